/*
 * Checks how atlases named together in pages.json end up in a shared texture. It writes pictures
 * and descriptors into a temporary resource folder, loads a sprite from each atlas through
 * Resources.Load, then compares texture identity, page size, pixel rects and UVs. The files must
 * exist before the first load.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

/// <summary>Atlases listed on one page draw from one texture, each sprite where its atlas lies in the page.</summary>
public sealed class TexturePageTests
{
    private const string Descriptor = "{\"pixelsPerUnit\":100,\"sprites\":[{\"name\":\"A\",\"x\":10,\"y\":20,\"w\":30,\"h\":40}]}";

    [Fact]
    public void Atlases_of_a_page_share_its_texture_and_keep_their_pictures_apart()
    {
        using var res = new TempResources();
        TestPng.Write(res.PathOf("sprites/tall.png"), 3000, 500);
        TestPng.Write(res.PathOf("sprites/small.png"), 128, 64);
        TestPng.Write(res.PathOf("sprites/alone.png"), 64, 64);
        res.WriteText("sprites/tall.atlas.json", Descriptor);
        res.WriteText("sprites/small.atlas.json", Descriptor);
        res.WriteText("sprites/alone.atlas.json", Descriptor);
        // "small" is listed before "tall" but is placed below it, so placement follows height
        // rather than list order. "missing" has no picture or descriptor and must be skipped
        // without failing the page, which is why two parts are expected.
        res.WriteText("sprites/pages.json", "{\"pages\":[{\"name\":\"world\",\"atlases\":[\"small\",\"tall\",\"missing\"]}]}");

        Sprite tall = Resources.Load<Sprite>("sprites/tall/A")!;
        Sprite small = Resources.Load<Sprite>("sprites/small/A")!;
        Sprite alone = Resources.Load<Sprite>("sprites/alone/A")!;

        Texture2D page = tall.texture;
        Assert.Same(page, small.texture);
        Assert.NotSame(page, alone.texture);
        // The widest picture sets the width; the tallest comes first, the next on a row below.
        Assert.Equal((3000, 564), (page.width, page.height));
        Assert.Equal(2, page.Parts!.Count);
        Assert.Equal(new RectInt(10, 20, 30, 40), tall.rect);
        // The descriptor's y of 20 is shifted by the 500 rows of the tall picture: 500 + 20 = 520.
        Assert.Equal(new RectInt(10, 520, 30, 40), small.rect);
        (Vector2 min, Vector2 max) = small.Uv;
        Assert.Equal(new Vector2(10f / 3000f, 520f / 564f), min);
        Assert.Equal(new Vector2(40f / 3000f, 560f / 564f), max);
        Assert.Equal(new RectInt(10, 20, 30, 40), alone.rect);
    }
}
