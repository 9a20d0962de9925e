namespace Fusegrid.Platform;

/// <summary>Colours of one state of an immediate-mode control.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;

    /// <summary>Fill behind the content; fully clear draws nothing.</summary>
    public Color backgroundColor { get; set; } = Color.clear;

    public GUIStyleState Clone() => new() { textColor = textColor, backgroundColor = backgroundColor };
}

/// <summary>Inner margins of a control, in pixels.</summary>
public readonly record struct RectOffset(int left, int right, int top, int bottom);

/// <summary>How an immediate-mode control looks: font size, wrapping, alignment and state colours.</summary>
public sealed class GUIStyle
{
    public GUIStyle()
    {
    }

    /// <summary>A copy that can be changed without touching the original (a skin's style, say).</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        fontSize = other.fontSize;
        wordWrap = other.wordWrap;
        richText = other.richText;
        alignment = other.alignment;
        padding = other.padding;
        normal = other.normal.Clone();
        hover = other.hover.Clone();
        active = other.active.Clone();
    }

    public string name { get; set; } = string.Empty;

    /// <summary>0 uses the default size of 14 pixels.</summary>
    public int fontSize { get; set; }

    public bool wordWrap { get; set; }

    public bool richText { get; set; } = true;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public RectOffset padding { get; set; } = new(2, 2, 2, 2);

    public GUIStyleState normal { get; set; } = new();

    /// <summary>Pointer over the control.</summary>
    public GUIStyleState hover { get; set; } = new();

    /// <summary>Control held down.</summary>
    public GUIStyleState active { get; set; } = new();

    internal int EffectiveFontSize => fontSize > 0 ? fontSize : 14;
}
