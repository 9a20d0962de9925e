/*
 * Writes settings and save slots into a temporary folder, some through SaveUtil and some as raw
 * bytes, and checks what SaveUtil reads back and which copies it keeps. A readable file with bad
 * values is mended field by field, while an unreadable one is copied aside under a name with the
 * time in it. The checks on copies rely on DamagedCopies listing the oldest first.
 */
using System.Text.RegularExpressions;
using Fusegrid.Game.Tests.Save;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>Settings out of range read as their defaults; damaged files are kept with the time in their names, a few of each.</summary>
public sealed class SettingsAndCopiesTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(100000)]
    public void A_fast_play_speed_out_of_range_reads_as_the_default_and_the_log_says_so(int speed)
    {
        // Writing lets the bad speed through and reading corrects it. The mute flag shows that the
        // other fields survive the correction.
        SaveUtil.WriteAppSystemData(new SaveAppData { configHighSpeed = speed, mute = true });

        SaveAppData read = SaveUtil.ReadAppSystemData(new SaveAppData());

        Assert.Equal(2, read.configHighSpeed);
        Assert.True(read.mute);
        Assert.Contains((LogLevel.Warning, "The settings file has configHighSpeed " + speed + ", which is not between 2 and 3; it reads as 2."), Log.RecentLines);
    }

    [Fact]
    public void Every_checked_setting_out_of_range_reads_as_its_default_and_values_in_range_stay()
    {
        var wild = new SaveAppData
        {
            volumeBGM = 5f,
            volumeSE = -1f,
            graphicsQuality = 9,
            cameraZoomSensitive = 0f,
            cameraZoomLongPressSensitive = -4f,
            cameraZoomSensitiveTouch = 30f,
            kanseiDown = 0.5f,
            lang = 7,
        };
        SaveUtil.WriteAppSystemData(wild);
        // Comparing the JSON covers the serialised fields in one go, so a bad value that slipped
        // through would show as a difference.
        Assert.Equal(JsonUtility.ToJson(new SaveAppData()), JsonUtility.ToJson(SaveUtil.ReadAppSystemData(new SaveAppData())));

        // Values inside their ranges, several of them far from the defaults, must come back
        // unchanged.
        var tame = new SaveAppData { volumeBGM = 0.01f, volumeSE = 1f, graphicsQuality = 4, cameraZoomSensitive = 6f, cameraZoomSensitiveTouch = 0.1f, kanseiDown = 10f, lang = 2, configHighSpeed = 3, frameRate = 60, fullScreen = true };
        SaveUtil.WriteAppSystemData(tame);
        Assert.Equal(JsonUtility.ToJson(tame), JsonUtility.ToJson(SaveUtil.ReadAppSystemData(new SaveAppData())));
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_before_anything_replaces_it_and_a_second_damage_loses_nothing()
    {
        File.WriteAllBytes(_folder.Common, new byte[] { 1, 2, 3 });
        _ = SaveUtil.ReadAppSystemData(new SaveAppData());
        SaveUtil.WriteAppSystemData(new SaveAppData());
        File.WriteAllBytes(_folder.Common, new byte[] { 4, 5, 6, 7 });
        // The second read must make a copy of its own and leave the first one as it was.
        _ = SaveUtil.ReadAppSystemData(new SaveAppData());

        string[] copies = _folder.DamagedCopies("common");
        Assert.Equal(2, copies.Length);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(copies[0]));
        Assert.Equal(new byte[] { 4, 5, 6, 7 }, File.ReadAllBytes(copies[1]));
        // Date, time and milliseconds in the name keep two copies apart even when they are made
        // within the same second.
        Assert.All(copies, c => Assert.Matches(new Regex(@"/savecommon-damaged-\d{8}-\d{6}-\d{3}\.dat$"), c));
    }

    [Fact]
    public void Each_damaged_slot_a_save_replaces_is_kept_and_only_the_newest_five_stay()
    {
        var good = new SaveData { starCount = 1, towerSlotCount = 1, towerSlotList = new[] { "TowerBomb" } };
        for (byte i = 1; i <= 7; i++)
        {
            File.WriteAllBytes(_folder.Slot(0), new byte[] { i, i, i });
            // Each save finds the slot damaged and must set the old bytes aside before it writes
            // over them.
            SaveUtil.Save(0, good);
        }

        string[] copies = _folder.DamagedCopies("0");
        Assert.Equal(5, copies.Length);
        for (int k = 0; k < 5; k++)
        {
            // Seven copies are made and the two oldest dropped, so copies[0] holds the bytes of
            // round 3 and copies[4] those of round 7.
            byte b = (byte)(k + 3);
            Assert.Equal(new[] { b, b, b }, File.ReadAllBytes(copies[k]));
        }
        Assert.Equal(1, SaveUtil.Load(0)!.starCount);
        Assert.Empty(_folder.Errors());
    }

    [Fact]
    public void Empty_tower_slots_in_a_save_are_dropped_and_the_count_follows()
    {
        // The stored count of 3 fits neither the four entries nor the two real names. Null and the
        // empty string both go, and the count read back is that of the names left.
        SaveUtil.Save(0, new SaveData { towerSlotCount = 3, towerSlotList = new[] { "TowerBomb", null!, "", "TowerSlow" } });

        SaveData loaded = SaveUtil.Load(0)!;

        Assert.Equal(new[] { "TowerBomb", "TowerSlow" }, loaded.towerSlotList);
        Assert.Equal(2, loaded.towerSlotCount);
    }
}
