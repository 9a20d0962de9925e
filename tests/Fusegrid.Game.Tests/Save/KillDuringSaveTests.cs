/*
 * Six workers, each with a folder of its own, start a child program that saves slot 0 again and
 * again, kill it and inspect what is on disk. RunAndKill returns the last counter the child
 * printed as finished; ReadWhole decrypts a file and checks that it is one complete record. The
 * counter is kept in starCount and carries over from one child to the next, so the slot's value
 * shows which save survived.
 */
using System.Diagnostics;
using System.Globalization;
using Fusegrid.Platform;
using Fusegrid.SaveKillChild;
using Xunit.Abstractions;

namespace Fusegrid.Game.Tests.Save;

/// <summary>
/// A child process saves slot 0 in a loop and is killed at random moments; slot 0 must always
/// be there and read back whole, as the save before the kill or the one in flight.
/// </summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output) : IDisposable
{
    private const int Workers = 6;
    private const int KillsPerWorker = 50;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Slot_0_survives_hundreds_of_kills_old_or_new_never_torn()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Fusegrid.SaveKillChild.dll");
        Assert.True(File.Exists(child), "the child program is built beside the tests: " + child);
        // Each worker writes only its own element, so no lock is needed.
        var results = new (int Kills, int Advanced)[Workers];

        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, w =>
        {
            string folder = Path.Combine(_folder.Path, "w" + w);
            Directory.CreateDirectory(folder);
            // Gives the first child a slot to replace, so slot 0 has to exist after the first kill
            // as well.
            File.WriteAllBytes(folder + "/save0.dat", TestCipher.FileOf(JsonUtility.ToJson(KillChildRecord.Make(0))));
            // One generator per worker, since Random is not made for use by several threads. The
            // fixed seeds repeat the waits, though not the exact point each kill hits.
            var random = new Random(1000 + w);
            long counter = 0;
            int advanced = 0;
            for (int k = 0; k < KillsPerWorker; k++)
            {
                long done = RunAndKill(child, folder, counter, random);
                SaveData slot = ReadWhole(folder + "/save0.dat", "slot 0 after kill " + k);
                // The child may die after a save has taken effect but before its line is out. With
                // 41 as the last line, the slot may hold 41 or 42.
                Assert.True(slot.starCount == done || slot.starCount == done + 1, $"slot 0 holds {slot.starCount}, last finished save was {done}");
                if (File.Exists(folder + "/save0-backup.dat"))
                {
                    SaveData backup = ReadWhole(folder + "/save0-backup.dat", "backup after kill " + k);
                    // Equal counters are allowed; a backup newer than the slot would mean the slot
                    // had gone back.
                    Assert.True(backup.starCount <= slot.starCount);
                }
                Assert.True(Directory.GetFiles(folder, "save0-damaged*.dat").Length == 0, "no save ever found slot 0 unreadable");
                // Adds at most 1 per kill, however many saves the child got through.
                advanced += slot.starCount > counter ? 1 : 0;
                // Goes on from what the disk holds, not from the last printed line, which may be
                // one behind.
                counter = slot.starCount;
            }
            results[w] = (KillsPerWorker, advanced);
        });

        int kills = results.Sum(r => r.Kills);
        int advancedRuns = results.Sum(r => r.Advanced);
        output.WriteLine($"{kills} kills; {advancedRuns} of them after at least one finished save");
        Assert.Equal(Workers * KillsPerWorker, kills);
        // Guards against an empty success: if children died before saving, the slot would be whole
        // without having been tested.
        Assert.True(advancedRuns > kills / 2, "most children got to save before being killed");
    }

    /// <summary>Starts the child, lets it save for a random short while, kills it; the last counter it finished.</summary>
    private static long RunAndKill(string child, string folder, long counter, Random random)
    {
        // The dotnet command sets this variable to its own path; unset or empty, the one on the
        // PATH is used.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(counter.ToString(CultureInfo.InvariantCulture));
        using Process p = Process.Start(info)!;
        // Read from the start, so a child writing many errors does not block on a full pipe.
        Task<string> errors = p.StandardError.ReadToEndAsync();
        // The first line means the child is in its save loop.
        Task<string?> firstLine = p.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            Assert.Fail("the child did not finish a save within 30 s");
        }
        string? first = firstLine.Result;
        // Null means the output closed without a line, so the child has ended or is ending and its
        // errors can be read to the end.
        if (first is null)
        {
            p.WaitForExit();
            Assert.Fail("the child ended before its first save: " + errors.Result);
        }
        Task<string> rest = p.StandardOutput.ReadToEndAsync();
        // Up to 12 ms, counted in Stopwatch ticks. The loop spins because a sleep is too coarse to
        // spread kills over so short a time.
        long waitTicks = (long)(random.NextDouble() * 0.012 * Stopwatch.Frequency);
        long until = Stopwatch.GetTimestamp() + waitTicks;
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }
        p.Kill();
        p.WaitForExit();
        long done = long.Parse(first, CultureInfo.InvariantCulture);
        // The child's exit closes the pipe, which lets this read finish.
        string tail = rest.Result;
        // Only lines that end in a newline were written whole.
        int end = tail.LastIndexOf('\n');
        if (end >= 0)
        {
            // For "42\n43\n4" the cut leaves "42\n43", so the result is 43 and the half-written
            // number is dropped. With no newline the first line's value stands.
            foreach (string line in tail[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                done = long.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        return done;
    }

    private static SaveData ReadWhole(string path, string what)
    {
        Assert.True(File.Exists(path), what + " exists");
        SaveData data = JsonUtility.FromJson<SaveData>(TestCipher.Decrypt(File.ReadAllBytes(path)));
        // Decrypting and parsing already throw on many torn files; this also catches a record that
        // parses but does not fit together.
        Assert.True(KillChildRecord.IsWhole(data), what + " is one whole record");
        return data;
    }
}
