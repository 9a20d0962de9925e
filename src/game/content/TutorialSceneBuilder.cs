using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Puts a tutorial on top of an ordinary stage scene: the object "Tutorial" with its script,
/// the map finger "yubi", and the canvas "CanvasTutorial" with the message box "Image" (its
/// "Text" and wait sign "ImageMessageWait") and the canvas finger "ImageYubi".
/// </summary>
internal static class TutorialSceneBuilder
{
    public const string TutorialBuildTower = "TutorialBuildTower";
    public const string TutorialRemocon = "TutorialRemocon";

    /// <summary>Over the tower panels (the finger points into them), under the frame-rate counter.</summary>
    public const int CanvasOrder = 35;

    /// <summary>The map finger draws over towers, counters and effects.</summary>
    public const int FingerOrder = 3500;

    /// <summary>
    /// Top of the screen, right of the money bar and clear of the frame-rate counter; the
    /// tutorial stages keep what the messages speak of below it.
    /// </summary>
    public static readonly Vector2 BoxAt = new(90f, -100f);
    public static readonly Vector2 BoxSize = new(760f, 150f);

    /// <summary>How far down from the top the message box reaches, with a margin: a tutorial map is framed below it.</summary>
    public static float MessageBoxBottom => -BoxAt.Y + (BoxSize.Y / 2f) + 8f;

    private static readonly Vector2 HandSize = new(84f, 84f);

    public static void Build(StageLayout layout)
    {
        if (string.IsNullOrEmpty(layout.tutorial))
        {
            return;
        }
        var root = new GameObject("Tutorial");
        BuildMapFinger(root.transform);
        BuildCanvas(root.transform);
        switch (layout.tutorial)
        {
            case TutorialBuildTower:
                root.AddComponent<TutorialBuildTower>();
                break;
            case TutorialRemocon:
                TutorialRemocon script = root.AddComponent<TutorialRemocon>();
                script.towerBombList = StartTowers();
                break;
            default:
                Log.Error("Not found tutorial : " + layout.tutorial);
                break;
        }
    }

    private static TowerBomb[] StartTowers()
    {
        var towers = new List<TowerBomb>();
        foreach (TowerBomb t in EngineObject.FindObjectsOfType<TowerBomb>())
        {
            if (t.stageStartExist)
            {
                towers.Add(t);
            }
        }
        return towers.ToArray();
    }

    private static void BuildMapFinger(Transform root)
    {
        var go = new GameObject("yubi");
        go.transform.SetParent(root, false);
        go.AddComponent<Yubi>();
        SpriteRenderer hand = Art.AddSprite(go.transform, "Hand", Art.Get("SpriteAtlasUI", "Yubi"), FingerOrder);
        hand.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        go.SetActive(false);
    }

    private static void BuildCanvas(Transform root)
    {
        Canvas canvas = UiFactory.CreateCanvas("CanvasTutorial", CanvasOrder);
        canvas.transform.SetParent(root, false);
        Transform c = canvas.transform;

        Image box = StageUi.Picture(c, "Image", new Vector2(0.5f, 1f), BoxAt, BoxSize, Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Button button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = box;
        Text text = StageUi.Label(box.transform, "Text", string.Empty, 25, TextAnchor.MiddleLeft, StageUi.Ink);
        RectTransform textRt = StageUi.Rt(text.gameObject);
        textRt.offsetMin = new Vector2(28f, 14f);
        textRt.offsetMax = new Vector2(-52f, -14f);
        Image wait = StageUi.Picture(box.transform, "ImageMessageWait", new Vector2(1f, 0f), new Vector2(-28f, 26f), new Vector2(30f, 30f), Art.Get("SpriteAtlasUI", "DropdownArrow"));
        wait.color = new Color(0.85f, 0.45f, 0.1f, 1f);
        wait.raycastTarget = false;
        wait.gameObject.AddComponent<MessageWait>();

        GameObject finger = StageUi.Node(c, "ImageYubi", new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize);
        finger.AddComponent<Yubi>();
        Image hand = StageUi.Picture(finger.transform, "Hand", new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize, Art.Get("SpriteAtlasUI", "Yubi"));
        hand.raycastTarget = false;
        // The hand turns about its fingertip, which sits on the finger's own point.
        StageUi.Rt(hand.gameObject).pivot = hand.sprite?.pivot ?? new Vector2(0.34f, 0.9f);
        StageUi.Rt(hand.gameObject).anchoredPosition = Vector2.Zero;
        finger.SetActive(false);

        // The script is added after this, so the box is bound to it when the tutorial object is complete.
        StageUi.OnPress(box.gameObject, () => root.GetComponent<TutorialScript>()?.OnClickTutorialMessage());
    }
}
