using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Window.Tests;

/// <summary>The settings overlay in a real window: its frame rate and full-screen rows, and a second run reading them back.</summary>
public sealed class SettingsWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>Holds a key down until the game says a frame saw it, so no press falls between two slow frames.</summary>
    private static void KeySeen(GameProcess game, string display, string key, string line, int count)
    {
        GameProcess.RunTool(display, "xdotool", "keydown", key);
        bool seen = game.WaitForLine(line, Wait, count);
        GameProcess.RunTool(display, "xdotool", "keyup", key);
        Assert.True(seen, key + " was not seen:\n" + game.Output);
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
                // A click whose press and release both fall between two slow frames is lost and
                // changes nothing, so it is made again until the game says Graphics is open.
                bool opened = false;
                for (int attempt = 0; attempt < 6 && !opened; attempt++)
                {
                    GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window, "648", "180", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
                    opened = first.WaitForLine("Settings category : Graphics", TimeSpan.FromSeconds(5));
                }
                Assert.True(opened, "the press did not open Graphics:\n" + first.Output);
                // The keyboard: two rows on to the frame-rate row, its next option, back out (which stores it), then F11.
                // Tab then Down (both move on): the same key twice could be let go and pressed
                // again within one frame, which a frame sees as held.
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
