namespace Fusegrid.Window.Tests;

/// <summary>The game on a disk that takes no more bytes: it starts, plays and closes as usual.</summary>
public sealed class FullDiskWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-fulldisk-" + Guid.NewGuid().ToString("N"));

    public FullDiskWindowTests()
    {
        Directory.CreateDirectory(_folder);
        // The log and the analytics lead to the device that answers every write with "no space left".
        File.CreateSymbolicLink(Path.Combine(_folder, "fusegrid.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(_folder, "analytics.jsonl"), "/dev/full");
    }

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void A_log_that_takes_no_more_lines_does_not_stop_the_game_at_start_or_in_a_stage()
    {
        using var game = new GameProcess(TestDisplay.Display, "--scene", "Stage101", "--frames", "20", "--data-dir", _folder);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.Single(game.Output.Split('\n'), l => l.Contains("takes no more lines", StringComparison.Ordinal));
        Assert.Contains("Fusegrid closed after 20 frames", game.Output, StringComparison.Ordinal);
    }
}
