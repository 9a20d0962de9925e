namespace Fusegrid.Platform;

/// <summary>
/// One laid-out character: its pen position on the baseline (local units from the
/// rectangle's lower-left corner), its advance, its line and its rich-text style.
/// </summary>
public readonly record struct TextCharInfo(
    int codepoint,
    float x,
    float baseline,
    float advance,
    int line,
    float fontSize,
    bool bold,
    bool hasColor,
    Color color);
