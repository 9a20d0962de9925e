using System.Globalization;
using Fusegrid.Game.Tests.StageSelect;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;
using Fusegrid.Window.Tests;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>
/// Content check: a hint picture shows the stage's real terrain under its tip, every cell in
/// the colour of its own ground. A layout changed without re-running the sprite generator fails here.
/// </summary>
public sealed class HintPictureTerrainTests
{
    /// <summary>The picture's inner size and frame, as the generator draws them.</summary>
    private const int InnerW = 560;
    private const int InnerH = 380;
    private const int Border = 6;

    [Theory]
    [MemberData(nameof(StagePictureTests.StageIds), MemberType = typeof(StagePictureTests))]
    public void The_hint_picture_of_a_stage_shows_its_terrain(int stageId)
    {
        using var box = new ResourceSandbox(useShippedResources: true);
        string stage = "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
        StageLayout layout = StageSceneBuilder.LoadLayout(stage)!;
        (int x0, int y0, int pw, int ph) = TerrainColours.AtlasRects("hints")[stage + "Hint"];
        Assert.Equal((InnerW + (2 * Border), InnerH + (2 * Border)), (pw, ph));
        PngImage png = PngImage.Load(Path.Combine(Resources.Root, "sprites", "hints.png"));

        // The map is fitted whole, whole pixels a cell, in the middle of the picture.
        int w = layout.size[0];
        int h = layout.size[1];
        float k = MathF.Floor(MathF.Min(InnerW / (float)w, InnerH / (float)h));
        float ox = Border + ((InnerW - (w * k)) / 2f);
        float oy = Border + ((InnerH - (h * k)) / 2f);
        TerrainColours.AssertShown(
            layout,
            (x, y) => TerrainColours.Around(png, x0 + (int)(ox + ((x + 0.5f) * k)), y0 + (int)(oy + ((h - 0.5f - y) * k))),
            stage + "Hint (re-run the sprite generator, tools/assetgen/sprites, after changing a layout)");
    }
}
