namespace Fusegrid.Platform;

/// <summary>The tints a selectable puts on its target graphic in each state.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    /// <summary>White, a touch darker when pointed at, clearly darker when pressed, faded when disabled.</summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.92f, 0.92f, 0.92f, 1f),
        new Color(0.7f, 0.7f, 0.7f, 1f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
