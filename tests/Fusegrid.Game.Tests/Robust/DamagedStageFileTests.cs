/*
 * Swaps one file of stage 101 for a damaged one and starts the stage. Layouts, configurations and
 * unknown route names go through AssertRefused, which expects an error window over the stage
 * select and then closes it. Schedule values out of bounds take another way: the window opens, but
 * the stage stays. In each test the patch must be in place before PlayedStage is made, since the
 * stage reads the file as it starts.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>
/// A stage whose layout or configuration cannot be played opens the error window naming the
/// file and what is wrong, and the game goes back to the stage select; a schedule beyond its
/// bounds is refused at once.
/// </summary>
public sealed class DamagedStageFileTests
{
    /// <summary>
    /// A layout that passes the checks, from which most rows of Layouts are made by replacing one
    /// part. The replaced text must match this string to the letter; otherwise Replace changes
    /// nothing and the row tests a good layout.
    /// </summary>
    private const string Valid = """{"size":[16,9],"camera":{"x":7,"y":4,"size":5},"routes":[{"name":"EnemyRoute","points":[[-1,4],[16,4]]}],"buildPlaces":[[3,3]],"startTowers":[]}""";

    /// <summary>
    /// Points and build places are counted from 1 in the messages. From (0,0) to (2,1) both x and y
    /// change, so point 2 is refused as a slanting stretch. A route without a name is still
    /// reported as EnemyRoute.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        { "", "stages/Stage101Layout: it is not a layout" },
        { """{"routes":[{"points":[]}]}""", "stages/Stage101Layout: route EnemyRoute needs 2 to 100 points" },
        { """{"size":[]}""", "stages/Stage101Layout: the size needs a width and a height" },
        { """{"routes":null}""", "stages/Stage101Layout: there is no route" },
        { Valid.Replace("[[-1,4],[16,4]]", "[[-1],[16,4]]"), "stages/Stage101Layout: route EnemyRoute, point 1 needs an x and a y" },
        { Valid.Replace("[16,9]", "[0,0]"), "stages/Stage101Layout: the size 0 x 0 is not between 1 and 128 cells a side" },
        { Valid.Replace("[16,9]", "[3000,3000]"), "stages/Stage101Layout: the size 3000 x 3000 is not between 1 and 128 cells a side" },
        { Valid.Replace("\"startTowers\":[]", "\"startTowers\":null"), "stages/Stage101Layout: the stage-start towers are missing" },
        { Valid.Replace("[[3,3]]", "null"), "stages/Stage101Layout: the build places are missing" },
        { Valid.Replace("{\"x\":7,\"y\":4,\"size\":5}", "null"), "stages/Stage101Layout: there is no camera" },
        { Valid.Replace("[[-1,4],[16,4]]", "[[0,0],[2,1]]"), "stages/Stage101Layout: route EnemyRoute, point 2 (2, 1) is not straight across or up from the point before" },
        { Valid.Replace("[[3,3]]", "[[3,3],[20000,20000]]"), "stages/Stage101Layout: build place 2 (20000, 20000) is off the map" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_damaged_layout_is_named_in_the_error_window_and_the_game_goes_back_to_the_stage_select(string layout, string problem)
    {
        // Disposed only after AssertRefused has returned and its stage is gone, so the damaged
        // file is there as long as the stage is.
        using var patch = new StageFilePatch("stages/Stage101Layout.json", layout);
        AssertRefused(problem);
    }

    /// <summary>
    /// The rows tell two failures apart. Text that breaks off, or a number where Challenge needs a
    /// name, cannot be read at all and gets the general message. Values that can be read but break
    /// a rule are named with their limits: 2147483647 still fits an int, so it is the range check
    /// that refuses it.
    /// </summary>
    [Theory]
    [InlineData("""{"Money":2147483647,"Heart":10}""", "Stage101Config: Money 2147483647 is not between 0 and 1000000")]
    [InlineData("""{"Money":300,"Heart":0}""", "Stage101Config: Heart 0 is not between 1 and 1000")]
    [InlineData("""{"Money":""", "Stage101Config: it is not a stage configuration")]
    [InlineData("""{"Money":300,"Heart":10,"Challenge":"FewTowers","ChallengeCount":4}""", "Stage101Config: Challenge \"FewTowers\" is not one of NoDetonator, MaxTowers, NoSlowTower, NothingSold, EveryHeartOnHard")]
    [InlineData("""{"Money":300,"Heart":10,"Challenge":"MaxTowers","ChallengeCount":-1}""", "Stage101Config: ChallengeCount -1 is not between 0 and 999")]
    [InlineData("""{"Money":300,"Heart":10,"Challenge":"NothingSold","ChallengeCount":3}""", "Stage101Config: ChallengeCount 3 belongs to MaxTowers only")]
    [InlineData("""{"Money":300,"Heart":10,"Challenge":4}""", "Stage101Config: it is not a stage configuration")]
    public void A_damaged_configuration_is_named_in_the_error_window_and_the_game_goes_back_to_the_stage_select(string config, string problem)
    {
        using var patch = new StageFilePatch("Stage101Config.json", config);
        AssertRefused(problem);
    }

    /// <summary>
    /// Each row spoils one column of an otherwise good line: the fourth is the count, the third the
    /// speed, the last the money. The count is refused before that many enemies are made.
    /// </summary>
    [Theory]
    [InlineData("2,16,0.9,20000000,2.5,,EnemySlime01Prefab,1,1,10", "Enemy table line 1: the count 20000000 makes more than 5000 enemies")]
    [InlineData("2,16,0,3,2.5,,EnemySlime01Prefab,1,1,10", "Enemy table line 1: the speed is not above 0 and at most 50")]
    [InlineData("2,16,0.9,3,2.5,,EnemySlime01Prefab,1,1,2147483647", "Enemy table line 1: the money is not between 0 and 1000")]
    public void A_schedule_out_of_bounds_is_refused_at_once_with_its_line(string line, string problem)
    {
        using var patch = new StageFilePatch("Stage101Enemy.csv", line + "\n");
        using var stage = new PlayedStage(101, GameMode.Normal);

        ErrMsg window = Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.Equal(stage.com.GetText("CatchException") + "\n" + problem, window.errmsg);
        // The schedule stays null as a whole; no part of a refused file is taken over.
        Assert.Null(stage.com.dicEnemyTimeToEnemyData);
        // The stage itself stands, so its menu leads back.
        Assert.NotNull(stage.com.CanvasMenu);
    }

    [Theory]
    [InlineData("4,16,0.9,3,2.5,/EnemyRoute9,EnemySlime01Prefab,1,1,10", "Stage101Enemy line 3: there is no route /EnemyRoute9 on the stage")]
    [InlineData("4,16,0.9,3,2.5,Nowhere,EnemySlime01Prefab,1,1,10", "Stage101Enemy line 3: there is no route Nowhere on the stage")]
    public void A_schedule_naming_a_route_the_stage_lacks_is_named_in_the_error_window_and_the_game_goes_back_to_the_stage_select(string line, string problem)
    {
        using var patch = new StageFilePatch("Stage101Enemy.csv", "# start,hitPoint,...\n2,16,0.9,3,2.5,,EnemySlime01Prefab,1,1,10\n" + line + "\n");
        AssertRefused(problem);
    }

    private static void AssertRefused(string problem)
    {
        using var stage = new PlayedStage(101, GameMode.Normal);
        // The way back to the stage select is a scene change, which needs frames to take place;
        // the window must outlive it.
        stage.Host.RunFrames(2);

        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
        ErrMsg window = Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.StartsWith(stage.com.GetText("ErrorStageData") + "\n" + problem, window.errmsg);
        Assert.True(window.show);
        // appQuit would make closing the window end the game. It must be off here, and
        // QuitRequested is read after the tap to confirm it.
        Assert.False(window.appQuit);
        // Its OK closes it, and the stage select goes on.
        stage.Tap(new System.Numerics.Vector2(640f, 720f - 596f));
        stage.Host.RunFrame();
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.False(stage.Host.World.QuitRequested);
        // A few more frames show that the stage select keeps running once the window is gone and
        // does not go into the damaged stage again.
        stage.Host.RunFrames(3);
        Assert.Equal("StageSelect", SceneManager.GetActiveScene().name);
    }
}
