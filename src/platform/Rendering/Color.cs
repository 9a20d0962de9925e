/*
 * Holds an immutable RGBA colour, with presets, blending and a text parser. Components are plain
 * floats that nothing here limits to 0 to 1, so a product or a hand-built colour can lie outside.
 * Text goes through TryParse, which reports bad input by returning false instead of throwing.
 */
namespace Fusegrid.Platform;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f, 1f);

    public static Color black => new(0f, 0f, 0f, 1f);

    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color red => new(1f, 0f, 0f, 1f);

    public static Color green => new(0f, 1f, 0f, 1f);

    public static Color blue => new(0f, 0f, 1f, 1f);

    public static Color yellow => new(1f, 0.92f, 0.016f, 1f);

    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping stops extrapolation: t = 1.5 gives exactly the same result as t = 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a few plain names.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Set before any return, so a failed parse leaves white in the out value.
        color = white;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        if (text[0] == '#')
        {
            string hex = text[1..];
            // Length is checked first because the parser would also accept shorter numbers such as
            // "FFF".
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            {
                return false;
            }
            if (hex.Length == 6)
            {
                // Six digits carry no alpha, so they move up a byte and get an opaque one: FF8000
                // becomes FF8000FF, and both lengths share the unpacking below.
                v = (v << 8) | 0xFF;
            }
            // Red sits in the top byte and alpha in the lowest; a byte of 0x80 becomes 128 / 255,
            // about 0.502.
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        switch (text.ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            case "green": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = yellow; return true;
            case "grey":
            case "gray": color = gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            default: return false;
        }
    }
}
