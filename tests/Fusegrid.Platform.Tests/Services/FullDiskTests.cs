using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Services;

/// <summary>A disk that takes no more bytes: the log and analytics drop what they cannot write and the game goes on.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fusegrid-full").FullName;
    private readonly string _savedData = Application.persistentDataPath;

    public FullDiskTests()
    {
        // The device that answers every write with "no space left".
        File.CreateSymbolicLink(Path.Combine(_folder, "fusegrid.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(_folder, Analytics.FileName), "/dev/full");
        Application.persistentDataPath = _folder;
        Log.OpenFile(Path.Combine(_folder, "fusegrid.log"));
    }

    public void Dispose()
    {
        Log.OpenFile(null);
        Application.persistentDataPath = _savedData;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Lines_and_events_that_cannot_be_written_are_dropped_and_counted_and_nothing_throws()
    {
        long linesBefore = Log.DroppedLines;
        long eventsBefore = Analytics.DroppedEvents;

        Log.Info("a line for a full disk");
        Faults.Report("The frame", new InvalidOperationException("a failure on a full disk"));
        Analytics.LevelComplete("3", 2);

        Assert.True(Log.DroppedLines >= linesBefore + 2, "dropped lines: " + (Log.DroppedLines - linesBefore));
        Assert.Equal(eventsBefore + 1, Analytics.DroppedEvents);
        // The lines are still there for the error window and the tests.
        Assert.Contains(Log.RecentLines, l => l.Text.Contains("a failure on a full disk", StringComparison.Ordinal));
    }
}
