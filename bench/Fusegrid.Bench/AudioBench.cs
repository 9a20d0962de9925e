using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// The sound service at start-up (every clip indexed, effects and jingles read into memory;
/// target under 300 ms) and at a stage change (only the stage's two tracks kept). The column
/// "Music held" is the music data in memory once a stage has unloaded the others.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[SimpleJob(warmupCount: 2, iterationCount: 10)]
public class AudioBench
{
    private GameHost? _host;
    private AudioManager? _manager;
    private readonly List<string> _stageA = new() { "bgm_kyukei01", "bgm_play01" };
    private readonly List<string> _stageB = new() { "bgm_kyukei01", "bgm_play02" };

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        AudioDevice.Use(new NullAudioOutput());
        AudioTemplates.Register();
        (_host, _manager) = StartService();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>A fresh run of the app: the clip cache is empty, so every header and preloaded clip is read from disk.</summary>
    [Benchmark]
    public AudioManager IndexEveryClip()
    {
        Resources.ClearCache();
        (GameHost host, AudioManager manager) = StartService();
        host.Dispose();
        return manager;
    }

    /// <summary>Going from one stage to the next: one track is dropped, another read.</summary>
    [Benchmark]
    public void StageChangeMusic()
    {
        _manager!.LoadAndUnloadBGM(_stageA);
        _manager.LoadAndUnloadBGM(_stageB);
    }

    internal static (GameHost Host, AudioManager Manager) StartService()
    {
        GameHost host = GameHost.Headless();
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(AudioTemplates.AudioMan)!);
        return (host, go.GetComponent<AudioManager>()!);
    }

    /// <summary>Bytes of music data in memory with every track loaded, then after a stage kept only its two.</summary>
    internal static (long All, long Stage) MusicMemory()
    {
        Log.ToConsole = false;
        AudioTemplates.Register();
        Resources.ClearCache();
        (GameHost host, AudioManager manager) = StartService();
        AudioClip[] music = Resources.LoadAll<AudioClip>(AudioManager.BGM_PATH);
        foreach (AudioClip c in music)
        {
            c.LoadAudioData();
        }
        long all = music.Sum(c => c.MemoryBytes);
        manager.LoadAndUnloadBGM(new List<string> { "bgm_kyukei01", "bgm_play01" });
        long stage = music.Sum(c => c.MemoryBytes);
        host.Dispose();
        return (all, stage);
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new MusicHeldColumn());
    }

    private sealed class MusicHeldColumn : IColumn
    {
        private static readonly Lazy<(long All, long Stage)> Figures = new(MusicMemory);

        public string Id => nameof(MusicHeldColumn);

        public string ColumnName => "Music held";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => false;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Music data in memory after a stage change (of all music loaded at once)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            $"{Figures.Value.Stage / 1048576.0:F2} MB of {Figures.Value.All / 1048576.0:F2} MB";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
