/*
 * Builds each widget as a small tree of objects: CreateUiObject makes the element, Place, Anchor
 * or SetLayout positions it, and the components are then added and wired together. CreateImage and
 * CreateText are the base pieces, CreatePanel adds the rounded sprite, and the larger controls are
 * assembled from these. Inner parts are often created with a default, zero-sized rectangle and get
 * their real layout on the next line. Starting values are set once the parts are attached, without
 * notifying listeners. The only shared state is the cached sprite and the colour properties.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Builds ready-made widgets in code. Rectangles given here are in canvas units: the
/// element's lower-left corner measured from the parent's lower-left corner, and its size.
/// Use <see cref="Anchor"/> or <see cref="RectTransform.SetLayout"/> afterwards to pin an
/// element to another corner or stretch it.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Filled on the first read of RoundedSprite, then shared by every panel built here.
    /// </summary>
    private static Sprite? _rounded;

    /// <summary>
    /// Read at the moment a panel is built, so a new value colours later panels and leaves existing
    /// ones as they are.
    /// </summary>
    public static Color PanelColor { get; set; } = new(0.13f, 0.15f, 0.2f, 0.94f);

    public static Color ButtonColor { get; set; } = new(0.27f, 0.42f, 0.66f, 1f);

    public static Color TextColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public static Color AccentColor { get; set; } = new(0.95f, 0.66f, 0.2f, 1f);

    public static Color FieldColor { get; set; } = new(0.94f, 0.95f, 0.97f, 1f);

    public static Color FieldTextColor { get; set; } = new(0.1f, 0.11f, 0.14f, 1f);

    public static Color ListColor { get; set; } = new(0.1f, 0.11f, 0.15f, 0.98f);

    public static Color ListItemColor { get; set; } = new(0.2f, 0.23f, 0.3f, 1f);

    /// <summary>A white rounded rectangle made in code, for nine-slice panels and buttons.</summary>
    public static Sprite RoundedSprite => _rounded ??= MakeRounded(32, 9f);

    private static Sprite MakeRounded(int size, float radius)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded corner, smoothed over one pixel.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                // The clamp gives the nearest point of the inner square, so d is zero inside it
                // and grows towards the rim. With size 32 and radius 9, pixel (0, 0) is about
                // 12.02 from (9, 9), so its alpha clamps to 0. Pixel (0, 16) is 8.5 from (9,
                // 16.5), which gives 9 - 8.5 + 0.5 = 1, so straight edges stay fully opaque.
                float d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                int i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        var texture = new Texture2D("ui-rounded", size, size, null, pixels);
        // One pixel more than the radius keeps the whole curve inside the fixed corners. For
        // radius 9 the border is 10, which leaves 12 of the 32 pixels to stretch.
        float b = radius + 1f;
        return new Sprite("ui-rounded", texture, new RectInt(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b));
    }

    /// <summary>An empty UI element (a RectTransform) under <paramref name="parent"/>.</summary>
    public static GameObject CreateUiObject(string name, Transform? parent, params Type[] components)
    {
        // RectTransform goes first so that the element has it before the given components are
        // added; Rt relies on it.
        var types = new Type[components.Length + 1];
        types[0] = typeof(RectTransform);
        Array.Copy(components, 0, types, 1, components.Length);
        var go = new GameObject(name, types);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        return go;
    }

    /// <summary>A screen canvas scaled from 1280 x 720.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.FitToScreen();
        return canvas;
    }

    /// <summary>The object that sends the pointer to the canvases; a scene needs one for its UI to react.</summary>
    public static EventSystem CreateEventSystem(string name = "EventSystem")
    {
        var go = new GameObject(name);
        return go.AddComponent<EventSystem>();
    }

    /// <summary>Places an element by <paramref name="rect"/>: lower-left corner from the parent's lower-left corner, and size.</summary>
    public static RectTransform Place(RectTransform rt, Rect rect)
    {
        // The arguments are lower anchor, upper anchor, pivot, position and size. With both
        // anchors on one point, size is the element's own size: a rect of (100, 50, 200, 40) sits
        // 100 right of and 50 above the parent's corner. Where the anchors span the parent, as in
        // several widgets below, size is instead added to that span, so a negative value shrinks
        // the element.
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(rect.x, rect.y), new Vector2(rect.width, rect.height));
        return rt;
    }

    /// <summary>Pins an element to a normalised point of the parent (anchors and pivot both there).</summary>
    public static RectTransform Anchor(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Sharing one point between anchor and pivot makes position an offset between matching
        // edges: anchor (1, 0.5) with position (-8, 0) puts the element's right edge 8 units
        // inside the parent's.
        rt.SetLayout(anchor, anchor, anchor, position, size);
        return rt;
    }

    /// <summary>
    /// Throws InvalidCastException for an object made without a RectTransform, so pass only
    /// elements from CreateUiObject.
    /// </summary>
    private static RectTransform Rt(GameObject go) => (RectTransform)go.transform;

    public static Image CreateImage(Transform parent, string name, Rect rect, Sprite? sprite = null, Color? color = null)
    {
        GameObject go = CreateUiObject(name, parent);
        Place(Rt(go), rect);
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>A rounded nine-slice panel.</summary>
    public static Image CreatePanel(Transform parent, string name, Rect rect, Color? color = null)
    {
        Image image = CreateImage(parent, name, rect, RoundedSprite, color ?? PanelColor);
        // Slicing uses the border set in MakeRounded, so corners keep their shape at any panel
        // size.
        image.type = Image.Type.Sliced;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string text, Rect rect, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        GameObject go = CreateUiObject(name, parent);
        Place(Rt(go), rect);
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? TextColor;
        return t;
    }

    /// <summary>A rounded button with its label in a child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Rect rect, int fontSize = 24)
    {
        Image bg = CreatePanel(parent, name, rect, ButtonColor);
        Button button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        Text text = CreateText(bg.transform, "Text", label, default, fontSize, TextAnchor.MiddleCenter);
        Rt(text.gameObject).Stretch(6f);
        // Leaves the panel behind, which carries the Button, as the graphic the pointer hits.
        text.raycastTarget = false;
        return button;
    }

    /// <summary>A box with a checkmark and a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, Rect rect, bool isOn = false, int fontSize = 24)
    {
        GameObject root = CreateUiObject(name, parent);
        Place(Rt(root), rect);
        // The box follows the row's height up to 32 units: a row of 20 gets a box of 20, a row of
        // 50 one of 32.
        float box = MathF.Min(rect.height, 32f);
        Image background = CreatePanel(root.transform, "Background", default, FieldColor);
        Anchor(Rt(background.gameObject), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box));
        Image check = CreatePanel(background.transform, "Checkmark", default, AccentColor);
        // The margin scales with the box: 6.4 units for a box of 32.
        Rt(check.gameObject).Stretch(box * 0.2f);
        check.raycastTarget = false;
        Text text = CreateText(root.transform, "Label", label, default, fontSize, TextAnchor.MiddleLeft);
        // Fills the row to the right of the box with a gap of 10. For a box of 32 the label is 42
        // narrower than the row and its centre moves right by 21, so its left edge lands at 42 and
        // its right edge on the row's end.
        Rt(text.gameObject).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((box + 10f) / 2f, 0f), new Vector2(-(box + 10f), 0f));
        Toggle toggle = root.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        // Must follow the graphic assignment: even when isOn is false, and so unchanged, the call
        // hides the checkmark.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A light text field with a grey placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, Rect rect, int fontSize = 24)
    {
        Image bg = CreatePanel(parent, name, rect, FieldColor);
        InputField field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        Text hint = CreateText(bg.transform, "Placeholder", placeholder, default, fontSize, TextAnchor.MiddleLeft, new Color(0.45f, 0.47f, 0.52f, 1f));
        Rt(hint.gameObject).Stretch(10f);
        hint.raycastTarget = false;
        // Keeps a long hint on one line instead of wrapping it; the typed text below is set the
        // same way.
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        Text text = CreateText(bg.transform, "Text", string.Empty, default, fontSize, TextAnchor.MiddleLeft, FieldTextColor);
        Rt(text.gameObject).Stretch(10f);
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = FieldTextColor;
        field.SetTextWithoutNotify(string.Empty);
        return field;
    }

    /// <summary>A drop-down showing the chosen option, with an arrow on the right.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, Rect rect, int fontSize = 24)
    {
        Image bg = CreatePanel(parent, name, rect, ButtonColor);
        Dropdown dropdown = bg.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = bg;
        Text caption = CreateText(bg.transform, "Label", string.Empty, default, fontSize, TextAnchor.MiddleLeft);
        // Being 50 narrower and shifted left by 15, the caption starts 10 from the left edge and
        // ends 40 from the right. The arrow takes the space from 32 to 8 units off that edge, so
        // the two stay 8 apart. Vertically 4 units stay free above and below.
        Rt(caption.gameObject).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-15f, 0f), new Vector2(-50f, -8f));
        caption.raycastTarget = false;
        // Two thirds of the caption's size, but at least 10: 24 gives 16, while 12 would give 8
        // and is raised to 10. Multiplying first matters, as 2 / 3 alone is 0 in integers.
        Text arrow = CreateText(bg.transform, "Arrow", "\u25BC", default, Math.Max(10, fontSize * 2 / 3), TextAnchor.MiddleCenter);
        Anchor(Rt(arrow.gameObject), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(24f, 24f));
        arrow.raycastTarget = false;
        dropdown.captionText = caption;
        dropdown.itemFontSize = fontSize;
        // Rows are a little lower than the control, yet tall enough for the text: height 40 with
        // font size 24 compares 34 with 38.4 and takes 38.4.
        dropdown.itemHeight = MathF.Max(rect.height * 0.85f, fontSize * 1.6f);
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A horizontal slider: a bar, its fill up to the value and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, Rect rect, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        GameObject root = CreateUiObject(name, parent);
        Place(Rt(root), rect);
        // The handle is as wide as the slider is high, which makes it square. The insets below all
        // derive from it.
        float handle = rect.height;
        Image bar = CreatePanel(root.transform, "Background", default, new Color(0.25f, 0.27f, 0.33f, 1f));
        Rt(bar.gameObject).SetLayout(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        GameObject fillArea = CreateUiObject("Fill Area", root.transform);
        // Half a handle is left free at each end. A slider 200 wide and 20 high gets an area of
        // 180.
        Rt(fillArea).SetLayout(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-handle, 0f));
        Image fill = CreatePanel(fillArea.transform, "Fill", default, AccentColor);
        // Adds back the width taken from the area, so across its full anchors the fill is 180 + 20
        // = 200 wide and reaches both ends of the bar.
        Rt(fill.gameObject).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(handle, 0f));
        fill.raycastTarget = false;
        GameObject handleArea = CreateUiObject("Handle Slide Area", root.transform);
        // Inset like the fill area, so a knob centred on either end of it still lies within the
        // slider: in the 200 by 20 case its centre runs from 10 to 190.
        Rt(handleArea).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-handle, 0f));
        Image knob = CreatePanel(handleArea.transform, "Handle", default, Color.white);
        // Both horizontal anchors are 0 and the pivot is central, so the knob starts centred on
        // the area's left edge. Its height follows the area.
        Rt(knob.gameObject).SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(handle, 0f));
        Slider slider = root.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = Rt(fill.gameObject);
        slider.handleRect = Rt(knob.gameObject);
        slider.wholeNumbers = wholeNumbers;
        slider.minValue = min;
        slider.maxValue = max;
        // Comes after the range, whole-number mode and both rectangles, so that the value is
        // applied to a fully set up slider.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll view: a panel with a clipping "Viewport" and a "Content" of the given size
    /// pinned to the viewport's top-left (width 0 means as wide as the viewport).
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Rect rect, Vector2 contentSize)
    {
        Image bg = CreatePanel(parent, name, rect, PanelColor);
        GameObject viewport = CreateUiObject("Viewport", bg.transform, typeof(RectMask2D));
        Rt(viewport).Stretch(4f);
        Image viewportCatch = viewport.AddComponent<Image>();
        // Fully transparent: the image is there to give the viewport a graphic of its own without
        // hiding the panel.
        viewportCatch.color = Color.clear;
        GameObject content = CreateUiObject("Content", viewport.transform);
        if (contentSize.X <= 0f)
        {
            // The anchors span the viewport's width and the size adds 0 to it, so the content
            // follows the viewport when that is resized. The pivot at the top left makes a change
            // of height extend the content downwards.
            Rt(content).SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, contentSize.Y));
        }
        else
        {
            Rt(content).SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, contentSize);
        }
        ScrollRect scroll = bg.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = Rt(viewport);
        scroll.content = Rt(content);
        // Content as wide as the viewport has nothing to scroll sideways, so this is on only when
        // a width was given.
        scroll.horizontal = contentSize.X > 0f;
        return scroll;
    }
}
