/*
 * Acts on a stage in its very first frames, when an object may be reached before its own set-up
 * has run. The first test builds its own host, so that it can press right after the scene is
 * loaded and before any frame; the others start from a PlayedStage. Besides the visible result,
 * each test checks that no error was logged, since a failure during set-up may show only there.
 */
using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>What other objects reach on a stage's first frame works from the moment it exists.</summary>
public sealed class FirstFrameTests
{
    [Fact]
    public void The_zoom_button_pressed_on_a_stages_first_frame_zooms_in()
    {
        using var box = new ResourceSandbox(useShippedResources: true);
        Templates.ForgetLoaded();
        GameContent.Register();
        using GameHost host = GameHost.Headless(frameTime: 1f / 30f);
        host.LoadScene("Stage101");
        Rect zoom = ((RectTransform)GameObject.Find("/Canvas/ButtonZoom")!.transform).ScreenRect();

        // Aims at four fifths of the button's height, because the height of the press decides the
        // zoom direction: a button at y 200 and 100 high is pressed at 280.
        host.Script!.MoveMouse(new Vector2(zoom.center.X, zoom.y + (zoom.height * 0.8f)));
        host.Script.PressMouse();
        host.RunFrame();
        // The first frame ends by framing the start view; the held press goes on zooming from there.
        float before = Camera.main!.orthographicSize;
        host.RunFrames(10);
        host.Script.ReleaseMouse();
        host.RunFrame();

        Assert.DoesNotContain(Log.RecentLines, l => l.Level == LogLevel.Error);
        // A smaller orthographic size shows less of the map, so the view has moved closer.
        Assert.True(Camera.main!.orthographicSize < before, "the press from the first frame zoomed in");
    }

    [Fact]
    public void A_stage_start_tower_tapped_on_the_first_frame_after_a_retry_opens_its_panel()
    {
        using var stage = new PlayedStage(101, GameMode.Normal);
        StageLayout.StartTower start = stage.Layout.startTowers[0];
        // Loading the running stage's scene again is the retry, and just one frame follows before
        // the tap.
        SceneManager.LoadScene("Stage101");
        stage.Host.RunFrame();

        stage.Pointer.MoveMouse(stage.ScreenPointOfCell(start.x, start.y));
        stage.Pointer.PressMouse();
        // The press and the release each get a frame of their own, so that the game sees both.
        stage.Host.RunFrame();
        stage.Pointer.ReleaseMouse();
        stage.Host.RunFrame();

        Assert.DoesNotContain(Log.RecentLines, l => l.Level == LogLevel.Error);
        TowerBomb tower = Assert.IsType<TowerBomb>(stage.com.selectedObj!.GetComponent<TowerBase>());
        Assert.NotNull(tower.towerData);
        Assert.True(stage.com.BombTowerUI!.activeSelf);
        Assert.True(stage.com.BombTowerUI.transform.Find("ButtonTowerSell")!.gameObject.activeSelf);
    }

    [Fact]
    public void Empty_tower_slots_in_the_save_leave_the_stage_whole_with_its_build_menu()
    {
        // The save is written before the stage starts, with an empty slot in the middle.
        using var stage = new PlayedStage(101, GameMode.Normal, before: _ =>
            SaveUtil.Save(0, new SaveData { stageId = 101, towerSlotCount = 3, towerSlotList = new[] { "TowerBomb", null!, "TowerSlow" } }));

        Assert.DoesNotContain(Log.RecentLines, l => l.Level == LogLevel.Error);
        // Dropping the empty slot moves TowerSlow from index 2 to 1, so the build buttons below
        // follow each other without a gap.
        Assert.Equal(new[] { "TowerBomb", "TowerSlow" }, stage.com.saveData.towerSlotList);
        Transform menu = stage.com.TowerBuildPlaceUI!.transform;
        Assert.Equal("TowerBomb", menu.Find("ButtonTowerBuild0")!.GetComponent<ButtonTowerBuild>()!.towerData!.towerId);
        Assert.Equal("TowerSlow", menu.Find("ButtonTowerBuild1")!.GetComponent<ButtonTowerBuild>()!.towerData!.towerId);
        // The set-up ran past the build menu: the slow radius marker is put away after it.
        Assert.False(stage.com.towerSlowArea!.activeSelf);
    }
}
