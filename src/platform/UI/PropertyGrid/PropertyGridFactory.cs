/*
 * Assembles the object tree of a property grid and hands back the wired PropertyGrid; the rows
 * themselves are added later by the grid. Create lays out the scroll view, its panel and the
 * scroll bar, then has one builder per row kind put an inactive template into the panel. Those
 * builders share Row, which makes the stripe, focus mark, caption and an empty "Controls" holder
 * that the kind then fills or removes. PropertyGrid.Append copies a template for each row, so what
 * is set here is the starting state of the rows of that kind.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Builds a <see cref="PropertyGrid"/> with its parts under these child paths: "Scroll" (the
/// clipping scroll view) and "Scroll/Panel" (its content, holding the row templates "label",
/// "bool", "floatslider" and "stringlist"), "Scrollbar" with its handle
/// "Scrollbar/Sliding Area/Handle", and the string list's open-list template
/// "Scroll/Panel/stringlist/Controls/Dropdown/Template".
/// </summary>
public static class PropertyGridFactory
{
    /// <summary>
    /// Canvas units. The scroll view gives up this width plus a gap of 6 on its right.
    /// </summary>
    public const float ScrollbarWidth = 22f;

    /// <summary>
    /// Read while a template is built, so a new value reaches only grids created afterwards.
    /// </summary>
    public static Color RowColor { get; set; } = new(1f, 1f, 1f, 0.05f);

    public static Color LabelColor { get; set; } = new(1f, 0.84f, 0.42f, 1f);

    public static Color FocusColor { get; set; } = new(0.95f, 0.66f, 0.2f, 0.28f);

    /// <summary>A grid placed by <paramref name="rect"/> (lower-left corner and size in the parent), rows of <paramref name="fontSize"/>.</summary>
    public static PropertyGrid Create(Transform parent, string name, Rect rect, int fontSize = 24)
    {
        GameObject root = UiFactory.CreateUiObject(name, parent);
        UiFactory.Place((RectTransform)root.transform, rect);
        PropertyGrid grid = root.AddComponent<PropertyGrid>();

        // Being 28 narrower than the root and shifted left by 14 keeps the left edge flush and
        // leaves the whole 28 free on the right for the bar and its gap.
        Image back = UiFactory.CreatePanel(root.transform, "Scroll", default, UiFactory.PanelColor);
        ((RectTransform)back.transform).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(ScrollbarWidth + 6f) / 2f, 0f), new Vector2(-(ScrollbarWidth + 6f), 0f));
        back.gameObject.AddComponent<RectMask2D>();
        // Must stay a direct child of the scroll view: PropertyGrid takes panel.parent as the
        // visible area when it sizes the panel and scrolls a row into view.
        GameObject panel = UiFactory.CreateUiObject("Panel", back.transform);
        var panelRt = (RectTransform)panel.transform;
        // Pinned to the top with a top-left pivot, so the panel grows downwards and its anchored Y
        // serves as the scroll offset. The zero size lasts until PropertyGrid.Layout sets it from
        // the rows.
        panelRt.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        ScrollRect scroll = back.gameObject.AddComponent<ScrollRect>();
        scroll.content = panelRt;
        scroll.viewport = (RectTransform)back.transform;
        // Only a start value: Layout turns it on when a row's least width plus spacing exceeds the
        // view.
        scroll.horizontal = false;
        scroll.inertia = false;

        Image bar = UiFactory.CreatePanel(root.transform, "Scrollbar", default, new Color(0.22f, 0.24f, 0.3f, 1f));
        ((RectTransform)bar.transform).SetLayout(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ScrollbarWidth, 0f));
        GameObject area = UiFactory.CreateUiObject("Sliding Area", bar.transform);
        ((RectTransform)area.transform).Stretch(3f);
        Image handle = UiFactory.CreatePanel(area.transform, "Handle", default, new Color(0.62f, 0.67f, 0.78f, 1f));
        ((RectTransform)handle.transform).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Scrollbar scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.targetGraphic = handle;
        scrollbar.handleRect = (RectTransform)handle.transform;
        scrollbar.target = scroll;

        // Adding a row throws while the panel or that kind's template is null, so these are all
        // set before the grid is returned.
        grid.scroll = scroll;
        grid.panel = panelRt;
        grid.scrollbar = scrollbar;
        grid.labelTemplate = LabelTemplate(panel.transform, fontSize);
        grid.boolTemplate = BoolTemplate(panel.transform, fontSize);
        grid.floatSliderTemplate = SliderTemplate(panel.transform, fontSize);
        grid.stringListTemplate = ListTemplate(panel.transform, fontSize);
        return grid;
    }

    private static RectTransform Rt(Component c) => (RectTransform)c.transform;

    /// <summary>A template row: an inactive stripe with the keyboard's mark, a caption on the left and "Controls" on the right.</summary>
    private static PropertyGridRow Row(Transform panel, string name, PropertyGridRowKind kind, float height, int fontSize, out Transform controls)
    {
        Image stripe = UiFactory.CreatePanel(panel, name, default, RowColor);
        // The template stays hidden; Append activates each copy once its caption is set.
        stripe.gameObject.SetActive(false);
        Rt(stripe).SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));
        Image focus = UiFactory.CreatePanel(stripe.transform, "Focus", default, FocusColor);
        Rt(focus).Stretch();
        focus.raycastTarget = false;
        // PropertyGridRow.SetFocused shows and hides the mark through enabled, so it starts off.
        focus.enabled = false;
        PropertyGridRow row = stripe.gameObject.AddComponent<PropertyGridRow>();
        row.kind = kind;
        row.baseHeight = height;
        row.focusMark = focus;
        Text caption = UiFactory.CreateText(stripe.transform, "Caption", string.Empty, default, fontSize, TextAnchor.MiddleLeft);
        // Covers the left half of the row, from 20 units in to 4 short of the middle; "Controls"
        // starts 4 past the middle.
        Rt(caption).SetLayout(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(8f, 0f), new Vector2(-24f, -4f));
        caption.raycastTarget = false;
        row.caption = caption;
        GameObject c = UiFactory.CreateUiObject("Controls", stripe.transform);
        ((RectTransform)c.transform).SetLayout(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-6f, 0f), new Vector2(-20f, 0f));
        controls = c.transform;
        return row;
    }

    private static PropertyGridRow LabelTemplate(Transform panel, int fontSize)
    {
        PropertyGridRow row = Row(panel, "label", PropertyGridRowKind.Label, fontSize * 2.2f, fontSize, out Transform controls);
        row.GetComponent<Image>()!.color = Color.clear;
        Text caption = row.caption!;
        // The cast drops the fraction: a font size of 24 gives 28.8, so 28.
        caption.fontSize = (int)(fontSize * 1.2f);
        caption.color = LabelColor;
        Rt(caption).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24f, -4f));
        // A label has no control, so its caption takes the full width. The holder goes at once,
        // before any row can be copied from the template.
        EngineObject.DestroyImmediate(controls.gameObject);
        return row;
    }

    private static PropertyGridRow BoolTemplate(Transform panel, int fontSize)
    {
        PropertyGridRow row = Row(panel, "bool", PropertyGridRowKind.Bool, fontSize * 2.5f, fontSize, out Transform controls);
        float box = fontSize * 1.5f;
        Toggle toggle = UiFactory.CreateToggle(controls, "Toggle", string.Empty, new Rect(0f, 0f, box, box), false, fontSize);
        UiFactory.Anchor(Rt(toggle), new Vector2(0f, 0.5f), new Vector2(box / 2f, 0f), new Vector2(box, box));
        // Relies on the child names "Background" and "Checkmark" that CreateToggle gives; a
        // missing one fails here while the grid is built.
        Transform background = toggle.transform.Find("Background")!;
        ((RectTransform)background).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ((RectTransform)background.Find("Checkmark")!).Stretch(box * 0.2f);
        row.toggle = toggle;
        return row;
    }

    private static PropertyGridRow SliderTemplate(Transform panel, int fontSize)
    {
        PropertyGridRow row = Row(panel, "floatslider", PropertyGridRowKind.FloatSlider, fontSize * 2.5f, fontSize, out Transform controls);
        // Room for the number at the right end. At font size 24 it is 81.6 wide, and the slider
        // runs from 4 units in to 4 short of it.
        float valueWidth = fontSize * 3.4f;
        // The range 0 to 1 is a placeholder that AddFloatSlider replaces on each copy; the
        // rectangle is overridden by the layout that follows.
        Slider slider = UiFactory.CreateSlider(controls, "Slider", new Rect(0f, 0f, 200f, fontSize * 1.2f), 0f, 1f, 0f);
        Rt(slider).SetLayout(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-valueWidth / 2f, 0f), new Vector2(-valueWidth - 8f, fontSize * 1.2f));
        Text value = UiFactory.CreateText(controls, "Value", string.Empty, default, fontSize, TextAnchor.MiddleRight);
        Rt(value).SetLayout(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(valueWidth, 0f));
        value.raycastTarget = false;
        row.slider = slider;
        // Stays empty on the template; Bind fills it on each copy and keeps it following the
        // slider.
        row.valueText = value;
        return row;
    }

    private static PropertyGridRow ListTemplate(Transform panel, int fontSize)
    {
        PropertyGridRow row = Row(panel, "stringlist", PropertyGridRowKind.StringList, fontSize * 2.5f, fontSize, out Transform controls);
        // Has no options yet; AddStringList fills them in on each copy.
        Dropdown dropdown = UiFactory.CreateDropdown(controls, "Dropdown", Array.Empty<string>(), default, fontSize);
        Rt(dropdown).SetLayout(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, fontSize * 1.9f));
        dropdown.itemHeight = fontSize * 1.9f;
        // Anchored to the drop-down's bottom edge with its pivot at the top, so the open list
        // hangs below. At font size 24 an item is 45.6 high and the list 236.
        GameObject template = UiFactory.CreateUiObject("Template", dropdown.transform);
        template.SetActive(false);
        // Five options high; a narrow screen halves it.
        ((RectTransform)template.transform).SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, (dropdown.itemHeight * 5f) + 8f));
        dropdown.template = (RectTransform)template.transform;
        row.dropdown = dropdown;
        return row;
    }
}
