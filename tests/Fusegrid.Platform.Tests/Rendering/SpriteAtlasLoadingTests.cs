/*
 * Checks how Resources turns files into sprites, textures and materials. Each test first makes a
 * TempResources, which redirects the resource root, then writes its pictures and JSON files and
 * only then loads by path without an extension. A picture with an .atlas.json file of the same
 * name is cut into named sprites, reached as picture path, slash, sprite name; a picture without
 * one is a single sprite. Bad input is checked through the result and through the lines left in
 * the log.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

public sealed class SpriteAtlasLoadingTests
{
    /// <summary>
    /// Fits a picture of 128 x 64. The names are not in alphabetical order, so a sorted result
    /// would show, and Mid has neither pivot nor border, so it shows the default pivot.
    /// </summary>
    private const string Descriptor = """
        {"pixelsPerUnit":50,"sprites":[
          {"name":"Zeta","x":0,"y":0,"w":64,"h":32,"pivotX":0.5,"pivotY":0},
          {"name":"Alpha","x":64,"y":32,"w":32,"h":32,"pivotX":0.25,"pivotY":0.75,"border":[4,5,6,7]},
          {"name":"Mid","x":96,"y":0,"w":32,"h":64}
        ]}
        """;

    [Fact]
    public void Sprites_of_an_atlas_load_by_name_with_their_rect_pivot_and_border()
    {
        using var res = new TempResources();
        TestPng.Write(res.PathOf("sprites/units.png"), 128, 64);
        res.WriteText("sprites/units.atlas.json", Descriptor);

        Sprite? alpha = Resources.Load<Sprite>("sprites/units/Alpha");
        Sprite? mid = Resources.Load<Sprite>("sprites/units/Mid");

        Assert.NotNull(alpha);
        Assert.Equal(new RectInt(64, 32, 32, 32), alpha.rect);
        Assert.Equal(new Vector2(0.25f, 0.75f), alpha.pivot);
        Assert.Equal(50f, alpha.pixelsPerUnit);
        Assert.Equal(new Vector4(4, 5, 6, 7), alpha.border);
        // Mid names no pivot and gets the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), mid!.pivot);
        (Vector2 min, Vector2 max) = alpha.Uv;
        // Uv is the rect divided by the picture's size: 64 / 128 and 32 / 64 give the lower
        // values, 96 / 128 and 64 / 64 the upper ones.
        Assert.Equal(new Vector2(0.5f, 0.5f), min);
        Assert.Equal(new Vector2(0.75f, 1f), max);
        Assert.Null(Resources.Load<Sprite>("sprites/units/Nobody"));
    }

    [Fact]
    public void Load_all_gives_the_atlas_in_descriptor_order_on_one_texture()
    {
        using var res = new TempResources();
        TestPng.Write(res.PathOf("sprites/units.png"), 128, 64);
        res.WriteText("sprites/units.atlas.json", Descriptor);

        Sprite[] all = Resources.LoadAll<Sprite>("sprites/units");

        Assert.Equal(new[] { "Zeta", "Alpha", "Mid" }, all.Select(s => s.name));
        Texture2D? texture = Resources.Load<Texture2D>("sprites/units");
        Assert.NotNull(texture);
        // One shared texture matters for drawing, since a change of texture ends a batch.
        Assert.All(all, s => Assert.Same(texture, s.texture));
        Assert.Equal((128, 64), (texture.width, texture.height));
    }

    [Fact]
    public void A_plain_png_is_one_sprite_centred_at_a_hundred_pixels_per_unit()
    {
        using var res = new TempResources();
        TestPng.Write(res.PathOf("sprites/logo.png"), 40, 20);

        Sprite? logo = Resources.Load<Sprite>("sprites/logo");

        Assert.NotNull(logo);
        Assert.Equal(new RectInt(0, 0, 40, 20), logo.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), logo.pivot);
        Assert.Equal(100f, logo.pixelsPerUnit);
        // Size is in world units: 40 / 100 by 20 / 100.
        Assert.Equal(new Vector2(0.4f, 0.2f), logo.size);
    }

    [Theory]
    [InlineData("{ not json", "Broken sprite atlas : sprites/bad")]
    [InlineData("{\"pixelsPerUnit\":100}", "Broken sprite atlas : sprites/bad (no sprite list)")]
    public void A_damaged_descriptor_gives_no_sprite_and_says_so(string text, string message)
    {
        using var res = new TempResources();
        TestPng.Write(res.PathOf("sprites/bad.png"), 16, 16);
        res.WriteText("sprites/bad.atlas.json", text);

        Assert.Null(Resources.Load<Sprite>("sprites/bad/Any"));
        // The log also holds other lines, so the test looks for a match anywhere in it. Only the
        // start is compared, which leaves room for details after the path.
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_outside_its_picture_is_skipped_and_the_rest_load()
    {
        using var res = new TempResources();
        TestPng.Write(res.PathOf("sprites/edge.png"), 32, 32);
        // Out spans x from 16 to 48 in a picture 32 wide. It costs a warning and its own place,
        // not the whole atlas.
        res.WriteText("sprites/edge.atlas.json", """{"sprites":[{"name":"In","x":0,"y":0,"w":32,"h":32},{"name":"Out","x":16,"y":0,"w":32,"h":32}]}""");

        Assert.Equal(new[] { "In" }, Resources.LoadAll<Sprite>("sprites/edge").Select(s => s.name));
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text.Contains("Out lies outside", StringComparison.Ordinal));
    }

    [Fact]
    public void Materials_load_from_files_and_built_in_names()
    {
        using var res = new TempResources();
        res.WriteText("materials/selectObjMat.json", """{"brightness":0.6,"color":"#FF8000"}""");

        // The file lies under materials, yet the name is given without that folder.
        Material? select = Resources.Load<Material>("selectObjMat");
        Assert.NotNull(select);
        Assert.Equal(0.6f, select.brightness);
        // Hex 80 is 128, so green is 128 / 255 and not exactly 0.5.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), select.color);
        Assert.Same(Material.Default, Resources.Load<Material>("Default"));
        // No file of this name was written, so the material has to be a built-in one.
        Assert.True(Resources.Load<Material>("Highlight")!.brightness > 0f);
        Assert.Null(Resources.Load<Material>("NoSuchMaterial"));
    }
}
