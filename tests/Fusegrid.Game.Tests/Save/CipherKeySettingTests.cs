/*
 * Points the resources at a folder of the test's own, puts a bad settings file or none in it, and
 * saves. The key is read through Resources and remembered, so a change of root has to be followed
 * by SaveCipherKey.Forget, both in the test and in Dispose. The save must then open one error
 * window, write no slot and keep the setting's text to itself.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>The cipher key text comes from the shipped settings; a bad setting stops saves with a clear message.</summary>
public sealed class CipherKeySettingTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly string _root = Resources.Root;
    private readonly string _fakeRoot = Path.Combine(Path.GetTempPath(), "fusegrid-res-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Resources.Root = _root;
        SaveCipherKey.Forget();
        if (Directory.Exists(_fakeRoot))
        {
            Directory.Delete(_fakeRoot, recursive: true);
        }
        _folder.Dispose();
    }

    [Fact]
    public void The_shipped_key_is_32_letters_and_digits()
    {
        Assert.True(SaveCipherKey.IsWellFormed(TestCipher.KeyText));
        Assert.Equal(32, SaveCipherKey.Bytes.Length);
    }

    /// <summary>
    /// In order: no file, 9 characters, 32 with punctuation, 33 with a letter outside ASCII, no
    /// such member, and a good key in a file that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null, "Not found resource : settings/build")]
    [InlineData("{\"saveCipherKey\":\"Short0key\"}", "saveCipherKey")]
    [InlineData("{\"saveCipherKey\":\"abcdefghijklmnopqrstuvwxyz-_+!01\"}", "saveCipherKey")]
    [InlineData("{\"saveCipherKey\":\"abcdefghijklmnopqrstuvwxyzABCDEFé\"}", "saveCipherKey")]
    [InlineData("{\"otherSetting\":1}", "saveCipherKey")]
    [InlineData("saveCipherKey=abcdefghijklmnopqrstuvwxyzABCDEF", "saveCipherKey")]
    public void A_bad_key_setting_stops_the_save_and_never_echoes_the_setting(string? settings, string mentioned)
    {
        // The folder is made even for the null case, so there only the file is missing.
        Directory.CreateDirectory(Path.Combine(_fakeRoot, "settings"));
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(_fakeRoot, "settings", "build.json"), settings);
        }
        Resources.Root = _fakeRoot;
        SaveCipherKey.Forget();

        SaveUtil.Save(0, new SaveData());

        string shown = _folder.AssertOneErrorWindow("ErrorSave");
        Assert.Contains(mentioned, shown);
        // This run of letters is in three of the settings, so an echo of the key or of the whole
        // file would show.
        Assert.DoesNotContain("abcdefghijklmnopqrstuvwxyz", shown);
        Assert.DoesNotContain("Short0key", shown);
        Assert.False(File.Exists(_folder.Slot(0)));
    }
}
