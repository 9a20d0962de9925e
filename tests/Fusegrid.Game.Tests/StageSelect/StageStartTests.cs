/*
 * Drives the stage select screen as a player would and checks which scene opens and what the save
 * then holds. Each test opens a StageSelectVisit, whose callback prepares the save data before the
 * screen is used, then taps, presses keys and runs frames. A scene change shows only after further
 * frames, so most checks of the active scene follow a RunFrame. Tests that need the card list at
 * rest call Settle first; those about the moving list act while initIndex is still true.
 */
using Fusegrid.Platform;
using Xunit;

namespace Fusegrid.Game.Tests.StageSelect;

/// <summary>The game mode, the start of a stage and the doors to the other screens.</summary>
public sealed class StageStartTests
{
    /// <summary>
    /// The list has three entries, 0 to 2. A saved value outside that range, such as 5 or -1, must
    /// show as Normal and must not add an entry.
    /// </summary>
    [Theory]
    [InlineData(0, "Easy")]
    [InlineData(1, "Normal")]
    [InlineData(2, "Hard")]
    [InlineData(5, "Normal")]
    [InlineData(-1, "Normal")]
    public void TheModeListShowsTheSavedModeAndAnythingElseAsNormal(int gameMode, string shown)
    {
        using var visit = new StageSelectVisit(com => com.saveData.gameMode = gameMode);
        Assert.Equal(shown, visit.Scene.difficultyDropdown!.captionText!.text);
        Assert.Equal(3, visit.Scene.difficultyDropdown.options.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void StartingStoresTheStageAndTheChosenModeSavesSlotZeroAndLoadsTheStage(int entry)
    {
        // The saved 5 matches none of the entries, so the mode found at the end cannot be the old
        // value left in place.
        using var visit = new StageSelectVisit(com => com.saveData.gameMode = 5);
        // A fresh save opens on index 0, so one step forward selects the card of stage 902.
        visit.Tap("/Canvas/ButtonNext");
        visit.Tap("/Canvas/DifficultyDropdown");
        visit.Tap("/Dropdown List/List/Viewport/Content/Item " + entry);
        Assert.Equal(entry, visit.Scene.difficultyDropdown!.value);
        visit.Tap("/Canvas/ButtonStart");
        visit.Host.RunFrame();

        Assert.Equal("Stage902", visit.ActiveScene);
        Assert.Equal(902, visit.com.saveData.stageId);
        Assert.Equal(entry, visit.com.saveData.gameMode);
        // Reading slot 0 back shows that the choice reached the file and not only the save data in
        // memory.
        SaveData saved = SaveUtil.Load(0)!;
        Assert.Equal(902, saved.stageId);
        Assert.Equal(entry, saved.gameMode);
    }

    [Fact]
    public void EnterStartsAPlayableStageOnly()
    {
        using var visit = new StageSelectVisit(com => com.saveData.stageId = 102);
        visit.Settle();
        // 102 is locked on a fresh save: the list opens on it, and Enter does nothing there.
        Assert.Equal(3, visit.Scene.context.SelectedIndex);
        visit.Key(KeyCode.Return);
        Assert.Equal(Example04Scene.SceneName, visit.ActiveScene);
        // A refused Enter must not save either, so no file for slot 0 may exist yet.
        Assert.False(File.Exists(Path.Combine(visit.DataFolder, "save0.dat")));

        // The left arrow key steps back to 101, which is open.
        visit.Key(KeyCode.LeftArrow);
        visit.Settle();
        Assert.Equal(2, visit.Scene.context.SelectedIndex);
        visit.Key(KeyCode.Return);
        visit.Host.RunFrame();
        Assert.Equal("Stage101", visit.ActiveScene);
        Assert.Equal(101, visit.com.saveData.stageId);
    }

    [Fact]
    public void EscapeGoesBackToTheTitleButNotFromTheSettings()
    {
        using var visit = new StageSelectVisit();
        visit.Tap("/Canvas/ButtonMenu");
        visit.Host.RunFrame();
        visit.Key(KeyCode.Escape);
        Assert.Equal(Example04Scene.SceneName, visit.ActiveScene);
        SceneManager.UnloadScene(Example04Scene.ConfigScene);
        // The settings have to be gone before the next Escape, or they would hold that key as
        // well.
        visit.Host.RunFrames(2);
        Assert.Null(SceneManager.GetSceneByName(Example04Scene.ConfigScene));

        visit.Key(KeyCode.Escape);
        visit.Host.RunFrame();
        Assert.Equal(Example04Scene.TitleScene, visit.ActiveScene);
    }

    [Fact]
    public void EnterWaitsWhileTheListRunsToTheLastPlayedStage()
    {
        using var visit = new StageSelectVisit(com =>
        {
            // Clearing 104 opens 105, so the card the list is heading for is one Enter may start
            // once it has arrived.
            com.saveData.clearStageList = new() { StageSelectVisit.Cleared(104) };
            com.saveData.stageId = 105;
        });
        // The list passes open cards on its way to 105; Enter picks none of them.
        Assert.True(visit.Scene.initIndex);
        visit.Key(KeyCode.Return);
        Assert.Equal(Example04Scene.SceneName, visit.ActiveScene);
        visit.Settle();
        visit.Key(KeyCode.Return);
        visit.Host.RunFrame();
        Assert.Equal("Stage105", visit.ActiveScene);
    }

    /// <summary>
    /// With 108 cleared, 109 is open and the press starts it. With only 107 cleared, 109 is still
    /// locked, so nothing may start and the expected scene is null.
    /// </summary>
    [Theory]
    [InlineData(108, 109, "Stage109")]
    [InlineData(107, 109, null)]
    public void StartPressedWhileTheListRunsStartsTheCardItRunsToNeverOneItPasses(int cleared, int lastPlayed, string? started)
    {
        using var visit = new StageSelectVisit(com =>
        {
            com.saveData.clearStageList = new() { StageSelectVisit.Cleared(cleared) };
            com.saveData.stageId = lastPlayed;
        });
        // Press and release are sent separately, with a frame after each, so that both fall while
        // the list is still moving.
        visit.Pointer.MoveMouse(visit.ScreenPointOf("/Canvas/ButtonStart"));
        visit.Host.RunFrame();
        visit.Pointer.PressMouse();
        visit.Host.RunFrame();
        // Let go on a card the list only passes.
        Assert.True(visit.Scene.initIndex);
        // If the list had already arrived, the selected card and the target would be the same and
        // the test would prove nothing.
        Assert.NotEqual(visit.Scene.initIndexTarget, visit.Scene.context.SelectedIndex);
        visit.Pointer.ReleaseMouse();
        visit.Host.RunFrame();
        // Stops as soon as another scene is active. When nothing may start, all 30 frames pass and
        // the stage select must still be there.
        for (int i = 0; i < 30 && visit.ActiveScene == Example04Scene.SceneName; i++)
        {
            visit.Host.RunFrame();
        }
        Assert.Equal(started ?? Example04Scene.SceneName, visit.ActiveScene);
        if (started is not null)
        {
            Assert.Equal(lastPlayed, visit.com.saveData.stageId);
        }
    }

    [Theory]
    [InlineData("/Canvas/ButtonHint", "SceneHint")]
    [InlineData("/Canvas/ButtonLaboratory", "SceneLaboratory")]
    [InlineData("/Canvas/ButtonBombAdd", "SceneBombAdd")]
    public void TheOtherDoorsStoreTheCardAndModeSaveAndOpenTheirScreen(string button, string screen)
    {
        // The game's own scenes are registered first, so the empty screen below is used only for a
        // name that is still unknown.
        GameContent.Register();
        if (!SceneManager.Exists(screen))
        {
            // Until that screen is built, an empty one stands in so the door can be seen to open.
            SceneManager.Register(screen, _ => new GameObject("StandIn"));
        }
        using var visit = new StageSelectVisit(
            com =>
            {
                com.saveData.clearStageList = new() { StageSelectVisit.Cleared(103) };
                com.saveData.stageId = 103;
                com.saveData.gameMode = 2;
            },
            advertLoaded: true);
        // The list must rest on 103 before the tap, because the selected card is what the door
        // stores.
        visit.Settle();
        visit.Tap(button);
        visit.Host.RunFrame();
        Assert.Equal(screen, visit.ActiveScene);
        SaveData saved = SaveUtil.Load(0)!;
        Assert.Equal(103, saved.stageId);
        Assert.Equal(2, saved.gameMode);
    }

    [Fact]
    public void TheSettingsOpenOverTheStageSelectAndHoldItsKeys()
    {
        using var visit = new StageSelectVisit();
        visit.Tap("/Canvas/ButtonMenu");
        visit.Host.RunFrame();
        Assert.NotNull(SceneManager.GetSceneByName(Example04Scene.ConfigScene));
        Assert.Equal(Example04Scene.SceneName, visit.ActiveScene);
        // Without the settings on top, the right arrow would move to index 1 and Return could
        // start a stage. Index 0 and an unchanged scene show that neither key got through.
        visit.Key(KeyCode.RightArrow);
        visit.Key(KeyCode.Return);
        visit.Settle();
        Assert.Equal(0, visit.Scene.context.SelectedIndex);
        Assert.Equal(Example04Scene.SceneName, visit.ActiveScene);
    }
}
