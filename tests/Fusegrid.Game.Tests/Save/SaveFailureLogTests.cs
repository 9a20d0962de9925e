using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>A save or load that fails tells the player why and leaves where it failed in the log.</summary>
public sealed class SaveFailureLogTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("save")]
    [InlineData("load")]
    public void The_failure_s_stack_is_in_the_log(string what)
    {
        // A folder where the slot's file belongs: neither written nor read.
        Directory.CreateDirectory(_folder.Slot(0));

        if (what == "save")
        {
            SaveUtil.Save(0, new SaveData());
        }
        else
        {
            _ = SaveUtil.Load(0);
        }

        Assert.Contains(Log.RecentLines, l => l.Text.Contains("Exception", StringComparison.Ordinal) && l.Text.Contains("   at ", StringComparison.Ordinal));
    }
}
