namespace Fusegrid.Platform;

/// <summary>One character's place in a font atlas and how far it moves the pen, at the font's pixel size.</summary>
public readonly record struct Glyph(int Codepoint, RectInt AtlasRect, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// A font rasterised at <see cref="PixelSize"/> into an atlas texture. Text scales glyphs by
/// font size / pixel size. OffsetX/OffsetY go from the pen on the baseline to the glyph's
/// top-left corner, y downwards. The atlas may grow; <see cref="Version"/> tells layouts to redo.
/// </summary>
public sealed class FontAsset
{
    private readonly Dictionary<int, Glyph> _glyphs = new();

    public FontAsset(string name, int pixelSize, float lineHeight, float ascent)
    {
        Name = name;
        PixelSize = pixelSize;
        LineHeight = lineHeight;
        Ascent = ascent;
    }

    public string Name { get; }

    public int PixelSize { get; }

    public float LineHeight { get; }

    public float Ascent { get; }

    /// <summary>Null for the metrics-only font of headless runs.</summary>
    public Texture2D? Atlas { get; set; }

    public int Version { get; private set; }

    /// <summary>Advance used for characters the font lacks.</summary>
    public float FallbackAdvance { get; set; }

    public bool TryGetGlyph(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    public void SetGlyph(Glyph glyph)
    {
        _glyphs[glyph.Codepoint] = glyph;
        Version++;
    }

    public float AdvanceOf(int codepoint) => _glyphs.TryGetValue(codepoint, out Glyph g) ? g.Advance : FallbackAdvance;
}

/// <summary>Gives fonts for text; the desktop backend rasterises system fonts found through fontconfig.</summary>
public interface IFontProvider
{
    /// <summary>A font that can draw <paramref name="text"/>: a Japanese-capable one when the text needs it.</summary>
    FontAsset GetFont(ReadOnlySpan<char> text);

    /// <summary>Makes sure every character of <paramref name="text"/> has a glyph (may grow the atlas).</summary>
    void EnsureGlyphs(FontAsset font, ReadOnlySpan<char> text);
}

/// <summary>The process's font provider; headless runs use fixed metrics and draw nothing.</summary>
public static class Fonts
{
    public static IFontProvider Provider { get; set; } = new MetricsOnlyFontProvider();
}

/// <summary>Fixed advances (half an em for Latin, a full em for wide characters) and no atlas.</summary>
public sealed class MetricsOnlyFontProvider : IFontProvider
{
    private readonly FontAsset _font = new("metrics", 32, 38f, 30f) { FallbackAdvance = 16f };

    public FontAsset GetFont(ReadOnlySpan<char> text) => _font;

    public void EnsureGlyphs(FontAsset font, ReadOnlySpan<char> text)
    {
        foreach (char ch in text)
        {
            if (!font.HasGlyph(ch))
            {
                float advance = ch >= 0x1100 ? font.PixelSize : font.PixelSize * 0.5f;
                font.SetGlyph(new Glyph(ch, default, 0f, 0f, advance));
            }
        }
    }
}
