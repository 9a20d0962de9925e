using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Previews;

/// <summary>The run's numbers and the clear panel both fit the window, side by side, at every size.</summary>
public sealed class RunNumbersFitTests
{
    private static Rect RectOf(string path) => ((RectTransform)GameObject.Find(path)!.transform).ScreenRect();

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_numbers_stand_beside_the_clear_panel_inside_the_window(int width, int height)
    {
        using var d = new DesktopStage();
        var backend = (HeadlessBackend)d.Stage.Host.Backend;
        backend.ScreenWidth = width;
        backend.ScreenHeight = height;
        d.Stage.Host.RunFrames(2);
        d.Com.enemyRoute!.nextEnemyNo = d.Com.enemyRoute.listEnemyData.Count;
        d.Com.CheckStageClear();
        d.Stage.Host.RunFrames(60);

        Rect numbers = RectOf("/CanvasStageClear/StageClearUI/StageClear/RunNumbers");
        Rect panel = RectOf("/CanvasStageClear/StageClearUI/StageClear/Panel");
        Rect stars = RectOf("/CanvasStageClear/StageClearUI/StageClear/StarSlots");
        Assert.True(numbers.xMin >= panel.xMax, $"numbers at {numbers.xMin}, panel ends at {panel.xMax}");
        Assert.True(numbers.xMax <= width && panel.xMin >= 0f, $"{panel.xMin}..{numbers.xMax} in {width}");
        // The stars stay centred on their panel wherever the pair stands.
        Assert.Equal(panel.center.X, stars.center.X, 1);
    }
}
