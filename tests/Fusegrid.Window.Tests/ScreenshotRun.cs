namespace Fusegrid.Window.Tests;

/// <summary>
/// The game run on one scene for a number of frames, keeping its data and its last-frame
/// screenshot in a folder of its own that goes away with the run.
/// </summary>
internal sealed class ScreenshotRun : IDisposable
{
    public ScreenshotRun(string scene, int frames, params string[] extra)
    {
        Folder = Path.Combine(Path.GetTempPath(), "fusegrid-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Shot = Path.Combine(Folder, "shot.png");
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", Shot, "--data-dir", Folder };
        args.AddRange(extra);
        Game = new GameProcess(TestDisplay.Display, args.ToArray());
    }

    public string Folder { get; }

    public string Shot { get; }

    public GameProcess Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A file still held open by the closing game; the temporary folder is cleaned up later.
        }
    }
}
