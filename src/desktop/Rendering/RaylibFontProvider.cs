using Fusegrid.Platform;
using Raylib_cs;
using PTexture = Fusegrid.Platform.Texture2D;

namespace Fusegrid.Desktop;

/// <summary>
/// System TrueType fonts (fontconfig's "sans", and "sans:lang=ja" for Japanese) rasterised by
/// Raylib into one atlas per face for the characters asked so far. When new characters come,
/// the atlas is made again with them and the font's version moves on so texts lay out anew.
/// Text is drawn from these glyph rectangles; no string goes to native code per frame.
/// </summary>
public sealed class RaylibFontProvider : IFontProvider
{
    /// <summary>Glyphs are rasterised this tall and scaled (with mipmaps) to the size asked.</summary>
    public const int PixelSize = 48;

    private readonly Face? _latin;
    private readonly Face? _japanese;
    private readonly FontAsset _none = new("none", PixelSize, PixelSize * 1.2f, PixelSize * 0.9f) { FallbackAdvance = PixelSize * 0.5f };

    public RaylibFontProvider()
        : this(FontFinder.Match("sans"), FontFinder.Match("sans:lang=ja"))
    {
    }

    /// <summary>With the font files already looked up (the lookups run beside the window's start).</summary>
    public RaylibFontProvider(string? latin, string? japanese)
    {
        if (latin is null && japanese is null)
        {
            Log.Error("No font found through fontconfig (fc-match sans); text will not show");
        }
        else if (japanese is null)
        {
            Log.Warning("No Japanese font found through fontconfig (fc-match 'sans:lang=ja'); Japanese text will show as boxes");
        }
        if (latin is not null)
        {
            _latin = new Face("sans", latin);
            _latin.Add(Range(32, 126));
        }
        if (japanese is not null)
        {
            _japanese = japanese == latin ? _latin : new Face("sans-ja", japanese);
            _japanese!.Add(Range(32, 126));
            _japanese.Add(Range(0x3000, 0x303F));
            _japanese.Add(Range(0x3040, 0x30FF));
            _japanese.Add(Range(0xFF01, 0xFF5E));
        }
        // Rasterised here, which may be beside the window's start; put on the card at the first text.
        _latin?.Rasterise();
        // The Japanese face is built when a text first asks for it: an English game never waits for it.
    }

    /// <summary>The font files in use (for the log and the report).</summary>
    public string? LatinFile => _latin?.Path;

    public string? JapaneseFile => _japanese?.Path;

    public FontAsset GetFont(ReadOnlySpan<char> text)
    {
        Face? face = NeedsJapanese(text) ? _japanese ?? _latin : _latin ?? _japanese;
        if (face is { Built: false })
        {
            face.Build();
        }
        return face?.Asset ?? _none;
    }

    public void EnsureGlyphs(FontAsset font, ReadOnlySpan<char> text)
    {
        Face? face = ReferenceEquals(font, _latin?.Asset) ? _latin : ReferenceEquals(font, _japanese?.Asset) ? _japanese : null;
        if (face is null)
        {
            return;
        }
        bool grew = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp >= 32 && face.Codepoints.Add(cp))
            {
                grew = true;
            }
        }
        if (grew || !face.Built)
        {
            face.Build();
        }
    }

    public void Unload()
    {
        _latin?.Unload();
        if (!ReferenceEquals(_japanese, _latin))
        {
            _japanese?.Unload();
        }
    }

    /// <summary>Kana, CJK ideographs and full-width forms want the Japanese face.</summary>
    private static bool NeedsJapanese(ReadOnlySpan<char> text)
    {
        foreach (char ch in text)
        {
            if (ch is (>= '\u3000' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF'))
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<int> Range(int from, int to)
    {
        for (int c = from; c <= to; c++)
        {
            yield return c;
        }
    }

    private sealed class Face
    {
        private readonly float _ascentPx;
        private Font _font;
        private bool _loaded;
        private FontRaster? _pending;

        public Face(string name, string path)
        {
            Path = path;
            float ascent = PixelSize * 0.8f;
            float line = PixelSize * 1.2f;
            if (FontFinder.VerticalMetrics(path) is { } m && m.Ascent - m.Descent > 0)
            {
                float scale = PixelSize / (float)(m.Ascent - m.Descent);
                ascent = m.Ascent * scale;
                line = (m.Ascent - m.Descent + m.LineGap) * scale;
            }
            _ascentPx = ascent;
            Asset = new FontAsset(name, PixelSize, line, ascent) { FallbackAdvance = PixelSize * 0.5f };
            Log.Info("Font " + name + " : " + path);
        }

        public string Path { get; }

        public FontAsset Asset { get; }

        public HashSet<int> Codepoints { get; } = new();

        /// <summary>Built once at least (its glyphs are on its atlas).</summary>
        public bool Built { get; private set; }

        public void Add(IEnumerable<int> codepoints) => Codepoints.UnionWith(codepoints);

        /// <summary>Rasterises the glyphs asked so far (any thread); <see cref="Build"/> puts them on the card.</summary>
        public void Rasterise()
        {
            _pending?.Dispose();
            _pending = null;
            int[] cps = new int[Codepoints.Count];
            Codepoints.CopyTo(cps);
            Array.Sort(cps);
            byte[] file;
            try
            {
                file = File.ReadAllBytes(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Font could not be loaded : " + Path + " (" + e.Message + ")");
                return;
            }
            _pending = FontRaster.Make(file, PixelSize, cps);
        }

        /// <summary>Puts the glyphs on an atlas on the card (window's thread), rasterising first unless that was done ahead.</summary>
        public unsafe void Build()
        {
            Built = true;
            if (_pending is null || _pending.Count != Codepoints.Count)
            {
                Rasterise();
            }
            FontRaster? raster = _pending;
            _pending = null;
            if (raster is null)
            {
                Log.Error("Font could not be loaded : " + Path);
                return;
            }
            Font font = raster.Upload();
            if (font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                Log.Error("Font could not be loaded : " + Path);
                return;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Unload();
            _font = font;
            _loaded = true;
            Asset.Atlas = new PTexture(Asset.Name + "-atlas", font.Texture.Width, font.Texture.Height)
            {
                BackendHandle = new GpuTexture(font.Texture, 0, owned: false),
            };
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo g = font.Glyphs[i];
                Rectangle r = font.Recs[i];
                float advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width;
                Asset.SetGlyph(new Glyph(g.Value, new RectInt((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height), g.OffsetX, g.OffsetY - _ascentPx, advance));
            }
        }

        public void Unload()
        {
            _pending?.Dispose();
            _pending = null;
            if (_loaded)
            {
                Raylib.UnloadFont(_font);
                _loaded = false;
            }
        }
    }
}
