/*
 * Plays stage 101 with its configuration and enemy schedule replaced, then compares what the run
 * did with what the game recorded. Each case turns a string of deeds into taps made before the
 * waves start, except the detonator, which is pressed after the start. The run is played to a
 * clear, and the outcome is read in three places: the live CommonData, the save file and the clear
 * panel. The patched resources have to be in place before the PlayedStage is created, because the
 * stage loads them as it opens.
 */
using System.Globalization;
using Fusegrid.Game.Tests.Faults;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Challenges;

/// <summary>
/// Stage 101 with a challenge of the test's own and a short schedule, played through taps: the
/// challenge is met or broken by what the run did, and a met one is kept in the save written
/// with the clear and said on the clear panel.
/// </summary>
public sealed class StageChallengeTests
{
    /// <summary>Three weak slimes, slow enough for the towers by the road.</summary>
    private const string WeakSlimes = "2,1,0.6,3,2,,EnemySlime01Prefab,1,1,5\n";

    /// <summary>One slime no tower stops: it reaches the house and takes a heart.</summary>
    private const string ToughSlime = "2,100000,2,1,0,,EnemySlime01Prefab,1,1,5\n";

    /// <summary>
    /// Ends in a slash so that child names can be appended; it is trimmed where the panel itself is
    /// looked up.
    /// </summary>
    private const string Panel = "/CanvasStageClear/StageClearUI/StageClear/";

    /// <summary>Build places of stage 101 beside its road, each with the bomb direction that faces the road.</summary>
    private static readonly (int X, int Y, string Dir)[] BombPlaces =
    {
        (7, 3, "ButtonTowerDirDownLeft"),
        (10, 3, "ButtonTowerDirDownLeft"),
        (8, 1, "ButtonTowerDirUpLeft"),
    };

    /// <summary>
    /// Doubled braces come out of string.Format as single ones, leaving {0} to {2} as the slots.
    /// The flag is spelled out by hand because a C# bool would print as "True", which is not JSON.
    /// </summary>
    private static string Config(string challenge, int count, bool ownsDetonator) => string.Format(
        CultureInfo.InvariantCulture,
        "{{\"Money\":2000,\"Heart\":10,\"QuickStart\":false,\"RemoconPrice\":200,\"HaveRemocon\":{0},\"BgmKyukei\":\"bgm_kyukei01\",\"BgmPlay\":\"bgm_play01\",\"Challenge\":\"{1}\",\"ChallengeCount\":{2}}}",
        ownsDetonator ? "true" : "false",
        challenge,
        count);

    /// <summary>
    /// Runs that keep a challenge stand beside runs that break it. With a limit of 1, "bomb sell
    /// bomb" fails although only one tower stands at the end, because a sold tower still counts;
    /// "bomb bomb undo" passes, because undo takes the second build out of the count.
    /// </summary>
    [Theory]
    [InlineData("MaxTowers", 2, GameMode.Normal, "bomb bomb", true)]
    [InlineData("MaxTowers", 2, GameMode.Normal, "bomb bomb bomb", false)]
    [InlineData("MaxTowers", 1, GameMode.Normal, "bomb sell bomb", false)]
    [InlineData("MaxTowers", 1, GameMode.Normal, "bomb bomb undo", true)]
    [InlineData("NoSlowTower", 0, GameMode.Normal, "bomb", true)]
    [InlineData("NoSlowTower", 0, GameMode.Normal, "bomb slow", false)]
    [InlineData("NoSlowTower", 0, GameMode.Normal, "bomb slow undo", true)]
    [InlineData("NothingSold", 0, GameMode.Normal, "bomb bomb", true)]
    [InlineData("NothingSold", 0, GameMode.Normal, "bomb sell", false)]
    [InlineData("NothingSold", 0, GameMode.Normal, "bomb sell undo", true)]
    [InlineData("NoDetonator", 0, GameMode.Normal, "bomb", true)]
    [InlineData("NoDetonator", 0, GameMode.Normal, "bomb detonate", false)]
    [InlineData("EveryHeartOnHard", 0, GameMode.Hard, "bomb", true)]
    [InlineData("EveryHeartOnHard", 0, GameMode.Normal, "bomb", false)]
    [InlineData("EveryHeartOnHard", 0, GameMode.Hard, "tough", false)]
    public void A_run_that_keeps_the_challenge_marks_the_stage_and_one_that_breaks_it_does_not(string challenge, int count, GameMode mode, string deeds, bool met)
    {
        // "tough" and "detonate" have no case in the switch below: the first only picks the
        // schedule, the second acts once the waves have started.
        string[] steps = deeds.Split(' ');
        using var patch = new PatchedResources(
            ("Stage101Config.json", Config(challenge, count, ownsDetonator: challenge == "NoDetonator")),
            ("Stage101Enemy.csv", Array.IndexOf(steps, "tough") >= 0 ? ToughSlime : WeakSlimes));
        using var stage = new PlayedStage(101, mode, frameTime: 0.05f);
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());

        // Counts bomb builds and is not lowered by a sale or an undo, so each build takes a fresh
        // place: "bomb sell bomb" builds at (7, 3), sells there, then builds at (10, 3). A case
        // can hold at most three bombs, the length of BombPlaces.
        int bombs = 0;
        foreach (string step in steps)
        {
            switch (step)
            {
                case "bomb":
                    (int x, int y, string dir) = BombPlaces[bombs++];
                    // A bomb tower takes three taps: the place, the kind, then the direction,
                    // which is what builds it.
                    stage.TapCell(x, y);
                    stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
                    stage.Tap("/CanvasHide/BombTowerUI/" + dir);
                    break;
                case "slow":
                    // This cell is not among BombPlaces, so it cannot collide with a bomb tower. A
                    // slow tower has no direction to choose, so two taps are enough.
                    stage.TapCell(11, 1);
                    stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild1");
                    break;
                case "sell":
                    // The newest bomb tower, sold with the two presses the sale asks for.
                    (int sx, int sy, _) = BombPlaces[bombs - 1];
                    stage.TapCell(sx, sy);
                    stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerSell");
                    stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerSell");
                    break;
                case "undo":
                    // Taken back with every coin: as if the newest build or sale was never made.
                    stage.Tap("/Canvas/ButtonUndo");
                    break;
            }
        }
        stage.Tap("/Canvas/ButtonChangeStageState");
        if (Array.IndexOf(steps, "detonate") >= 0)
        {
            stage.Tap("/CanvasRemocon/ButtonRemocon");
        }
        // Each case must end in a clear, even those that break the challenge. The tough slime
        // takes one of the ten hearts, which spoils EveryHeartOnHard but does not lose the stage.
        Assert.True(stage.PlayUntilEnd(120f), "the stage did not end");
        Assert.True(stage.Cleared, "the stage was lost");

        Assert.Equal(met, stage.com.IsChallengeMet(101));
        // The mark is in the file the clear wrote.
        SaveData? saved = SaveUtil.Load(0);
        Assert.NotNull(saved);
        // A missing list counts as not met, so a broken challenge passes whether the list is null
        // or merely lacks 101.
        Assert.Equal(met, saved.challengeStageList is { } ids && Array.IndexOf(ids, 101) >= 0);
        Assert.Single(saved.clearStageList!, c => c.stageId == 101);

        StageClear panel = GameObject.Find(Panel.TrimEnd('/'))!.GetComponent<StageClear>()!;
        // The stars appear some time after the clear. The wait is capped at 200 frames of 0.05 s,
        // ten seconds of play, so a panel that never shows them fails the test instead of hanging
        // it.
        for (int i = 0; i < 200 && !panel.starShow; i++)
        {
            stage.Host.RunFrame();
        }
        Assert.True(panel.starShow, "the clear panel never showed its stars");
        // The line is shown whether or not the challenge was met; only its medal and its wording
        // differ.
        Assert.True(GameObject.Find(Panel + "ChallengeLine") is { activeInHierarchy: true });
        Assert.Equal(met, GameObject.Find(Panel + "ChallengeLine/Medal") is { activeInHierarchy: true });
        string text = GameObject.Find(Panel + "ChallengeLine/Text")!.GetComponent<Platform.Text>()!.text;
        string key = met ? "ChallengeMetLine" : "ChallengeMissedLine";
        // Only the part before the first brace is compared, since a placeholder in the table's
        // text is filled in on the panel.
        Assert.StartsWith(stage.com.GetText(key).Split('{')[0], text);
    }

    [Fact]
    public void A_stage_without_a_challenge_loads_and_its_clear_marks_nothing()
    {
        // Leaves out both Challenge and ChallengeCount; the stage must still load without an error
        // message.
        const string plain = "{\"Money\":2000,\"Heart\":10,\"QuickStart\":false,\"RemoconPrice\":200,\"HaveRemocon\":false,\"BgmKyukei\":\"bgm_kyukei01\",\"BgmPlay\":\"bgm_play01\"}";
        using var patch = new PatchedResources(("Stage101Config.json", plain), ("Stage101Enemy.csv", WeakSlimes));
        using var stage = new PlayedStage(101, GameMode.Hard, frameTime: 0.05f);
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.Equal(2000, stage.com.money);

        stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.True(stage.PlayUntilEnd(120f) && stage.Cleared, "the stage was not cleared");
        // Sixty frames of 0.05 s give the clear panel three seconds to open before its challenge
        // line is checked for absence.
        stage.Host.RunFrames(60);

        Assert.False(stage.com.IsChallengeMet(101));
        // The list stays null, not empty, as no challenge has been recorded in this save.
        Assert.Null(SaveUtil.Load(0)!.challengeStageList);
        Assert.False(GameObject.Find(Panel + "ChallengeLine") is { activeInHierarchy: true });
    }
}
