using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Window.Tests;

/// <summary>The settings overlay in a real window: its frame rate and full-screen rows, and a second run reading them back.</summary>
public sealed class SettingsWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>A quick tap of a key, as a player makes one, then the game's word that a frame saw it.</summary>
    private static void KeySeen(GameProcess game, string display, string key, string line, int count)
    {
        GameProcess.RunTool(display, "xdotool", "key", key);
        Assert.True(game.WaitForLine(line, Wait, count), key + " was not seen:\n" + game.Output);
    }

    [WindowFact]
    public void FrameRateAndFullScreenTakeEffectAndANewRunReadsThemBack()
    {
        string display = TestDisplay.Display;
        Assert.True(TestDisplay.FindOnPath("xdotool") is not null, "the presses need xdotool (apt-get install xdotool)");
        string folder = Path.Combine(Path.GetTempPath(), "fusegrid-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var first = new GameProcess(display, "--scene", "ConfigScene", "--data-dir", folder, "--window", "960x540"))
            {
                Assert.True(first.WaitForLine("Target frame rate : 30", Wait), "the game did not start:\n" + first.Output);
                string window = GameProcess.RunTool(display, "xdotool", "search", "--sync", "--name", "^Fusegrid$").Split('\n')[0].Trim();
                // The Graphics button sits at (865, 480) of the 1280 x 720 layout: three quarters of that, from the top-left.
                // A quick click: kept even when its press and release both fall between two frames.
                GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "648", "180", "click", "1");
                Assert.True(first.WaitForLine("Settings category : Graphics", Wait), "the click did not open Graphics:\n" + first.Output);
                // The keyboard: two rows on to the frame-rate row, its next option, back out (which stores it), then F11.
                KeySeen(first, display, "Tab", "Property grid key : focus", 1);
                KeySeen(first, display, "Down", "Property grid key : focus", 2);
                KeySeen(first, display, "Right", "Property grid key : step", 1);
                KeySeen(first, display, "Escape", "Target frame rate : 60", 1);
                KeySeen(first, display, "F11", "Window : full screen", 1);
            }

            string shot = Path.Combine(folder, "second.png");
            using var second = new GameProcess(display, "--scene", "ConfigScene", "--frames", "20", "--screenshot", shot, "--data-dir", folder, "--window", "960x540");
            Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(90)));
            Assert.Contains("Target frame rate : 60", second.Output, StringComparison.Ordinal);
            Assert.Contains("Window : full screen", second.Output, StringComparison.Ordinal);
            PngImage png = PngImage.Load(shot);
            Assert.True(png.Width > 960 && png.Height > 540, "the second run's window is " + png.Width + "x" + png.Height);

            Application.persistentDataPath = folder;
            SaveUtil.ReadAppSystemData();
            SaveAppData stored = CommonData.GetInstance().saveAppData;
            Assert.Equal((60, true), (stored.frameRate, stored.fullScreen));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // Still held by a closing game; the temporary folder is cleaned up later.
            }
        }
    }
}
