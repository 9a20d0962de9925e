/*
 * Takes the first tutorial, stage 901, through taps and checks the message, the box, the fingers
 * and the script's state after each step. One test follows the fingers to the closing message, one
 * builds before the lesson asks for it and expects the scene to reload, and one closes a panel
 * halfway and expects the lesson to step back and still go on. After a tap, most steps run a frame
 * so that the script can react before it is checked.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>The first tutorial followed through the pointer, step by step, to its last message.</summary>
public sealed class TutorialBuildTowerTests
{
    /// <summary>
    /// The marked place leaves the scene once a tower stands on it, so finding it or not tells
    /// whether it has been built on.
    /// </summary>
    private const string BuildPlace = "TowerBuildPlacePrefab";

    /// <summary>
    /// Casts the script current at the time of the call; a reload puts another in its place, so a
    /// reference kept from before goes stale.
    /// </summary>
    private static TutorialBuildTower Script(TutorialStage t) => (TutorialBuildTower)t.Script;

    /// <summary>
    /// The direction chosen decides the ending: down-left keeps 10 hearts and ends on TutoDesc7,
    /// up-right keeps 4 and ends on TutoDesc6. The 800 by 600 case repeats the first on a narrower
    /// screen, where boxes and fingers have less room.
    /// </summary>
    [Theory]
    [InlineData("ButtonTowerDirDownLeft", "TutoDesc7", 10, 1280, 720)]
    [InlineData("ButtonTowerDirDownLeft", "TutoDesc7", 10, 800, 600)]
    [InlineData("ButtonTowerDirUpRight", "TutoDesc6", 4, 1280, 720)]
    public void FollowingTheFingerEndsOnTheMessageTheHeartsDeserve(string direction, string lastMessage, int hearts, int width, int height)
    {
        using var t = new TutorialStage(901, GameMode.Normal, width, height);
        TutorialBuildTower script = Script(t);

        // Two messages about the road, each waiting for a tap; the ghost stands at the cave.
        Assert.Equal(t.Text("TutoDesc1"), t.Message);
        Assert.True(t.BoxShown && t.WaitSignShown);
        Assert.NotNull(script.monster);
        // Distance 0 on the route is its start. The ghost's EnemyBase is switched off, so it does
        // not act as an enemy while the messages are read.
        Assert.Equal(EnemyRoute.GetRouteList(string.Empty).CalcPos(0f), script.monster!.transform.position);
        Assert.False(script.monster.GetComponent<EnemyBase>()!.enabled);
        // Time alone must not turn the page: after 30 frames without a tap the first message is
        // still there.
        t.Frames(30);
        Assert.Equal(t.Text("TutoDesc1"), t.Message);
        t.TapMessage();
        Assert.Equal(t.Text("TutoDesc1B"), t.Message);
        t.TapMessage();

        // The map finger at the marked build place, the box clear of it.
        GameObject place = GameObject.Find(BuildPlace)!;
        float px = place.transform.position.X;
        float py = place.transform.position.Y;
        Assert.Equal(t.Text("TutoDesc2"), t.Message);
        Assert.False(t.WaitSignShown);
        Assert.True(t.MapFingerShown);
        Assert.False(t.CanvasFingerShown);
        Assert.False(t.BoxCovers(TutorialStage.CellRect(px, py)));
        // The target is handed over as a function, so its place can be worked out while the finger
        // swings instead of being fixed beforehand.
        Assert.False(t.FingerCoversDuringSwing(script.yubi!, () => TutorialStage.Middle(TutorialStage.CellRect(px, py))));

        // Build menu: the finger moves to the bomb tower button, the box goes.
        t.Stage.TapCell(px, py);
        Assert.True(t.com.TowerBuildPlaceUI!.activeSelf);
        t.Frames(1);
        Assert.False(t.BoxShown);
        Assert.False(t.MapFingerShown);
        Assert.True(t.CanvasFingerShown);
        const string card = "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0";
        Assert.False(t.FingerCoversDuringSwing(script.imageYubi!, () => TutorialStage.Middle(TutorialStage.ControlRect(card))));

        // Bomb tower panel: the finger moves to the down-left direction.
        t.Stage.Tap(card);
        Assert.True(t.com.BombTowerUI!.activeSelf);
        t.Frames(1);
        string dirDownLeft = "/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft";
        Assert.False(t.FingerCoversDuringSwing(script.imageYubi!, () => TutorialStage.Middle(TutorialStage.ControlRect(dirDownLeft))));
        // Half-bright red marks the play button as still asleep; it turns white only after a
        // direction is chosen.
        Assert.Equal(0.5f, PlayButtonTests.PlayImage().color.r);

        // The tower stands: the play button wakes and the finger shows it.
        t.Stage.Tap("/CanvasHide/BombTowerUI/" + direction);
        t.Frames(1);
        Assert.NotNull(GameObject.Find("TowerBombPrefab(Clone)"));
        Assert.Equal(t.Text("TutoDesc5"), t.Message);
        Assert.True(t.BoxShown);
        Assert.Equal(Color.white, PlayButtonTests.PlayImage().color);
        const string play = "/Canvas/ButtonChangeStageState";
        Assert.False(t.BoxCovers(TutorialStage.ControlRect(play)));
        Assert.False(t.FingerCoversDuringSwing(script.imageYubi!, () => TutorialStage.Middle(TutorialStage.ControlRect(play))));

        // The waves: the ghost and everything of the script go.
        t.Stage.Tap(play);
        Assert.Equal(StageStateType.Play, t.com.stageState);
        // The script clears its ghost, box and fingers once the first enemy is out, so the check
        // waits for that and not just for the Play state.
        Assert.True(t.RunUntil(() => t.com.enemyRoute!.nextEnemyNo >= 1));
        t.Frames(2);
        Assert.Null(script.monster);
        Assert.False(t.BoxShown || t.MapFingerShown || t.CanvasFingerShown);

        // A loss ends the wait too, so a failed run shows up at the stageClearFlag check without
        // using up the whole limit.
        Assert.True(t.RunUntil(() => t.com.stageClearFlag || t.Stage.Lost, 200f));
        t.Frames(2);
        Assert.True(t.com.stageClearFlag);
        Assert.Equal(hearts, t.com.heart);
        Assert.Equal(t.Text(lastMessage), t.Message);
        Assert.True(t.BoxShown);
        // Both endings rest in the same state; only the message tells them apart.
        Assert.Equal(TutorialBuildTower.State.s8, script.state);
    }

    [Fact]
    public void BuildingOnTheMarkedPlaceBeforeTheLessonReloadsTheSceneAtTheTapThatWouldPointAtIt()
    {
        // The tower is built while the first message is still up, so the place the lesson will
        // point at is gone before its step comes.
        using var t = new TutorialStage(901);
        GameObject place = GameObject.Find(BuildPlace)!;
        t.Stage.TapCell(place.transform.position.X, place.transform.position.Y);
        t.Stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
        t.Stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft");
        Assert.Null(GameObject.Find(BuildPlace));
        TutorialScript before = t.Script;

        // The first tap only turns to the second message, with the same script. The reload comes
        // with the next tap, which would move on to the step that needs the place.
        t.TapMessage();
        Assert.Same(before, t.Script);
        Assert.Equal(t.Text("TutoDesc1B"), t.Message);
        t.TapMessage();
        // Gives the reload time to bring up the new scene and its script before they are looked
        // at.
        t.Frames(2);

        // A fresh scene: the place is back, no tower, the script at its first message.
        Assert.NotSame(before, t.Script);
        Assert.NotNull(GameObject.Find(BuildPlace));
        Assert.Null(GameObject.Find("TowerBombPrefab(Clone)"));
        Assert.Equal(TutorialBuildTower.State.s1b, Script(t).state);
        Assert.Equal(t.Text("TutoDesc1"), t.Message);
    }

    /// <summary>
    /// Four cases: the build menu or the direction panel is open, and it is closed by Escape or by
    /// a tap elsewhere on the map.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ClosingTheBuildMenuOrTheDirectionsPutsTheLessonBackAtTheBuildPlace(bool escape, bool atDirections)
    {
        using var t = new TutorialStage(901);
        TutorialBuildTower script = Script(t);
        t.TapMessage();
        t.TapMessage();
        GameObject place = GameObject.Find(BuildPlace)!;
        float px = place.transform.position.X;
        float py = place.transform.position.Y;
        t.Stage.TapCell(px, py);
        if (atDirections)
        {
            t.Stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
            Assert.True(t.com.BombTowerUI!.activeSelf);
        }
        t.Frames(1);
        // The box is hidden while a panel is open, so seeing it again further down proves that the
        // lesson went back.
        Assert.False(t.BoxShown);

        if (escape)
        {
            t.Stage.Host.Key(KeyCode.Escape);
        }
        else
        {
            t.Stage.Tap(t.Stage.ScreenPointOfCell(5, 6));
        }
        t.Frames(1);
        Assert.False(t.com.TowerBuildPlaceUI!.activeSelf || t.com.BombTowerUI!.activeSelf);
        // Holds at the directions as well: picking the bomb tower's button opens the panel, but
        // closing it without a direction leaves no tower.
        Assert.Null(GameObject.Find("TowerBombPrefab(Clone)"));

        // As at the build place's step: its message in the box, the map finger beside it.
        Assert.Equal(TutorialBuildTower.State.s3, script.state);
        Assert.Equal(t.Text("TutoDesc2"), t.Message);
        Assert.True(t.BoxShown);
        Assert.True(t.MapFingerShown);
        Assert.False(t.CanvasFingerShown);
        Assert.False(t.FingerCoversDuringSwing(script.yubi!, () => TutorialStage.Middle(TutorialStage.CellRect(px, py))));
        // The finger's rest point lies at most one cell to the right of and above the place: for a
        // place at x = 3, between 3 and 4.
        Assert.InRange(script.yubi!.orgpos.X - px, 0f, 1f);
        Assert.InRange(script.yubi!.orgpos.Y - py, 0f, 1f);

        // And the lesson goes on from there.
        t.Stage.TapCell(px, py);
        // The usual taps are repeated in full, since stepping back must leave nothing behind that
        // blocks building or skips a step.
        t.Stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
        t.Stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft");
        t.Frames(1);
        Assert.Equal(t.Text("TutoDesc5"), t.Message);
        Assert.Equal(TutorialBuildTower.State.s6, script.state);
    }
}
