/*
 * Plays a desktop stage and checks the signs it gives the player, on the counters, the tower panel
 * and the combo display, and by sound. The constructor installs a recording sound output and then
 * builds the stage, so a test can ask afterwards which effects began. Tests act through keys or by
 * setting the stage's shared data, then run frames, because the displays follow the data from
 * frame to frame.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>What the stage tells the player: a lost heart, a tower's level and MAX, the combo, the end panels.</summary>
public sealed class StageFeedbackTests : IDisposable
{
    private readonly HeardSounds _heard = new();
    private readonly DesktopStage _d;

    public StageFeedbackTests()
    {
        // The recorder has to be in place before the stage is built, or sounds begun while it
        // loads would go to another output.
        AudioDevice.Use(_heard);
        _d = new DesktopStage();
    }

    public void Dispose() => _d.Dispose();

    private CommonData Com => _d.Com;

    private static Platform.Text TextAt(string path) => GameObject.Find(path)!.GetComponent<Platform.Text>()!;

    [Fact]
    public void ALostHeartFlashesTheCounterAndTheGoalAndPlaysTheGoalSound()
    {
        // With no towers left, nothing shoots the monster on its way to the goal.
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        HeartFeedback feedback = GameObject.Find("/CanvasMoneyText")!.GetComponent<HeartFeedback>()!;
        Transform heart = GameObject.Find("/CanvasMoneyText/TextHeart")!.transform;
        int hearts = Com.heart;
        _d.Key(KeyCode.Alpha2);
        // Stops at the first lost heart. The limit of 9000 frames keeps the test from hanging when
        // no monster arrives, and the check below then fails.
        for (int i = 0; i < 30 * 300 && Com.heart == hearts; i++)
        {
            _d.Stage.Host.RunFrame();
        }
        Assert.Equal(hearts - 1, Com.heart);
        // Gives the feedback a frame to notice the changed counter.
        _d.Stage.Host.RunFrame();
        Assert.True(feedback.Flashing);
        Assert.True(heart.localScale.X > 1f);
        SpriteRenderer flash = feedback.goalFlash!;
        Assert.True(flash.gameObject.activeInHierarchy);
        // Where the monster left the road, pulled inside the view when the road ends past its edge.
        EnemyRouteData route = EnemyRoute.GetRouteList(GameObject.Find(_d.Stage.Layout.routes[0].name)!);
        // 10000 is meant as a distance beyond the end of the road, so the position found is used
        // as the goal.
        Vector3 goal = route.CalcPos(10000f);
        Camera cam = Camera.main!;
        Vector3 at = flash.transform.position;
        float halfH = cam.orthographicSize;
        // The orthographic size is half the height of the view, and the aspect turns it into half
        // the width: a size of 5 at an aspect of 1.6 gives 8.
        float halfW = cam.orthographicSize * cam.aspect;
        Assert.InRange(at.X, cam.transform.position.X - halfW, cam.transform.position.X + halfW);
        Assert.InRange(at.Y, cam.transform.position.Y - halfH, cam.transform.position.Y + halfH);
        // The flash may be moved inwards from the goal, so it need only be within 4 units of it. Z
        // is left out.
        Assert.True(Vector2.Distance(new Vector2(goal.X, goal.Y), new Vector2(at.X, at.Y)) < 4f, "the flash " + at + " is far from the goal " + goal);
        Assert.True(_heard.Heard("Magic01-down"), "the goal sound: " + string.Join(",", _heard.Started));

        // No further monster walks in while the flash runs out.
        Com.stageState = StageStateType.Kyukei;
        _d.Stage.Host.RunFrames(40);
        Assert.False(feedback.Flashing);
        Assert.False(flash.gameObject.activeInHierarchy);
        Assert.Equal(1f, heart.localScale.X, 3);
    }

    [Fact]
    public void TheTowerPanelShowsTheLevelAndMaxAtTheTop()
    {
        TowerBomb tower = _d.StartTower;
        // Enough money that the price does not stop an upgrade. The loop below has no limit of its
        // own and ends only when the price turns negative, the sign that no level is left.
        Com.money = 1000000;
        _d.SelectStartTower();
        Platform.Text level = TextAt(DesktopStage.BombPanel + "ButtonTowerUpgrade/TowerLevelBack/TowerLevel");
        Assert.Equal("Lv. 1", level.text);
        while (tower.GetUpgradePrice() >= 0)
        {
            _d.Key(KeyCode.U);
            _d.SelectStartTower();
        }
        _d.Stage.Host.RunFrame();
        Platform.Text upgrade = TextAt(DesktopStage.BombPanel + "ButtonTowerUpgrade/Text");
        Assert.Equal("MAX", upgrade.text);
        Assert.False(GameObject.Find(DesktopStage.BombPanel + "ButtonTowerUpgrade")!.GetComponent<Button>()!.IsInteractable());
        Assert.EndsWith("MAX", level.text, StringComparison.Ordinal);
        int money = Com.money;
        // At the top level the key must take no money, just as the button can no longer be
        // pressed.
        _d.Key(KeyCode.U);
        Assert.Equal(money, Com.money);
    }

    [Fact]
    public void TheComboShowsBesideTheMoneyWhileItRuns()
    {
        ComboDisplay combo = GameObject.Find("/CanvasMoneyText/Combo")!.GetComponent<ComboDisplay>()!;
        _d.Key(KeyCode.Alpha1);
        Assert.False(combo.Shown);
        Com.comboCount = 3;
        // Sets the combo directly instead of earning it with kills. After 16 frames time is still
        // left and the bar is shorter; after 46 it has run out and the display is hidden.
        Com.comboTime = 1f;
        _d.Stage.Host.RunFrame();
        Assert.True(combo.Shown);
        Assert.Equal("Combo ×3", TextAt("/CanvasMoneyText/Combo/Text").text);
        float full = combo.timerBar!.sizeDelta.X;
        _d.Stage.Host.RunFrames(15);
        Assert.True(combo.timerBar.sizeDelta.X < full);
        _d.Stage.Host.RunFrames(30);
        Assert.False(combo.Shown);
    }

    [Fact]
    public void TheSellConfirmationFitsOnOneLine()
    {
        _d.SelectStartTower();
        // The first press only asks for confirmation, so the tower and its panel are still there
        // to be read.
        _d.Key(KeyCode.S);
        Platform.Text caption = TextAt(DesktopStage.BombPanel + "ButtonTowerSell/Text");
        Assert.StartsWith(Com.textSellConfirm, caption.text, StringComparison.Ordinal);
        // Lays the text out now, so that lineCount belongs to the new caption. A caption that
        // wrapped would give three lines or more.
        caption.EnsureLayout();
        // Two lines: the caption and the price.
        Assert.Equal(2, caption.layout.lineCount);
    }
}
