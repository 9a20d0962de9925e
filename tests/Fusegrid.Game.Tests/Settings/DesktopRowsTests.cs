/*
 * Checks the full screen and frame rate settings from the key or row, through the running game, to
 * the settings file. F11 is tried with the graphics rows open, after leaving them, and on a stage;
 * the frame rate is applied when the category is left. The last test reads a file that lacks both
 * members.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Settings;

/// <summary>Our desktop rows: full screen (and F11), frame rate, fast-play speed; older settings files without them.</summary>
public sealed class DesktopRowsTests : IDisposable
{
    /// <summary>
    /// Full screen is static state that outlives a test, so it is switched off for the next one.
    /// </summary>
    public void Dispose() => Screen.fullScreen = false;

    [Fact]
    public void F11FlipsFullScreenInAnySceneAndTheGraphicsRowFollows()
    {
        using var s = new SettingsScreen("ConfigScene");
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonGraphics");
        Assert.False(s.Row("Fullscreen").boolValue);
        s.Key(KeyCode.F11);
        Assert.True(Screen.fullScreen);
        Assert.True(s.com.saveAppData.fullScreen);
        Assert.True(s.Row("Fullscreen").boolValue);
        // No settings file yet: F11 alone does not count as the first start.
        Assert.False(File.Exists(s.SettingsFile));

        // Leaving the category creates the settings file. From then on F11 updates it by itself,
        // as the second press shows.
        s.Tap("CanvasConfig/Config/ButtonBack");
        Assert.True(SaveUtil.ReadAppSystemData(new SaveAppData()).fullScreen);
        s.Key(KeyCode.F11);
        Assert.False(Screen.fullScreen);
        Assert.False(SaveUtil.ReadAppSystemData(new SaveAppData()).fullScreen);

        // And on a stage, where no settings screen is open.
        s.Host.LoadScene("Stage101");
        s.Host.RunFrames(2);
        s.Key(KeyCode.F11);
        Assert.True(Screen.fullScreen);
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(0, 30)]
    public void TheFrameRateRowPacesTheGameWhenGraphicsIsLeft(int option, int rate)
    {
        using var s = new SettingsScreen("ConfigScene", before: c =>
        {
            c.Init();
            // Starts from the other rate, so the rate checked at the end can only come from the
            // row.
            c.saveAppData.frameRate = rate == 60 ? 30 : 60;
            c.InitGraphics();
        });
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonGraphics");
        s.Choose("FrameRate", option);
        s.Tap(((RectTransform)s.Row("Fullscreen").toggle!.transform).ScreenRect().center);
        // The window follows the row at once.
        Assert.True(Screen.fullScreen);
        s.Tap("CanvasConfig/Config/ButtonBack");
        // Option 1 stands for 60 and option 0 for 30; the rate itself is stored, not the option
        // index.
        Assert.Equal(rate, Application.targetFrameRate);
        SaveAppData stored = SaveUtil.ReadAppSystemData(new SaveAppData());
        Assert.Equal((rate, true), (stored.frameRate, stored.fullScreen));
    }

    [Fact]
    public void ASettingsFileWithoutTheDesktopMembersReadsWithTheirDefaults()
    {
        using var box = new Support.ResourceSandbox(useShippedResources: true);
        // A file of the fields the game had before the desktop rows.
        SaveUtil.EncryptAesBase64("{\"mute\":true,\"volumeBGM\":0.5,\"configHighSpeed\":3,\"lang\":2}", out string iv, out string base64);
        // Writes the save layout by hand: each text is preceded by its length in bytes. The block
        // closes the file before it is read below.
        using (var w = new BinaryWriter(File.Create(Path.Combine(box.DataFolder, "savecommon.dat"))))
        {
            byte[] ivBytes = System.Text.Encoding.UTF8.GetBytes(iv);
            byte[] data = System.Text.Encoding.UTF8.GetBytes(base64);
            w.Write(ivBytes.Length);
            w.Write(ivBytes);
            w.Write(data.Length);
            w.Write(data);
        }
        SaveAppData read = SaveUtil.ReadAppSystemData(new SaveAppData());
        Assert.Equal((true, 0.5f, 3, 2), (read.mute, read.volumeBGM, read.configHighSpeed, read.lang));
        // The file names neither member, so windowed mode and 30 frames per second are the
        // defaults.
        Assert.Equal((false, 30), (read.fullScreen, read.frameRate));
    }
}
