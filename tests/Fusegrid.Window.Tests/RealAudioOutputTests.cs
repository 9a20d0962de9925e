using System.Diagnostics;
using System.Runtime.InteropServices;
using Fusegrid.Desktop;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Window.Tests;

/// <summary>Runs only where PulseAudio can be started: the game's sounds then reach a null sink.</summary>
public sealed class PulseAudioTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the theory as skipped with this reason; the first missing
    /// tool is the one named.
    /// </summary>
    public PulseAudioTheoryAttribute()
    {
        foreach (string tool in new[] { "pulseaudio", "parec" })
        {
            if (!OnPath(tool))
            {
                Skip = "No sound server here (" + tool + " not found); install pulseaudio and pulseaudio-utils to hear the game on a null sink.";
                return;
            }
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}

public sealed class RealAudioOutputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so each case gets its own folder and its own
    /// server.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fusegrid-pulse-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly System.Text.StringBuilder _errors = new();
    private Process? _server;

    /// <summary>
    /// The device is closed while the server is still running; the folder goes last, once the
    /// server that uses it has stopped.
    /// </summary>
    public void Dispose()
    {
        DesktopAudio.Close();
        _ = unsetenv("PULSE_SERVER");
        // Does not match when no server was started or when it has already ended.
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server?.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [PulseAudioTheory]
    [InlineData("effect", true)]
    [InlineData("music", true)]
    [InlineData("muted effect", false)]
    public void SoundPlayedByTheGameReachesTheSink(string what, bool heard)
    {
        string socket = StartServer();
        // The native sound library reads the server address from the process environment.
        Assert.Equal(0, setenv("PULSE_SERVER", "unix:" + socket, 1));

        RaylibAudioOutput? device = RaylibAudioOutput.TryOpen(out string why);
        Assert.True(device is not null, "the sound device did not open on the null sink: " + why);

        using Process recorder = Start("parec", "-s", "unix:" + socket, "-d", "nullsink.monitor", "--raw", "--format=s16le", "--rate=22050", "--channels=1", "--latency-msec=20");
        var recorded = new MemoryStream();
        Task copy = recorder.StandardOutput.BaseStream.CopyToAsync(recorded);
        // The recorder is listening once the sink's silence starts to arrive.
        Assert.True(WaitForBytes(recorded, 1, copy), "the recorder captured nothing from the sink");
        // A busy machine can hold the game between starting a sound and its next word on the
        // loudness: here the sink plays on for a fifth of a second before that word comes.
        AudioDevice.Use(new LateLoudness(device, () => WaitForBytes(recorded, RecordedLength(recorded) + (BytesPerSecond / 5), copy)));

        string previousRoot = Resources.Root;
        try
        {
            Resources.Root = Path.Combine(RepoRoot(), "resources");
            using GameHost host = GameHost.Headless();
            AudioTemplates.Register();
            AudioManager manager = EngineObject.Instantiate(Resources.Load<GameObject>(AudioTemplates.AudioMan)!).GetComponent<AudioManager>()!;
            host.RunFrames(1);
            switch (what)
            {
                case "music":
                    // A long track: streamed from its file rather than decoded whole.
                    manager.PlayBGM("bgm_play01");
                    Assert.Equal("bgm_play01", manager.GetCurrentBGM());
                    break;
                case "muted effect":
                    manager.ChangeMuteAll(true);
                    Assert.NotNull(manager.PlaySE("bom14"));
                    break;
                default:
                    Assert.NotNull(manager.PlaySE("bom14"));
                    break;
            }
            // Frames paced by the sink's own clock: one for each sixtieth of a second it has
            // played, for a second and a half.
            long end = RecordedLength(recorded) + (BytesPerSecond * 3 / 2);
            while (RecordedLength(recorded) < end)
            {
                host.RunFrame();
                Assert.True(WaitForBytes(recorded, RecordedLength(recorded) + (BytesPerSecond / 60), copy), "the recorder stopped while the game played");
            }
        }
        finally
        {
            Resources.Root = previousRoot;
        }
        // The tail of the sound still on its way: another 0.3 s of samples.
        Assert.True(WaitForBytes(recorded, RecordedLength(recorded) + (BytesPerSecond * 3 / 10), copy), "the recorder stopped before the sound's end");
        // An interrupted recorder writes out what it still holds.
        _ = kill(recorder.Id, 2);
        if (!recorder.WaitForExit(5000))
        {
            recorder.Kill();
        }
        copy.Wait(5000);

        byte[] pcm = recorded.ToArray();
        Assert.True(pcm.Length > 4410, "the recorder captured too little: " + pcm.Length + " bytes");
        double loudest = LoudestWindow(pcm, 2205);
        if (heard)
        {
            Assert.True(loudest > 0.02, "the sink stayed silent (loudest 0.1 s RMS " + loudest + ")");
        }
        else
        {
            Assert.True(loudest < 0.001, "a muted game was heard (loudest 0.1 s RMS " + loudest + ")");
        }
    }

    /// <summary>The recorder's 16-bit mono samples at 22,050 a second.</summary>
    private const int BytesPerSecond = 22050 * 2;

    // The copy task writes the stream while the test reads its length: a plain 64-bit read, enough to poll.
    private static long RecordedLength(MemoryStream recorded) => recorded.Length;

    /// <summary>Waits until the recorder has written at least this many bytes (or has stopped).</summary>
    private static bool WaitForBytes(MemoryStream recorded, long bytes, Task copy)
    {
        // Gives up after 20 seconds. The loop can also end because the copy stopped, so the length
        // is compared once more for the result.
        var clock = Stopwatch.StartNew();
        while (RecordedLength(recorded) < bytes && !copy.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(10);
        }
        return RecordedLength(recorded) >= bytes;
    }

    private string StartServer()
    {
        Directory.CreateDirectory(_dir);
        string socket = Path.Combine(_dir, "native");
        // With -n the default configuration is not loaded, so the server has just the null sink
        // and the socket named here. The idle time of -1 keeps it from stopping while no one is
        // connected.
        _server = Start(
            "pulseaudio",
            "-n",
            "--daemonize=no",
            "--exit-idle-time=-1",
            "--use-pid-file=no",
            "--disable-shm=yes",
            "--load=module-null-sink sink_name=nullsink",
            "--load=module-native-protocol-unix auth-anonymous=1 socket=" + socket);
        // The socket file shows that the server is ready. It gets about 10 seconds, and an early
        // exit fails at once with what the tools wrote to standard error.
        for (int i = 0; i < 100 && !File.Exists(socket); i++)
        {
            if (_server.HasExited)
            {
                Assert.Fail("pulseaudio stopped: " + _errors);
            }
            Thread.Sleep(100);
        }
        Assert.True(File.Exists(socket), "pulseaudio made no socket");
        return socket;
    }

    /// <summary>
    /// Standard output is redirected but left for the caller to read; only standard error is
    /// collected here.
    /// </summary>
    private Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        // Keeps the runtime files, state and home folder of the tools inside the test's folder,
        // apart from those of the user's own sound server.
        info.Environment["PULSE_RUNTIME_PATH"] = _dir;
        info.Environment["PULSE_STATE_PATH"] = _dir;
        info.Environment["HOME"] = _dir;
        Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        // Drain what the tools say, so a full pipe never blocks them.
        p.ErrorDataReceived += (_, e) =>
        {
            // The callbacks of the server and the recorder run on other threads and share one
            // builder.
            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }
        };
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Gives the highest RMS over windows that overlap by half, so a short sound is not diluted by
    /// the silence around it. The window has to be at least 2 samples, or the start would not
    /// advance; a recording shorter than one window gives 0.
    /// </summary>
    private static double LoudestWindow(byte[] pcm, int window)
    {
        int samples = pcm.Length / 2;
        double best = 0;
        for (int start = 0; start + window <= samples; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
            {
                // Scales a sample to -1..1: a steady 16384 becomes 0.5, and so does its RMS.
                double v = BitConverter.ToInt16(pcm, i * 2) / 32768.0;
                sum += v * v;
            }
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best;
    }

    /// <summary>
    /// Climbs from the test binaries towards the root until a folder holds the solution file.
    /// </summary>
    private static string RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("repository not found");
    }

    /// <summary>
    /// Called directly because on Unix Environment.SetEnvironmentVariable changes only .NET's own
    /// copy, which native code does not see.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>The sound card, with a pause after each start before the source says how loud it is.</summary>
    private sealed class LateLoudness(IAudioOutput device, Func<bool> pause) : IAudioOutput
    {
        public string Name => device.Name;

        public bool IsDevice => device.IsDevice;

        public void Start(AudioVoice voice)
        {
            device.Start(voice);
            Assert.True(pause(), "the recorder stopped after a start");
        }

        public void Stop(AudioVoice voice) => device.Stop(voice);

        public void Pause(AudioVoice voice) => device.Pause(voice);

        public void Resume(AudioVoice voice) => device.Resume(voice);

        public void Update(AudioVoice voice, float volume, float pitch) => device.Update(voice, volume, pitch);

        public void Release(AudioClip clip) => device.Release(clip);

        public void Dispose() => device.Dispose();
    }
}
