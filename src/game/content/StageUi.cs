using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Small builders for the stage's controls: round icon buttons, captioned buttons, panels.</summary>
internal static class StageUi
{
    public static readonly Color Ink = new(0.17f, 0.12f, 0.18f, 1f);

    public static RectTransform Rt(GameObject go) => (RectTransform)go.transform;

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject go = UiFactory.CreateUiObject(name, parent);
        // Positions are of the element's centre, from the anchor point.
        Rt(go).SetLayout(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return go;
    }

    public static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, bool sliced = false)
    {
        GameObject go = Node(parent, name, anchor, position, size);
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        image.preserveAspect = !sliced;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, TextAnchor alignment, Color color)
    {
        GameObject go = UiFactory.CreateUiObject(name, parent);
        Rt(go).Stretch(4f);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A passive text placed by its centre from the anchor point.</summary>
    public static Text TextAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment, Color color)
    {
        Text t = Node(parent, name, anchor, position, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>Puts a caption on a button made by <see cref="CaptionButton"/>.</summary>
    public static void SetCaption(GameObject button, string caption) =>
        button.transform.Find("Text")!.GetComponent<Text>()!.text = caption;

    /// <summary>A round button with an icon; the game's behaviour goes on the same object.</summary>
    public static GameObject RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, string icon)
    {
        Image bg = Picture(parent, name, anchor, position, new Vector2(size, size), Art.Get("SpriteAtlasUI", "ButtonRound"));
        Button button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        Image glyph = Picture(bg.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.58f, size * 0.58f), Art.Get("SpriteAtlasUI", icon));
        glyph.raycastTarget = false;
        return bg.gameObject;
    }

    /// <summary>A nine-slice button with an icon at its left and its caption in the child "Text".</summary>
    public static GameObject CaptionButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite, string? icon, int fontSize = 22)
    {
        Image bg = Picture(parent, name, anchor, position, size, Art.Get("SpriteAtlasUI", sprite), sliced: true);
        Button button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        float textLeft = 10f;
        if (icon is not null)
        {
            float s = size.Y * 0.62f;
            Image glyph = Picture(bg.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(10f + (s / 2f), 0f), new Vector2(s, s), Art.Get("SpriteAtlasUI", icon));
            glyph.raycastTarget = false;
            textLeft = s + 14f;
        }
        Text label = Label(bg.transform, "Text", string.Empty, fontSize, TextAnchor.MiddleCenter, Color.white);
        RectTransform rt = Rt(label.gameObject);
        rt.offsetMin = new Vector2(textLeft, 4f);
        rt.offsetMax = new Vector2(-8f, -4f);
        return bg.gameObject;
    }

    /// <summary>Calls <paramref name="action"/> when the primary pointer goes down on the object, if its button is pressable.</summary>
    public static void OnPress(GameObject go, Action action)
    {
        PressAction press = go.GetComponent<PressAction>() ?? go.AddComponent<PressAction>();
        press.action = action;
    }

    /// <summary>Calls <paramref name="action"/> on a whole click (down and up on the same control).</summary>
    public static void OnClick(GameObject go, Action action) => go.GetComponent<Button>()?.onClick.AddListener(action);
}

/// <summary>Stage buttons act when the pointer goes down on them, as a finger expects.</summary>
internal sealed class PressAction : Behaviour, IPointerDownHandler
{
    public Action? action;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!StageButtonBase.IsPrimary(eventData))
        {
            return;
        }
        Button? button = GetComponent<Button>();
        if (button is not null && !button.IsInteractable())
        {
            return;
        }
        if (StageCommands.Playback)
        {
            // A replay plays the stage: the player's presses are not the run's.
            return;
        }
        if (!StageCommands.Press(gameObject))
        {
            action?.Invoke();
        }
    }

    /// <summary>What the press does, as a command carries it out.</summary>
    public void Run()
    {
        Button? button = GetComponent<Button>();
        if (button is null || button.IsInteractable())
        {
            action?.Invoke();
        }
    }
}
