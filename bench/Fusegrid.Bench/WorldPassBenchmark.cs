using BenchmarkDotNet.Attributes;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// The world pass alone, headless: gathering, sorting and projecting 5,000 sprites of one atlas
/// into the frame's draw list. The allocated column is bytes per frame (target 0).
/// </summary>
[MemoryDiagnoser]
public class WorldPassBenchmark
{
    private GameHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Headless();
        BenchAtlas.AddCamera();
        BenchAtlas.Place(BenchAtlas.MakeSprites(), 5000);
        _host.RunFrames(3);
    }

    [Benchmark]
    public int BuildDrawing5000Sprites() => _host!.World.BuildDrawing().Count;

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
