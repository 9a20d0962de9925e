/*
 * Writes records through SaveUtil and reads them back, and also feeds it hand-made JSON through
 * TestCipher.FileOf, to pin down the file format, the defaults and the error texts. Progress goes
 * to slot 0 and settings to the common file, both in the SaveFolder that xunit builds anew with
 * the class for each test. Whole records are compared as JSON text, so fields that the JSON leaves
 * out need assertions of their own. Errors are read from the log in memory, which SaveFolder
 * clears at its start.
 */
using System.Text.RegularExpressions;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

public sealed class SaveRoundTripTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new object, so a test can compare against a record that the save has not
    /// touched.
    /// </summary>
    private static SaveData Progress() => new()
    {
        stageId = 104,
        starCount = 37,
        gameMode = 2,
        towerSlotCount = 3,
        towerSlotList = new[] { "TowerBomb", "TowerSlow", "TowerTaika" },
        bombAddMaxLevel = 4,
        clearStageList = new List<ClearStageData>
        {
            new() { stageId = 101, gameModeMax = 2, star = 5 },
            new() { stageId = 901, gameModeMax = 0, star = 1 },
        },
    };

    [Fact]
    public void Progress_comes_back_whole()
    {
        SaveUtil.Save(0, Progress());
        SaveData? back = SaveUtil.Load(0);

        Assert.NotNull(back);
        Assert.Equal(JsonUtility.ToJson(Progress()), JsonUtility.ToJson(back));
        Assert.Equal(new[] { "TowerBomb", "TowerSlow", "TowerTaika" }, back.towerSlotList);
        Assert.Equal(901, back.clearStageList![1].stageId);
        Assert.Empty(_folder.Errors());
    }

    [Fact]
    public void Settings_come_back_whole_with_floats_bit_for_bit()
    {
        var settings = new SaveAppData
        {
            mute = true,
            volumeBGM = 0.1f,
            volumeSE = 1f / 3f,
            graphicsQuality = 0,
            cameraZoomSensitiveTouch = 0.123456789f,
            kanseiOn = false,
            // The float just above 1: the least step the slider's range holds.
            kanseiDown = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1),
            lang = 2,
            configHighSpeed = 3,
            reviewFlag = true,
            testMode = true,
        };
        SaveUtil.WriteAppSystemData(settings);
        SaveAppData back = SaveUtil.ReadAppSystemData(new SaveAppData());

        Assert.Equal(JsonUtility.ToJson(settings), JsonUtility.ToJson(back));
        // The JSON comparison would miss a loss of digits that both texts share; comparing the
        // bits does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(1f / 3f), BitConverter.SingleToInt32Bits(back.volumeSE));
        Assert.Equal(BitConverter.SingleToInt32Bits(1f) + 1, BitConverter.SingleToInt32Bits(back.kanseiDown));
        Assert.True(File.Exists(_folder.Common));
    }

    [Fact]
    public void Two_writes_of_one_record_differ_and_read_back_the_same()
    {
        SaveUtil.Save(0, Progress());
        byte[] first = File.ReadAllBytes(_folder.Slot(0));
        SaveUtil.Save(0, Progress());
        byte[] second = File.ReadAllBytes(_folder.Slot(0));

        // The fresh vector changes the whole cipher text, while the decrypted text, check
        // included, stays the same. The check therefore depends on the record and not on the
        // vector.
        Assert.NotEqual(first, second);
        Assert.NotEqual(TestCipher.Split(first).Iv, TestCipher.Split(second).Iv);
        Assert.Equal(TestCipher.Decrypt(first), TestCipher.Decrypt(second));
    }

    [Fact]
    public void The_file_holds_a_fresh_16_character_vector_and_plain_Base64()
    {
        var vectors = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            SaveUtil.Save(0, Progress());
            byte[] file = File.ReadAllBytes(_folder.Slot(0));
            // The file starts with the length of the vector as a four-byte integer, before the
            // vector and the Base64 text.
            Assert.Equal(16, BitConverter.ToInt32(file, 0));
            (string iv, string b64) = TestCipher.Split(file);
            Assert.Matches("^[0-9a-zA-Z]{16}$", iv);
            Assert.Matches("^[A-Za-z0-9+/]+=*$", b64);
            // The cipher works in blocks of 16 bytes, so any other remainder would mean a cut or
            // padded text.
            Assert.Equal(0, Convert.FromBase64String(b64).Length % 16);
            vectors.Add(iv);
        }
        // The set drops repeats, so 20 entries mean that no two saves shared a vector.
        Assert.Equal(20, vectors.Count);
    }

    [Fact]
    public void The_vector_alphabet_is_digits_then_lower_then_upper_case()
    {
        Assert.Equal("0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ", SaveUtil.PasswordChars);
        Assert.Equal(SaveUtil.PasswordCharsLength, SaveUtil.PasswordChars.Length);
        // Every character shows up over many draws: the draw covers the whole alphabet.
        var seen = new HashSet<char>(SaveUtil.CreatePassword(4000));
        // 10 digits and two times 26 letters make 62. With even draws, a given character is
        // missing from 4000 with a chance of about 1 in 10^28, so the test does not fail by luck.
        Assert.Equal(62, seen.Count);
    }

    [Fact]
    public void The_JSON_keeps_field_order_and_leaves_out_the_memory_only_fields()
    {
        var data = new SaveData { fireUpgradeMaxLevel = 3, slowUpgradeMaxLevel = 2, initRemocon = true };
        SaveUtil.Save(0, data);

        // The upgrade levels 3 and 2 set above must not appear, and the lists that were never set
        // leave no member. The exact text also fixes the order, so a new or moved field shows up
        // here.
        Assert.Equal(
            "{\"stageId\":1,\"starCount\":0,\"gameMode\":0,\"towerSlotCount\":0,\"bombAddMaxLevel\":0,\"initRemocon\":true}",
            TestCipher.RecordJson(File.ReadAllBytes(_folder.Slot(0))));
    }

    [Fact]
    public void Memory_only_fields_come_back_as_7_7_even_when_a_file_carries_them_and_the_bought_detonator_stays()
    {
        SaveUtil.Save(0, new SaveData { fireUpgradeMaxLevel = 3, slowUpgradeMaxLevel = 2, initRemocon = true });
        SaveData? back = SaveUtil.Load(0);
        Assert.NotNull(back);
        // The levels saved as 3 and 2 were not in the file, so the loaded object has 7 and 7.
        Assert.Equal((7, 7, true), (back.fireUpgradeMaxLevel, back.slowUpgradeMaxLevel, back.initRemocon));

        // Here the text does carry the levels, as 1 and 1, and they must still come back as 7.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf("{\"starCount\":9,\"fireUpgradeMaxLevel\":1,\"slowUpgradeMaxLevel\":1,\"initRemocon\":true}"));
        back = SaveUtil.Load(0);
        Assert.NotNull(back);
        Assert.Equal((9, 7, 7, true), (back.starCount, back.fireUpgradeMaxLevel, back.slowUpgradeMaxLevel, back.initRemocon));

        // A file from before the laboratory sold the detonator reads as not bought.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf("{\"starCount\":9}"));
        back = SaveUtil.Load(0);
        Assert.NotNull(back);
        Assert.Equal((9, false), (back.starCount, back.initRemocon));
    }

    [Fact]
    public void Members_missing_from_the_file_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        File.WriteAllBytes(_folder.Common, TestCipher.FileOf("{\"mute\":true,\"volumeBGM\":0.5,\"somethingNew\":[1,2]}"));
        // The object passed in has values of its own, which must not leak into the result: a
        // member missing from the file takes the default of a new SaveAppData, not the value held
        // here.
        SaveAppData back = SaveUtil.ReadAppSystemData(new SaveAppData { testMode = true, kanseiOn = false });

        Assert.True(back.mute);
        Assert.Equal(0.5f, back.volumeBGM);
        Assert.Equal(JsonUtility.ToJson(new SaveAppData { mute = true, volumeBGM = 0.5f }), JsonUtility.ToJson(back));
        Assert.Empty(_folder.Errors());
    }

    [Theory]
    [InlineData("{\"stageId\":5}")]
    [InlineData("{\"stageId\":5,\"towerSlotList\":null,\"clearStageList\":null}")]
    [InlineData("{\"stageId\":5,\"towerSlotList\":[],\"clearStageList\":[]}")]
    public void Absent_null_and_empty_lists_all_read(string json)
    {
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(json));
        SaveData? back = SaveUtil.Load(0);

        Assert.NotNull(back);
        Assert.Equal(5, back.stageId);
        // Null and empty are both allowed, so code that uses a loaded record has to handle either.
        Assert.True(back.towerSlotList is null || back.towerSlotList.Length == 0);
        Assert.True(back.clearStageList is null || back.clearStageList.Count == 0);
        Assert.Empty(_folder.Errors());
    }

    [Fact]
    public void A_fresh_install_gets_default_settings_and_an_empty_slot_list_without_writing()
    {
        var before = new SaveAppData { mute = true };
        SaveAppData settings = SaveUtil.ReadAppSystemData(before);

        // With a folder but no file, the result is a new object with defaults. Without a folder,
        // the object passed in comes back instead, as a later test shows.
        Assert.NotSame(before, settings);
        Assert.Equal(JsonUtility.ToJson(new SaveAppData()), JsonUtility.ToJson(settings));
        Assert.Equal(new[] { "No.1   ---", "No.2   ---", "No.3   ---", "No.4   ---", "No.5   ---" }, SaveUtil.GetFileList());
        // Reading settings and listing slots must not create files.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void The_slot_list_shows_the_write_time_of_slot_0_on_line_1()
    {
        SaveUtil.Save(0, Progress());
        // Setting the time by hand gives a fixed text to compare. It is a local time, as the list
        // shows it, and slot 0 appears as No.1.
        File.SetLastWriteTime(_folder.Slot(0), new DateTime(2026, 3, 4, 7, 8, 0, DateTimeKind.Local));
        List<string>? lines = SaveUtil.GetFileList();

        Assert.NotNull(lines);
        Assert.Equal(new[] { "No.1   2026/03/04 07:08", "No.2   ---", "No.3   ---", "No.4   ---", "No.5   ---" }, lines);
        Assert.DoesNotMatch(Regex.Escape("---") + "$", lines[0]);
    }

    [Fact]
    public void Without_a_data_folder_every_operation_reports_and_goes_on()
    {
        Application.persistentDataPath = "";
        // Comes after the path change, in the same order as in SaveFolder, so that the calls below
        // meet the empty path.
        SaveUtil.ForgetSavePath();
        var settings = new SaveAppData { mute = true };

        SaveUtil.Save(0, Progress());
        Assert.Null(SaveUtil.Load(0));
        Assert.Same(settings, SaveUtil.ReadAppSystemData(settings));
        Assert.Null(SaveUtil.GetFileList());

        // One error for each of the four calls, in their order. The slot list reports the bare
        // folder text, without a save or load heading.
        Assert.Equal(new[] { "ErrorSave\nErrorSaveFolder", "ErrorLoad\nErrorSaveFolder", "ErrorLoad\nErrorSaveFolder", "ErrorSaveFolder" }, _folder.Errors());
        Assert.Equal(4, SaveFolder.Windows().Length);
    }

    [Fact]
    public void Saving_nothing_is_refused_and_leaves_the_slot_as_it_was()
    {
        SaveUtil.Save(0, Progress());
        byte[] before = File.ReadAllBytes(_folder.Slot(0));
        SaveUtil.Save(0, null);

        Assert.Equal(before, File.ReadAllBytes(_folder.Slot(0)));
        // Two lines are logged but only the second opens a window, so AssertOneErrorWindow, which
        // wants a single logged error, does not fit here.
        Assert.Equal(new[] { "save obj = null", "ErrorSave\nsave obj = null" }, _folder.Errors());
        Assert.Equal("ErrorSave\nsave obj = null", Assert.Single(SaveFolder.Windows()).errmsg);
    }
}
