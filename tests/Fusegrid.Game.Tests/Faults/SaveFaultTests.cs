/*
 * Writes save files into temporary folders and checks what SaveUtil makes of awkward paths and
 * damaged contents. The path tests point the application's data path at a subfolder with braces in
 * its name and must then call ForgetSavePath, so that the path is worked out anew. The clear list
 * tests encrypt hand-written JSON with TestCipher, so the file decodes properly and just the
 * records inside are wrong. Error windows are counted as well as results, since a load can succeed
 * and still open one.
 */
using Fusegrid.Game.Tests.Save;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>Save folders with pattern characters in their path, and save files whose clear list is damaged.</summary>
public sealed class SaveFaultTests
{
    /// <summary>
    /// Braces have a meaning in .NET format strings: a path used as one would throw on a lone brace
    /// and have {0} replaced by an argument.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("}")]
    [InlineData("{0}")]
    [InlineData("saves{x}")]
    public void ADataFolderWithBracesSavesLoadsAndListsItsSlot(string part)
    {
        using var folder = new SaveFolder();
        string braced = Path.Combine(folder.Path, part);
        Directory.CreateDirectory(braced);
        Application.persistentDataPath = braced;
        SaveUtil.ForgetSavePath();

        SaveUtil.Save(0, new SaveData { starCount = 7 });
        // The second save moves the first aside, so save0-backup.dat exists from here on and the
        // slot itself holds 8.
        SaveUtil.Save(0, new SaveData { starCount = 8 });
        SaveUtil.WriteAppSystemData(new SaveAppData { volumeBGM = 0.25f });

        Assert.Empty(SaveFolder.Windows());
        Assert.True(File.Exists(Path.Combine(braced, "save0.dat")));
        Assert.True(File.Exists(Path.Combine(braced, "save0-backup.dat")));
        Assert.True(File.Exists(Path.Combine(braced, "savecommon.dat")));
        Assert.Equal(8, SaveUtil.Load(0)!.starCount);
        Assert.Equal(0.25f, SaveUtil.ReadAppSystemData(new SaveAppData()).volumeBGM);
        string slotLine = SaveUtil.GetFileList()![0];
        Assert.StartsWith("No.1   ", slotLine, StringComparison.Ordinal);
        Assert.False(slotLine.EndsWith("---", StringComparison.Ordinal));
        Assert.Empty(SaveFolder.Windows());
    }

    [Fact]
    public void ADamagedSlotInABracedFolderFallsBackToItsBackupWithoutThrowing()
    {
        using var folder = new SaveFolder();
        string braced = Path.Combine(folder.Path, "{1}");
        Directory.CreateDirectory(braced);
        Application.persistentDataPath = braced;
        SaveUtil.ForgetSavePath();
        SaveUtil.Save(0, new SaveData { starCount = 3 });
        SaveUtil.Save(0, new SaveData { starCount = 4 });
        // Three bytes are no readable save. The load takes the backup, which holds the 3 stars of
        // the first save and not the 4 of the second, and still tells the player through one
        // window.
        File.WriteAllBytes(Path.Combine(braced, "save0.dat"), new byte[] { 1, 2, 3 });

        SaveData? loaded = SaveUtil.Load(0);

        Assert.Equal(3, loaded!.starCount);
        folder.AssertOneErrorWindow("ErrorLoad");
    }

    [Fact]
    public void EmptyEntriesOfTheClearListAreDroppedAndTheStageCanBeClearedAgain()
    {
        // One sound record stands between two nulls, so dropping must work at the start and at the
        // end of the list.
        const string json = "{\"stageId\":101,\"starCount\":5,\"gameMode\":1,\"towerSlotCount\":2,\"towerSlotList\":[\"TowerBomb\",\"TowerSlow\"],\"bombAddMaxLevel\":0,"
            + "\"clearStageList\":[null,{\"stageId\":101,\"gameModeMax\":1,\"star\":2},null]}";
        // The callback runs once the stage's data folder is set but before the stage is used, so
        // the damaged file is loaded as the player's own slot.
        using var stage = new PlayedStage(101, GameMode.Normal, before: com =>
        {
            File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "save0.dat"), TestCipher.FileOf(json));
            com.LoadSlotZero();
            com.saveData.gameMode = (int)GameMode.Normal;
        });
        CommonData c = stage.com;
        Assert.Empty(SaveFolder.Windows());
        Assert.Equal(5, c.saveData.starCount);
        ClearStageData only = Assert.Single(c.saveData.clearStageList!);
        Assert.Equal((101, 1, 2), (only.stageId, only.gameModeMax, only.star));

        stage.Tap("/Canvas/ButtonChangeStageState");
        // Moves the schedule past its last enemy, so that with nobody on the field the clear check
        // passes without playing the stage.
        c.enemyRoute!.nextEnemyNo = c.enemyRoute.listEnemyData.Count;
        c.CheckStageClear();

        Assert.True(stage.Cleared);
        Assert.True(c.StageClearUI!.activeSelf);
        SaveData written = SaveUtil.Load(0)!;
        // The second clear must update the existing record for stage 101 rather than add another,
        // and must not lower its 2 stars.
        ClearStageData record = Assert.Single(written.clearStageList!);
        Assert.Equal(101, record.stageId);
        Assert.True(record.star >= 2);
        Assert.True(written.starCount > 5);
    }

    /// <summary>
    /// Each record breaks a rule on its own: a mode of 9, stars of -4 or 6, a stage id of 0, or no
    /// fields at all.
    /// </summary>
    [Theory]
    [InlineData("{\"stageId\":101,\"gameModeMax\":9,\"star\":3}")]
    [InlineData("{\"stageId\":101,\"gameModeMax\":1,\"star\":-4}")]
    [InlineData("{\"stageId\":101,\"gameModeMax\":1,\"star\":6}")]
    [InlineData("{\"stageId\":0,\"gameModeMax\":1,\"star\":3}")]
    [InlineData("{}")]
    public void AClearRecordThatCannotBeOpensTheErrorLoadWindow(string record)
    {
        using var folder = new SaveFolder();
        File.WriteAllBytes(folder.Slot(0), TestCipher.FileOf("{\"starCount\":5,\"clearStageList\":[" + record + "]}"));

        // No backup was written beside this slot, so there is nothing to fall back on and the
        // result is null.
        Assert.Null(SaveUtil.Load(0));

        string text = folder.AssertOneErrorWindow("ErrorLoad");
        Assert.Contains("a stage clear cannot be", text, StringComparison.Ordinal);
    }
}
