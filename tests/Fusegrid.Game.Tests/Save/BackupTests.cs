/*
 * Follows slot 0 and its backup through a normal save, a damaged slot, a damaged pair and a save
 * over a damaged slot. The star count tells the saves apart: after WithStars(1) and WithStars(2),
 * the slot holds 2 and the backup 1. Damage is written straight to the files, past SaveUtil, so
 * each test decides what the next Load or Save finds.
 */
namespace Fusegrid.Game.Tests.Save;

public sealed class BackupTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static SaveData WithStars(int stars) => new() { starCount = stars, towerSlotList = new[] { "TowerBomb" }, towerSlotCount = 1 };

    [Fact]
    public void Each_save_keeps_the_file_it_replaces()
    {
        SaveUtil.Save(0, WithStars(1));
        Assert.False(File.Exists(_folder.Backup(0)));
        // Kept as bytes, since the backup must be the replaced file itself and not a fresh
        // encryption of the same record.
        byte[] first = File.ReadAllBytes(_folder.Slot(0));

        SaveUtil.Save(0, WithStars(2));

        Assert.Equal(first, File.ReadAllBytes(_folder.Backup(0)));
        Assert.Empty(Directory.GetFiles(_folder.Path, "savetmp*.dat"));
        Assert.Equal(2, SaveUtil.Load(0)!.starCount);
    }

    [Fact]
    public void An_unreadable_slot_shows_the_error_and_goes_on_with_the_backup()
    {
        SaveUtil.Save(0, WithStars(1));
        SaveUtil.Save(0, WithStars(2));
        byte[] slot = File.ReadAllBytes(_folder.Slot(0));
        // Half of save 2 is left, so the 1 star expected below can only come from the backup.
        File.WriteAllBytes(_folder.Slot(0), slot[..(slot.Length / 2)]);

        SaveData? loaded = SaveUtil.Load(0);

        Assert.NotNull(loaded);
        Assert.Equal(1, loaded.starCount);
        _folder.AssertOneErrorWindow("ErrorLoad");
    }

    [Fact]
    public void With_the_backup_damaged_too_there_is_no_record()
    {
        SaveUtil.Save(0, WithStars(1));
        SaveUtil.Save(0, WithStars(2));
        File.WriteAllBytes(_folder.Slot(0), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(_folder.Backup(0), new byte[] { 4, 5, 6 });

        Assert.Null(SaveUtil.Load(0));
        _folder.AssertOneErrorWindow("ErrorLoad");
    }

    [Fact]
    public void Saving_over_an_unreadable_slot_sets_it_aside_and_spares_the_good_backup()
    {
        SaveUtil.Save(0, WithStars(1));
        SaveUtil.Save(0, WithStars(2));
        byte[] goodBackup = File.ReadAllBytes(_folder.Backup(0));
        byte[] damaged = TestCipher.FileOf("{\"starCount\":", Convert.FromHexString("00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff"));
        File.WriteAllBytes(_folder.Slot(0), damaged);

        SaveUtil.Save(0, WithStars(3));

        Assert.Equal(damaged, File.ReadAllBytes(_folder.Damaged(0)));
        // Had the damaged slot been kept as the backup in the usual way, the last good record,
        // save 1, would be gone.
        Assert.Equal(goodBackup, File.ReadAllBytes(_folder.Backup(0)));
        Assert.Equal(3, SaveUtil.Load(0)!.starCount);
        Assert.Empty(_folder.Errors());
    }

    [Fact]
    public void The_settings_file_keeps_no_backup()
    {
        SaveUtil.WriteAppSystemData(new SaveAppData());
        SaveUtil.WriteAppSystemData(new SaveAppData { mute = true });

        // The whole folder is compared, so a leftover temporary file would fail this as well as a
        // backup.
        Assert.Equal(new[] { _folder.Common }, Directory.GetFiles(_folder.Path));
    }
}
