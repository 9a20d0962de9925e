using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// A list of labelled, typed rows in a scroll panel with a scroll bar: labels, on/off rows,
/// float sliders and string lists. Rows are copies of inactive templates kept in the panel,
/// so a size asked of a template (<see cref="LayoutElement"/>) holds for every row made from
/// it. The keyboard works on it too: Tab or the up and down arrows move between rows
/// (Shift+Tab back), left and right change the value, space or enter flips or moves on.
/// Build one with <see cref="PropertyGridFactory.Create"/>.
/// </summary>
public sealed class PropertyGrid : Behaviour
{
    [NotCopied]
    private readonly List<PropertyGridRow> _rows = new();
    private int _focus = -1;

    public ScrollRect? scroll { get; set; }

    /// <summary>The scroll panel's content ("Scroll/Panel"): holds the templates and the rows.</summary>
    public RectTransform? panel { get; set; }

    public Scrollbar? scrollbar { get; set; }

    public PropertyGridRow? labelTemplate { get; set; }

    public PropertyGridRow? boolTemplate { get; set; }

    public PropertyGridRow? floatSliderTemplate { get; set; }

    public PropertyGridRow? stringListTemplate { get; set; }

    /// <summary>Space around and between the rows, in canvas units.</summary>
    public float spacing { get; set; } = 6f;

    /// <summary>Whether Tab, the arrows, space and enter work on the grid.</summary>
    public bool keyboardEnabled { get; set; } = true;

    public IReadOnlyList<PropertyGridRow> rows => _rows;

    /// <summary>The row the keyboard is on, or null.</summary>
    public PropertyGridRow? focusedRow => _focus >= 0 && _focus < _rows.Count ? _rows[_focus] : null;

    /// <summary>Removes every row (the templates stay).</summary>
    public void Clear()
    {
        foreach (PropertyGridRow row in _rows)
        {
            if (row != null)
            {
                row.gameObject.SetActive(false);
                Destroy(row.gameObject);
            }
        }
        _rows.Clear();
        _focus = -1;
        if (panel is not null)
        {
            panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, 0f);
        }
        Layout();
    }

    public PropertyGridRow AddLabel(string text)
    {
        PropertyGridRow row = Append(labelTemplate, "label");
        if (row.caption is not null)
        {
            row.caption.text = text;
        }
        return row;
    }

    public PropertyGridRow AddBool(string caption, bool value)
    {
        PropertyGridRow row = Append(boolTemplate, "bool", caption);
        row.toggle?.SetIsOnWithoutNotify(value);
        return row;
    }

    /// <summary>A slider showing <paramref name="value"/>; set its range with <see cref="PropertyGridRow.SetRange"/>.</summary>
    public PropertyGridRow AddFloatSlider(string caption, float value)
    {
        PropertyGridRow row = Append(floatSliderTemplate, "floatslider", caption);
        if (row.slider is not null)
        {
            // Wide enough for the value until the range is set.
            row.slider.minValue = MathF.Min(0f, value);
            row.slider.maxValue = MathF.Max(1f, value);
            row.slider.SetValueWithoutNotify(value);
        }
        row.Bind();
        return row;
    }

    public PropertyGridRow AddStringList(string caption, StringListValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        PropertyGridRow row = Append(stringListTemplate, "stringlist", caption);
        if (row.dropdown is not null)
        {
            row.dropdown.ClearOptions();
            row.dropdown.AddOptions(value.options);
            row.dropdown.SetValueWithoutNotify(value.index);
        }
        return row;
    }

    private PropertyGridRow Append(PropertyGridRow? template, string kindName, string? caption = null)
    {
        if (template is null || panel is null)
        {
            throw new InvalidOperationException("The property grid has no " + kindName + " template");
        }
        GameObject go = Instantiate(template.gameObject, panel, false);
        go.name = kindName;
        PropertyGridRow row = go.GetComponent<PropertyGridRow>()!;
        if (caption is not null && row.caption is not null)
        {
            row.caption.text = caption;
        }
        row.SetFocused(false);
        go.SetActive(true);
        _rows.Add(row);
        Layout();
        return row;
    }

    /// <summary>Puts the keyboard on a row (an index into <see cref="rows"/>; -1 for none) and scrolls it into view.</summary>
    public void Focus(int index)
    {
        focusedRow?.SetFocused(false);
        _focus = index >= 0 && index < _rows.Count ? index : -1;
        PropertyGridRow? row = focusedRow;
        if (row is not null)
        {
            row.SetFocused(true);
            ScrollIntoView(row);
        }
    }

    /// <summary>Moves the keyboard to the next editable row after (or before) the current one, going round.</summary>
    public void MoveFocus(int direction)
    {
        int n = _rows.Count;
        if (n == 0)
        {
            return;
        }
        int at = _focus < 0 ? (direction > 0 ? -1 : n) : _focus;
        for (int i = 0; i < n; i++)
        {
            at = (((at + direction) % n) + n) % n;
            if (_rows[at].isEditable)
            {
                Focus(at);
                return;
            }
        }
    }

    protected override void Update()
    {
        if (!keyboardEnabled || _rows.Count == 0)
        {
            return;
        }
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            MoveFocus(shift ? -1 : 1);
            LogKey("focus");
        }
        else if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            MoveFocus(1);
            LogKey("focus");
        }
        else if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            MoveFocus(-1);
            LogKey("focus");
        }
        else if (focusedRow is PropertyGridRow row)
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow))
            {
                row.Step(-1);
                LogKey("step");
            }
            else if (Input.GetKeyDown(KeyCode.RightArrow))
            {
                row.Step(1);
                LogKey("step");
            }
            else if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return))
            {
                row.Activate();
                LogKey("press");
            }
        }
    }

    // A key is rare and worth a line: it tells what the keyboard did (and lets a window test
    // wait for each press instead of a fixed time).
    private void LogKey(string what) =>
        Log.Info("Property grid key : " + what + " row " + _focus.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void LateUpdate() => Layout();

    /// <summary>
    /// Stacks the rows from the top, each as tall as its template or its least height, and
    /// sizes the panel to them; writes only what changed, so a still grid costs nothing.
    /// </summary>
    public void Layout()
    {
        if (panel is null)
        {
            return;
        }
        float y = spacing;
        float minWidth = 0f;
        for (int i = 0; i < _rows.Count; i++)
        {
            PropertyGridRow row = _rows[i];
            LayoutElement? wish = row.GetComponent<LayoutElement>();
            float h = MathF.Max(row.baseHeight, wish?.minHeight ?? 0f);
            minWidth = MathF.Max(minWidth, wish?.minWidth ?? 0f);
            var rt = (RectTransform)row.transform;
            var at = new Vector2(0f, -y);
            var size = new Vector2(-2f * spacing, h);
            if (rt.anchoredPosition != at || rt.sizeDelta != size || rt.anchorMin != new Vector2(0f, 1f) || rt.anchorMax != Vector2.One)
            {
                rt.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), at, size);
            }
            y += h + spacing;
        }
        RectTransform? view = panel.parent as RectTransform;
        float viewWidth = view?.rect.width ?? 0f;
        float extraWidth = MathF.Max(0f, minWidth + (2f * spacing) - viewWidth);
        var panelSize = new Vector2(extraWidth, y);
        if (panel.sizeDelta != panelSize)
        {
            panel.sizeDelta = panelSize;
        }
        if (scroll is not null)
        {
            scroll.horizontal = extraWidth > 0f;
        }
    }

    private void ScrollIntoView(PropertyGridRow row)
    {
        if (panel?.parent is not RectTransform view)
        {
            return;
        }
        Layout();
        var rt = (RectTransform)row.transform;
        float top = -rt.anchoredPosition.Y;
        float bottom = top + rt.rect.height;
        float offset = panel.anchoredPosition.Y;
        float viewHeight = view.rect.height;
        if (top - spacing < offset)
        {
            offset = top - spacing;
        }
        else if (bottom + spacing > offset + viewHeight)
        {
            offset = bottom + spacing - viewHeight;
        }
        offset = Math.Clamp(offset, 0f, MathF.Max(0f, panel.rect.height - viewHeight));
        panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, offset);
    }
}
