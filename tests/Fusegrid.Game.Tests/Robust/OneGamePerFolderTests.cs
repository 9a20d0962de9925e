/*
 * Works with real processes on a temporary data folder, because a folder lock and half-written
 * saves only show between processes. One test starts the game's own program; the others start a
 * small child that holds the lock or saves in a loop. The child prints a line once it is at work,
 * and the test must read that line before it tries the lock or kills the child, or it would be
 * racing the child's start.
 */
using System.Diagnostics;
using System.Globalization;
using Fusegrid.Game.Tests.Save;
using Fusegrid.Platform;
using Fusegrid.SaveKillChild;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>
/// One game per data folder: a second one is refused while the first holds the folder's lock,
/// also after the first was killed the folder is free again; and two processes saving into one
/// folder anyway never leave a torn or empty slot when they are killed.
/// </summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Uses the host named by the environment when that is set and not empty, and otherwise the
    /// dotnet found on the path.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    [Fact]
    public async Task A_second_game_on_the_folder_says_so_and_exits_without_opening_a_window()
    {
        string game = DesktopProgram();
        using DataFolderLock? held = DataFolderLock.TryTake(_folder.Path);
        Assert.NotNull(held);

        var info = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_folder.Path);
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("1");
        // Without this variable there is no X display to open a window on, so exit code 3 shows
        // that the refusal comes before any window.
        info.Environment.Remove("DISPLAY");
        using Process p = Process.Start(info)!;
        // Both outputs are read while the program runs; a full pipe would block it, and the wait
        // for its exit would never end.
        Task<string> errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();

        Assert.Equal(3, p.ExitCode);
        Assert.Contains("already running on the data folder", await errors);
    }

    [Fact]
    public void The_lock_of_a_killed_game_is_free_again()
    {
        using Process child = StartChild(_folder.Path, holdLock: true);
        // Blocks until the child reports, and gives null if it ended without a word.
        Assert.NotNull(child.StandardOutput.ReadLine());

        Assert.Null(DataFolderLock.TryTake(_folder.Path));
        child.Kill();
        // Kill returns before the process is gone, so the lock is only tried again after this
        // wait.
        child.WaitForExit();

        using DataFolderLock? after = DataFolderLock.TryTake(_folder.Path);
        Assert.NotNull(after);
    }

    [Fact]
    public async Task Two_processes_saving_into_one_folder_and_killed_leave_slot_0_whole()
    {
        // Starts from a whole record, so a round in which neither child finishes a save still has
        // a sound slot to check.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(JsonUtility.ToJson(KillChildRecord.Make(0))));
        // The fixed seed repeats the same waits, though how the processes interleave still varies
        // from run to run.
        var random = new Random(26);
        for (int round = 0; round < 12; round++)
        {
            using Process a = StartChild(_folder.Path, holdLock: false);
            using Process b = StartChild(_folder.Path, holdLock: false);
            // Both are in their save loops before either is killed.
            Assert.NotNull(a.StandardOutput.ReadLine());
            Assert.NotNull(b.StandardOutput.ReadLine());
            // The rest of the output is drained, so that a full pipe cannot stall a save loop
            // before the kill.
            Task<string> restA = a.StandardOutput.ReadToEndAsync();
            Task<string> restB = b.StandardOutput.ReadToEndAsync();
            // The first child dies within about 10 ms, and the second saves alone for up to 5 ms
            // more, so the kills land at different points of a save.
            SpinFor(random.NextDouble() * 0.01);
            a.Kill();
            SpinFor(random.NextDouble() * 0.005);
            b.Kill();
            a.WaitForExit();
            b.WaitForExit();
            await Task.WhenAll(restA, restB);

            SaveData slot = JsonUtility.FromJson<SaveData>(TestCipher.Decrypt(File.ReadAllBytes(_folder.Slot(0))));
            Assert.True(KillChildRecord.IsWhole(slot), "slot 0 is one whole record after round " + round);
            // A copy here would mean that one of the savers had found the slot damaged.
            Assert.Empty(_folder.DamagedCopies("0"));
        }
    }

    private static Process StartChild(string folder, bool holdLock)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Fusegrid.SaveKillChild.dll");
        var info = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("0");
        if (holdLock)
        {
            info.ArgumentList.Add("--hold-lock");
        }
        Process p = Process.Start(info)!;
        // Errors are drained and dropped, while standard output is left to the caller, who waits
        // for its first line.
        _ = p.StandardError.ReadToEndAsync();
        return p;
    }

    private static void SpinFor(double seconds)
    {
        // Spins instead of sleeping, since a sleep may last longer than these few milliseconds. At
        // 10,000,000 ticks a second, 0.005 seconds is 50,000 ticks.
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }
    }

    /// <summary>The game's program, built beside the sources by the same build as the tests.</summary>
    private static string DesktopProgram()
    {
        // Climbs from the test's folder towards the root until the path fits. Only a Release build
        // for net10.0 is found; with just a Debug build the search ends in the exception.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "desktop", "bin", "Release", "net10.0", "Fusegrid.Desktop.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("the game's program is not built");
    }
}
