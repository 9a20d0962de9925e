using System.Globalization;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;
using Fusegrid.Window.Tests;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>
/// Content check: every stage of the stage list has its card picture, and the picture is the
/// stage's own map as its layout is now (road where the routes run, build places where they
/// are, every other cell in the colour of its own ground: grass, water, marsh, field, paving,
/// ash, rock, cobbles). A layout changed without re-running the sprite generator fails here.
/// </summary>
public sealed class StagePictureTests
{
    /// <summary>Cells of grass the pictures show round the map (the generator's margin).</summary>
    private const float Margin = 0.5f;

    private const string Regenerate = "re-run the sprite generator (tools/assetgen/sprites) after changing a layout";

    public static TheoryData<int> StageIds()
    {
        var data = new TheoryData<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(Resources.Root, "StageList.csv")))
        {
            string[] cols = line.Split(',');
            if (line.Length > 0 && line[0] != '#' && cols.Length >= 5)
            {
                data.Add(int.Parse(cols[0], CultureInfo.InvariantCulture));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StageIds))]
    public void TheCardPictureOfAStageIsAMiniatureOfItsLayout(int stageId)
    {
        using var box = new ResourceSandbox(useShippedResources: true);
        string name = "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
        SpriteAtlas atlas = Resources.Load<SpriteAtlas>("sprites/" + Example04Scene.StageImageAtlasName)!;
        Sprite picture = atlas.GetSprite(name) ?? throw new Xunit.Sdk.XunitException("StageSelectImageAtlas has no " + name + ": " + Regenerate);
        StageLayout layout = StageSceneBuilder.LoadLayout(name)!;
        PngImage png = PngImage.Load(Path.Combine(Resources.Root, "sprites", Example04Scene.StageImageAtlasName + ".png"));

        int w = layout.size[0];
        int h = layout.size[1];
        RectInt r = picture.rect;
        float wanted = (w + (2 * Margin)) / (h + (2 * Margin));
        Assert.True(MathF.Abs((r.width / (float)r.height) - wanted) < 0.03f, name + " is " + r.width + "x" + r.height + ", the map " + w + "x" + h + ": " + Regenerate);

        var road = new HashSet<(int, int)>();
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            road.UnionWith(route.Cells());
        }
        var places = layout.buildPlaces.Select(p => (p[0], p[1])).ToHashSet();

        (float R, float G, float B) At(int x, int y)
        {
            // The cell's centre in the atlas sheet, averaged over a few pixels.
            float u = (x + 0.5f + Margin) / (w + (2 * Margin));
            float v = (h - 0.5f - y + Margin) / (h + (2 * Margin));
            int px = r.x + (int)(u * r.width);
            int py = r.y + (int)(v * r.height);
            return TerrainColours.Around(png, px, py);
        }

        static bool Dirt((float R, float G, float B) c) => c.R > c.G && c.G > c.B && c.R > 150f;
        // Pale stone with a yellow plus in the middle.
        static bool Slab((float R, float G, float B) c) => c.R > 170f && c.G > 150f && c.G < c.R + 10f;

        var inside = road.Where(c => c.Item1 >= 0 && c.Item1 < w && c.Item2 >= 0 && c.Item2 < h).ToList();
        Assert.True(Share(inside, c => Dirt(At(c.Item1, c.Item2))) >= 0.8f, name + " does not show its road where the routes run: " + Regenerate);
        Assert.True(Share(places.ToList(), c => Slab(At(c.Item1, c.Item2))) >= 0.8f, name + " does not show its build places: " + Regenerate);
        TerrainColours.AssertShown(layout, At, name + " (" + Regenerate + ")");
    }

    private static float Share(List<(int, int)> cells, Func<(int, int), bool> test) =>
        cells.Count == 0 ? 1f : cells.Count(test) / (float)cells.Count;
}
