using Fusegrid.Desktop;

namespace Fusegrid.Window.Tests;

/// <summary>Glyphs rasterised off the window's thread, with the atlas's smaller copies made there too.</summary>
public sealed class FontRasterTests
{
    [Fact]
    public void The_system_sans_face_rasterises_every_glyph_asked_onto_an_atlas_with_its_smaller_copies()
    {
        string? file = FontFinder.Match("sans");
        Assert.True(file is not null, "no font found through fontconfig (fc-match sans)");
        int[] letters = Enumerable.Range('A', 26).ToArray();
        using FontRaster? raster = FontRaster.Make(File.ReadAllBytes(file!), 48, letters);
        Assert.NotNull(raster);
        Assert.Equal(26, raster!.Count);
        // 48-pixel glyphs need an atlas of at least 64 pixels: 64, 32, ... 1 is seven sizes.
        Assert.True(raster.Mipmaps >= 7, "only " + raster.Mipmaps + " sizes on the atlas");
    }

    [Fact]
    public void An_empty_font_file_gives_no_raster()
    {
        Assert.Null(FontRaster.Make(Array.Empty<byte>(), 48, new[] { (int)'A' }));
    }
}
