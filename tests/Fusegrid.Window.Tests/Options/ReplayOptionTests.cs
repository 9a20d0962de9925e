using Fusegrid.Desktop;

namespace Fusegrid.Window.Tests;

/// <summary>The replay options of ./play, and the one line and exit code of a check of a file that is no replay.</summary>
public sealed class ReplayOptionTests
{
    [Theory]
    [InlineData("--replay")]
    [InlineData("--verify-replay")]
    public void A_replay_option_needs_its_file(string option)
    {
        Assert.Null(CommandLine.Parse(new[] { option }, out string? error));
        Assert.Equal(option + " needs a replay file", error);
        CommandLine? options = CommandLine.Parse(new[] { option, "run.fgr" }, out error);
        Assert.Null(error);
        Assert.Equal("run.fgr", option == "--replay" ? options!.Replay : options!.VerifyReplay);
    }

    [Theory]
    [InlineData("FGRP\u0001\u0000 cut short")]
    [InlineData("not a replay at all")]
    public void Checking_a_file_that_is_no_replay_prints_one_line_and_exits_2(string content)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fusegrid-verify-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "bad.fgr");
            File.WriteAllText(file, content);
            // No window opens for a check, so no display is needed.
            using var check = new GameProcess(string.Empty, "--verify-replay", file);
            Assert.Equal(2, check.WaitForExit(TimeSpan.FromSeconds(90)));
            string line = Assert.Single(check.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("The replay bad.fgr cannot be played: ", line);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
