using Raylib_cs;

namespace Fusegrid.Desktop;

/// <summary>
/// A face's glyphs rasterised into one atlas picture with its smaller copies (mipmaps), all in
/// memory: made on any thread, then turned into a font on the window's thread. The small
/// copies are made here rather than by the graphics driver, which under software GL takes
/// longer than the whole rasterisation.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Space around each glyph on the atlas, as Raylib leaves it.</summary>
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        Count = count;
        PixelSize = pixelSize;
    }

    public int Count { get; }

    public int PixelSize { get; }

    /// <summary>Sizes of the atlas picture held, the full one included.</summary>
    public int Mipmaps => _atlas.Mipmaps;

    /// <summary>Rasterises the codepoints of a font file at a pixel size; null when the file holds no usable font.</summary>
    public static FontRaster? Make(byte[] file, int pixelSize, int[] codepoints)
    {
        if (file.Length == 0 || codepoints.Length == 0)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            return null;
        }
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, pixelSize);
    }

    /// <summary>
    /// The font on the graphics card (window's thread only); the glyph data passes to it, so this
    /// raster is spent. A font without a texture means the card refused the atlas.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("This raster is already uploaded");
        }
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is not null)
        {
            Raylib.UnloadFontData(_glyphs, Count);
            Raylib.MemFree(_recs);
            Raylib.UnloadImage(_atlas);
            _glyphs = null;
            _recs = null;
            _atlas = default;
        }
    }
}
