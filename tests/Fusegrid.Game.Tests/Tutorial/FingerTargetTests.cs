using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>Every finger of both tutorials rests with its tip on the thing the step asks for, its hand over no other button.</summary>
public sealed class FingerTargetTests
{
    private const string Play = "/Canvas/ButtonChangeStageState";

    /// <summary>The fingertip's rest point on the screen, whichever finger is shown.</summary>
    private static Vector2 Tip(TutorialStage t)
    {
        if (t.CanvasFingerShown)
        {
            Vector3 p = t.Script.imageYubi!.orgpos;
            return new Vector2(p.X, p.Y);
        }
        Assert.True(t.MapFingerShown);
        Vector3 s = Camera.main!.WorldToScreenPoint(t.Script.yubi!.orgpos);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The tip on the target and on no other button; the hand may lie over the target's own
    /// panel (the direction buttons sit close together) but over no button of another.
    /// </summary>
    private static void AssertTipOn(TutorialStage t, Rect target, string what, Transform? panel = null)
    {
        t.Frames(1);
        Vector2 tip = Tip(t);
        Yubi finger = t.CanvasFingerShown ? t.Script.imageYubi! : t.Script.yubi!;
        Assert.True(target.Contains(tip), what + ": tip " + tip + " outside " + target);
        foreach (Button b in EngineObject.FindObjectsOfType<Button>())
        {
            if (b.transform is RectTransform rt && rt.ScreenRect() != target && b.gameObject.activeInHierarchy)
            {
                Assert.False(rt.ScreenRect().Contains(tip), what + ": tip " + tip + " on " + b.gameObject.name);
                if (b.transform.parent != panel)
                {
                    Assert.False(TutorialStage.FingerCovers(finger, rt.ScreenRect()), what + ": hand over " + b.gameObject.name);
                }
            }
        }
    }

    private static void AssertTipOn(TutorialStage t, string control) =>
        AssertTipOn(t, TutorialStage.ControlRect(control), control, GameObject.Find(control)!.transform.parent);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheFirstTutorialsFingersRestOnTheirTargets(int width, int height)
    {
        using var t = new TutorialStage(901, GameMode.Normal, width, height);
        t.TapMessage();
        t.TapMessage();
        GameObject place = GameObject.Find("TowerBuildPlacePrefab")!;
        float px = place.transform.position.X;
        float py = place.transform.position.Y;
        AssertTipOn(t, TutorialStage.CellRect(px, py), "build place");

        t.Stage.TapCell(px, py);
        const string card = "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0";
        AssertTipOn(t, card);

        t.Stage.Tap(card);
        const string dir = "/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft";
        AssertTipOn(t, dir);

        t.Stage.Tap(dir);
        AssertTipOn(t, Play);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheDetonatorTutorialsFingersRestOnTheirTargets(int width, int height)
    {
        using var t = new TutorialStage(902, GameMode.Normal, width, height);
        AssertTipOn(t, TutorialStage.CellRect(1f, 1f), "first tower");

        t.Stage.TapCell(1, 1);
        const string remocon = "/CanvasHide/BombTowerUI/ButtonTowerRemocon";
        AssertTipOn(t, remocon);

        t.Stage.Tap(remocon);
        AssertTipOn(t, Play);

        t.Stage.Tap(Play);
        Assert.True(t.RunUntil(() => t.com.enemyRoute!.nextEnemyNo >= 1));
        AssertTipOn(t, TutorialGuide.Detonator);
    }
}
