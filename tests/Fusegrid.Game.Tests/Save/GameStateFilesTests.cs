/*
 * Checks the path between the files and the CommonData instance: settings read and written through
 * saveAppData, and slot 0 loaded into saveData. SaveFolder resets CommonData before each test, so
 * GetInstance starts from fresh state. Where a read fails or has nothing to read, the tests hold
 * on to the object from before and require that very object afterwards.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>The records of the game-wide state and the save files: start-up, the title's slot load, settings writes.</summary>
public sealed class GameStateFilesTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Start_up_reads_the_settings_file_into_the_game_state()
    {
        // Written by the test's own cipher code, so the read is checked without relying on
        // WriteAppSystemData.
        File.WriteAllBytes(_folder.Common, TestCipher.FileOf("{\"mute\":true,\"configHighSpeed\":3}"));
        CommonData com = CommonData.GetInstance();

        SaveUtil.ReadAppSystemData();

        Assert.True(com.saveAppData.mute);
        Assert.Equal(3, com.saveAppData.configHighSpeed);
    }

    [Fact]
    public void A_damaged_settings_file_keeps_the_defaults_and_shows_the_key_as_text()
    {
        // Five bytes are fewer than the two length fields and the vector take up, so the read
        // fails before any decryption.
        File.WriteAllBytes(_folder.Common, new byte[] { 16, 0, 0, 0, 1 });
        CommonData com = CommonData.GetInstance();
        SaveAppData before = com.saveAppData;

        SaveUtil.ReadAppSystemData();

        Assert.Same(before, com.saveAppData);
        // The same object could still have been changed, so its content is compared with fresh
        // defaults too.
        Assert.Equal(JsonUtility.ToJson(new SaveAppData()), JsonUtility.ToJson(com.saveAppData));
        _folder.AssertOneErrorWindow("ErrorLoad");
    }

    [Fact]
    public void Settings_writes_go_from_the_game_state_to_the_common_file()
    {
        CommonData com = CommonData.GetInstance();
        com.saveAppData.volumeSE = 0.375f;
        SaveUtil.WriteAppSystemData();

        // A new settings object drops the value from memory, so it can only come back from the
        // file. 0.375 is exact in binary, which allows the plain comparison.
        com.saveAppData = new SaveAppData();
        SaveUtil.ReadAppSystemData();

        Assert.Equal(0.375f, com.saveAppData.volumeSE);
    }

    [Fact]
    public void The_title_loads_slot_0_when_it_exists()
    {
        SaveUtil.Save(0, new SaveData { starCount = 44, towerSlotCount = 2, towerSlotList = new[] { "TowerBomb", "TowerSlow" } });
        CommonData com = CommonData.GetInstance();

        com.LoadSlotZero();

        Assert.Equal(44, com.saveData.starCount);
    }

    [Fact]
    public void The_title_goes_on_with_the_progress_in_memory_when_slot_0_and_its_backup_cannot_be_read()
    {
        // No save has run in this folder, so there is no backup either and the load has nowhere
        // else to turn.
        File.WriteAllBytes(_folder.Slot(0), new byte[] { 1, 2, 3, 4, 5 });
        CommonData com = CommonData.GetInstance();
        SaveData inMemory = com.saveData;

        com.LoadSlotZero();

        Assert.Same(inMemory, com.saveData);
        _folder.AssertOneErrorWindow("ErrorLoad");
    }

    [Fact]
    public void With_no_slot_0_the_title_loads_nothing_and_shows_nothing()
    {
        CommonData com = CommonData.GetInstance();
        SaveData inMemory = com.saveData;

        com.LoadSlotZero();

        Assert.Same(inMemory, com.saveData);
        // A missing slot is a normal first start here, although SaveUtil.Load called directly
        // treats it as an error.
        Assert.Empty(SaveFolder.Windows());
        Assert.Empty(_folder.Errors());
    }

    [Theory]
    [InlineData(1, "The game could not be saved.\nThere is no folder to keep the save data in.")]
    [InlineData(2, "データを保存できませんでした。\nセーブデータを保存するフォルダがありません。")]
    public void Once_the_text_tables_are_loaded_failures_speak_the_players_language(int lang, string shown)
    {
        CommonData com = CommonData.GetInstance();
        com.saveAppData.lang = lang;
        // The language is set first, because InitText fills the tables that the failure text is
        // taken from.
        com.InitText();
        Application.persistentDataPath = "";
        // The save path is remembered, so without this the save would still go to the test's
        // folder and succeed.
        SaveUtil.ForgetSavePath();

        SaveUtil.Save(0, new SaveData());

        Assert.Equal(shown, Assert.Single(SaveFolder.Windows()).errmsg);
    }
}
