/*
 * Builds replay records in memory, writes them through ReplayFile and checks what comes back, both
 * for good files and for spoiled ones. Run makes the synthetic record that the tests start from,
 * and Harmed turns one into a bad file on disk. Harms pairs each kind of harm with the problem and
 * text key expected for it, and feeds two theories: one loads the file as the command line does,
 * the other opens it inside a running game. The last test fills the replay store past its limit to
 * see which runs stay.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Replay;

/// <summary>The replay file: read back as written, small, and every file that is no good replay says why.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the sandbox stands by the time
    /// GameContent.Register is called. xunit makes a new instance of the class for each test case,
    /// so the cases share no folder.
    /// </summary>
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public ReplayFileTests() => GameContent.Register();

    public void Dispose() => _box.Dispose();

    /// <summary>A run of <paramref name="seconds"/> seconds that moves the camera every tenth of a second and builds every few seconds.</summary>
    private static ReplayRecord Run(int seconds, int stageId = 101, DateTime? date = null)
    {
        var steps = new List<int>();
        var commands = new List<StageCommand>();
        // The loop counts simulation steps, 60 to the second, and goes on by 6, a tenth of a
        // second. Run(360) covers 21600 steps: 3600 camera moves and 72 build pairs, 3744 commands
        // in all.
        for (int s = 0; s < seconds * 60; s += 6)
        {
            // 300 steps are 5 seconds and a multiple of the stride of 6, so the loop lands on each
            // of them. At such a step three commands share one step number: the tap, the press and
            // the camera move, in that order.
            if (s % 300 == 0)
            {
                steps.Add(s);
                commands.Add(new StageCommand(StageCommandKind.TapPlace, StageCommandSource.Map, 500 + s, -1200));
                steps.Add(s);
                commands.Add(new StageCommand(StageCommandKind.Press, StageCommandSource.Pointer, 4));
            }
            steps.Add(s);
            commands.Add(new StageCommand(StageCommandKind.Camera, StageCommandSource.View, 700 + s, 450 - s, 520));
        }
        // commandSteps and commands are parallel arrays: entry i of one belongs to entry i of the
        // other, so both lists must grow together. secondHashes holds one value for each second,
        // made different by a multiplication that wraps round 64 bits from second 2 on.
        return new ReplayRecord
        {
            gameVersion = Application.version,
            stageId = stageId,
            mode = GameMode.Hard,
            highSpeed = 3,
            bombAddMaxLevel = 2,
            fireUpgradeMaxLevel = 7,
            slowUpgradeMaxLevel = 6,
            remoconOwned = true,
            towerSlots = new[] { "TowerBomb", "TowerSlow" },
            seed = 0xC0FFEE,
            steps = seconds * 60,
            result = ReplayResult.Cleared,
            date = date ?? new DateTime(2027, 1, 4, 20, 0, 0, DateTimeKind.Utc),
            finalHash = 0x1234_5678_9ABC_DEF0UL,
            secondHashes = Enumerable.Range(0, seconds).Select(i => (ulong)i * 0x9E3779B97F4A7C15UL).ToArray(),
            commandSteps = steps.ToArray(),
            commands = commands.ToArray(),
        };
    }

    [Fact]
    public void A_six_minute_run_reads_back_whole_from_well_under_64_KB()
    {
        ReplayRecord run = Run(360);
        byte[] bytes = ReplayFile.Write(run);
        Assert.True(bytes.Length < 64 * 1024, bytes.Length + " bytes");
        ReplayRecord back = ReplayFile.Read(bytes);
        Assert.Equal(
            (run.gameVersion, run.stageId, run.mode, run.highSpeed, run.bombAddMaxLevel, run.slowUpgradeMaxLevel, run.remoconOwned, run.seed, run.steps, run.result, run.date, run.finalHash),
            (back.gameVersion, back.stageId, back.mode, back.highSpeed, back.bombAddMaxLevel, back.slowUpgradeMaxLevel, back.remoconOwned, back.seed, back.steps, back.result, back.date, back.finalHash));
        // The arrays are compared apart from the single values, element by element, so a lost,
        // added or reordered entry fails. The tower slots hold only two names here, and both must
        // return in their order.
        Assert.Equal(run.towerSlots, back.towerSlots);
        Assert.Equal(run.secondHashes, back.secondHashes);
        Assert.Equal(run.commandSteps, back.commandSteps);
        Assert.Equal(run.commands, back.commands);
    }

    public enum Harm
    {
        CutShort,
        ByteChanged,
        Empty,
        OtherFile,
        NewerLayout,
        OtherRules,
        StageGone,
    }

    /// <summary>
    /// What is left of the file's start decides between Foreign and Damaged: half a replay still
    /// begins like one and is Damaged, while an empty file or one with another beginning is
    /// Foreign.
    /// </summary>
    public static TheoryData<Harm, ReplayProblem, string> Harms() => new()
    {
        { Harm.CutShort, ReplayProblem.Damaged, "ReplayDamaged" },
        { Harm.ByteChanged, ReplayProblem.Damaged, "ReplayDamaged" },
        { Harm.Empty, ReplayProblem.Foreign, "ReplayForeign" },
        { Harm.OtherFile, ReplayProblem.Foreign, "ReplayForeign" },
        { Harm.NewerLayout, ReplayProblem.Newer, "ReplayNewer" },
        { Harm.OtherRules, ReplayProblem.RulesChanged, "ReplayRulesChanged" },
        { Harm.StageGone, ReplayProblem.UnknownStage, "ReplayUnknownStage" },
    };

    private string Harmed(Harm harm)
    {
        // Harm comes in two stages. A missing stage or other rules are set in the record before it
        // is written, so the file itself is whole and only its content is refused; the other harms
        // are done to the finished bytes.
        ReplayRecord run = Run(30, stageId: harm == Harm.StageGone ? 4242 : 101);
        if (harm == Harm.OtherRules)
        {
            run.rulesVersion = ReplayFile.RulesVersion + 1;
            run.gameVersion = "0.9.0";
        }
        byte[] bytes = ReplayFile.Write(run);
        bytes = harm switch
        {
            Harm.CutShort => bytes[..(bytes.Length / 2)],
            Harm.Empty => Array.Empty<byte>(),
            Harm.OtherFile => "PK\u0003\u0004 a zip, not a replay"u8.ToArray(),
            _ => bytes,
        };
        if (harm == Harm.ByteChanged)
        {
            // The XOR flips one bit, so the byte is sure to differ from what was written while the
            // length stays the same. Only a check of the content can notice it.
            bytes[bytes.Length / 2] ^= 0x10;
        }
        if (harm == Harm.NewerLayout)
        {
            // The byte at offset 4 carries the layout version. Nothing else in the file is adapted
            // to the new value, yet the expected answer is Newer and not Damaged, so the version
            // has to be judged before the content check.
            bytes[4] = ReplayFile.FormatVersion + 1;
        }
        string path = Path.Combine(_box.Folder, harm + ReplayStore.Extension);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [MemberData(nameof(Harms))]
    public void A_file_that_is_no_good_replay_says_why_on_the_command_line(Harm harm, ReplayProblem problem, string _)
    {
        string path = Harmed(harm);
        Assert.Equal(problem, Assert.Throws<ReplayFileException>(() => ReplayStore.Load(path)).Problem);
        // Run reports the bad file through its outcome where Load throws. Exit code 2 keeps an
        // unplayable file apart from a replay that matches, 0, and one that plays out differently,
        // 1.
        ReplayCheck.Outcome outcome = ReplayCheck.Run(path);
        Assert.Equal(2, outcome.ExitCode);
        Assert.StartsWith("The replay " + Path.GetFileName(path) + " cannot be played: ", outcome.Line);
        Assert.DoesNotContain('\n', outcome.Line);
    }

    [Theory]
    [MemberData(nameof(Harms))]
    public void A_file_that_is_no_good_replay_opens_the_error_window_and_touches_nothing(Harm harm, ReplayProblem _, string text)
    {
        string path = Harmed(harm);
        using GameHost host = GameHost.Headless();
        host.LoadScene("StageSelect");
        host.RunFrames(2);
        // Listed only after the scene has loaded and run two frames, so files made by the start of
        // the game are not held against Watch.
        string[] before = Directory.GetFiles(_box.DataFolder, "*", SearchOption.AllDirectories);

        Assert.False(ReplayLaunch.Watch(path));
        host.RunFrames(2);

        ErrMsg window = Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        // Only the rules text takes an argument, the version that made the replay: the "0.9.0"
        // that Harmed put into the record.
        string expected = harm == Harm.OtherRules ? TextFormat.Apply(_box.Com.GetText(text), "0.9.0") : _box.Com.GetText(text);
        Assert.StartsWith(expected + "\n", window.errmsg);
        Assert.NotNull(SceneManager.GetSceneByName("StageSelect"));
        Assert.Null(StageRun.Current);
        Assert.Equal(before, Directory.GetFiles(_box.DataFolder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_last_twenty_runs_stay_with_those_the_player_keeps()
    {
        var start = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
        string? first = null;
        string? second = null;
        for (int i = 0; i < 24; i++)
        {
            // Each run is dated a minute after the one before, which gives the store a clear order
            // of age and puts the loop index into the file name: run 4 is 12:04.
            string path = ReplayStore.Keep(Run(2, date: start.AddMinutes(i)))!;
            first ??= path;
            if (i == 1)
            {
                // Keeping a run changes its path, so the returned one must be held on to; the path
                // from Keep no longer leads to the file.
                second = ReplayStore.ToggleKept(path);
            }
        }
        // Of 24 runs, number 1 is kept, which leaves 23 that count against the limit of 20.
        // Numbers 0, 2 and 3 go, and number 4 is the oldest left.
        List<string> recent = ReplayStore.Runs(ReplayStore.Folder, kept: false);
        Assert.Equal(ReplayStore.RecentKept, recent.Count);
        Assert.False(File.Exists(first));
        Assert.True(File.Exists(second));
        Assert.Equal(new[] { second }, ReplayStore.Runs(ReplayStore.Folder, kept: true));
        // Oldest first: the first run and the two after the kept one went, the newest 20 stayed.
        Assert.Equal("run-20270104-120400-000-stage101.fgr", Path.GetFileName(recent[0]));
        Assert.Equal(21, ReplayStore.All().Count);
    }
}
