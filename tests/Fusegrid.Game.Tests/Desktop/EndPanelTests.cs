/*
 * Drives the clear and game-over panels of a running stage and reads them as the player would see
 * them. Each test brings a panel up through the stage's shared data, runs frames so its animation
 * can go on, and then checks which lines, stars and buttons are active. The frame counts are part
 * of the checks, since texts and buttons come in later than the panel itself. The Retry tests go
 * on to tap the button and see that the stage starts afresh.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>The clear and game-over panels: star slots, the reasons with their ticks, the lead-on line and Retry.</summary>
public sealed class EndPanelTests : IDisposable
{
    private const string Clear = "/CanvasStageClear/StageClearUI/StageClear/";
    private const string Over = "/CanvasStageClear/GameOverUI/Text/";
    private readonly DesktopStage _d = new();

    public void Dispose() => _d.Dispose();

    private CommonData Com => _d.Com;

    /// <summary>
    /// Puts the index of the next enemy past the last entry, so the schedule counts as sent when
    /// CheckStageClear looks at it. No enemy has to be played through.
    /// </summary>
    private void ClearNow()
    {
        Com.enemyRoute!.nextEnemyNo = Com.enemyRoute.listEnemyData.Count;
        Com.CheckStageClear();
    }

    /// <summary>
    /// An object that is not found and one hidden by an inactive parent both give false, as
    /// activeInHierarchy takes in the parents.
    /// </summary>
    private static bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    [Fact]
    public void TheClearPanelShowsFiveSlotsTheEarnedStarsAndTheirReasons()
    {
        // Normal mode, no heart lost, money kept: 1 + 1 + 1 + 1 stars.
        ClearNow();
        _d.Stage.Host.RunFrame();
        Assert.False(Shown(Clear + "ContinueText"));
        Assert.False(Shown(Clear + "ButtonRetry"));
        // One frame in, the lines are still hidden; these 60 frames let the stars finish, which
        // starShow confirms before anything is counted.
        _d.Stage.Host.RunFrames(60);
        StageClear clear = GameObject.Find(Clear.TrimEnd('/'))!.GetComponent<StageClear>()!;
        Assert.True(clear.starShow);
        Assert.Equal(4, clear.starpoint);
        Transform slots = GameObject.Find(Clear + "StarSlots")!.transform;
        Assert.Equal(5, Enumerable.Range(0, slots.childCount).Count(i => slots.GetChild(i).gameObject.activeInHierarchy));
        Assert.Equal(clear.starpoint, clear.starImageList.Count(s => s.activeSelf));
        // The row of stars is centred on the panel.
        Assert.Equal(0f, ((RectTransform)slots).anchoredPosition.X);
        // Slots 0 and 4 must mirror each other: if the first stands at -x, the last stands at +x.
        Assert.Equal(-((RectTransform)slots.GetChild(0)).anchoredPosition.X, ((RectTransform)slots.GetChild(4)).anchoredPosition.X);

        int ticks = 0;
        Transform rows = GameObject.Find(Clear + "StarText")!.transform;
        for (int i = 0; i < rows.childCount; i++)
        {
            Transform row = rows.GetChild(i);
            if (row.gameObject.activeSelf)
            {
                Assert.NotEqual(string.Empty, row.Find("Text")!.GetComponent<Platform.Text>()!.text);
                ticks += row.Find("Tick")!.gameObject.activeSelf ? 1 : 0;
            }
        }
        Assert.Equal(clear.starpoint, ticks);
        Assert.True(Shown(Clear + "ContinueText"));
        Assert.True(Shown(Clear + "ButtonRetry"));
    }

    [Theory]
    [InlineData(GameMode.Easy, false, false, 1)]
    [InlineData(GameMode.Normal, true, false, 3)]
    [InlineData(GameMode.Hard, false, true, 4)]
    [InlineData(GameMode.Hard, true, true, 5)]
    public void EachRowCountsTheStarItEarned(GameMode mode, bool heartKept, bool moneyKept, int stars)
    {
        // One star is for the clear, one for the heart, one for the money, and the mode adds 0, 1
        // or 2. Hard with only the money kept gives 1 + 0 + 1 + 2 = 4.
        var earned = new ClearStars(heartKept, MoneyKnown: true, StarMoney: 300, moneyKept, mode, Tutorial: false);
        Assert.Equal(stars, earned.Count);
        Assert.Equal(stars, Enumerable.Range(0, StarReasonList.Rows).Count(earned.Earned));
    }

    [Fact]
    public void RetryOnTheClearPanelStartsTheStageAgain()
    {
        ClearNow();
        _d.Stage.Host.RunFrames(60);
        _d.Stage.Tap(Clear + "ButtonRetry");
        _d.Stage.Host.RunFrames(2);
        Assert.Equal("Stage101", SceneManager.GetActiveScene().name);
        Assert.False(Com.stageClearFlag);
        Assert.False(Com.StageClearUI!.activeSelf);
    }

    [Fact]
    public void TheGameOverPanelSaysHowToGoOnAndOffersRetry()
    {
        int money = Com.money;
        // Changes the purse so that the last check can tell whether Retry brought back the amount
        // the stage began with.
        Com.money = 5;
        Com.GameOverUI!.SetActive(true);
        _d.Stage.Host.RunFrame();
        Assert.False(Shown(Over + "ContinueText"));
        Assert.False(Shown(Over + "ButtonRetry"));
        // With the frame above this makes 76, between the 80 % mark and the end; the 20 frames
        // further down carry the panel past its end.
        _d.Stage.Host.RunFrames(75);
        // From 80 % a press leads on, and the line says so; the buttons come at the end.
        Assert.True(Shown(Over + "ContinueText"));
        Assert.False(Shown(Over + "ButtonRetry"));
        _d.Stage.Host.RunFrames(20);
        Assert.True(Shown(Over + "ButtonRetry"));
        Assert.True(Shown(Over + "ButtonOK"));
        _d.Stage.Tap(Over + "ButtonRetry");
        _d.Stage.Host.RunFrames(2);
        Assert.Equal("Stage101", SceneManager.GetActiveScene().name);
        Assert.False(Com.GameOverUI.activeSelf);
        Assert.Equal(money, Com.money);
    }
}
