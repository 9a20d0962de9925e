using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

/// <summary>A font with a (fake) atlas, so text really turns into glyph quads: every glyph 16 wide, 20 tall.</summary>
internal sealed class AtlasFontProvider : IFontProvider
{
    public FontAsset Font { get; } = new("atlas", 32, 40f, 30f) { FallbackAdvance = 16f, Atlas = new Texture2D("atlas", 256, 256) };

    public FontAsset GetFont(ReadOnlySpan<char> text) => Font;

    public void EnsureGlyphs(FontAsset font, ReadOnlySpan<char> text)
    {
        foreach (char ch in text)
        {
            if (!font.HasGlyph(ch))
            {
                RectInt rect = ch == ' ' ? default : new RectInt(ch % 16 * 16, ch / 16 % 16 * 16, 14, 20);
                font.SetGlyph(new Glyph(ch, rect, 1f, -20f, 16f));
            }
        }
    }
}
