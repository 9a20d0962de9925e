using BenchmarkDotNet.Attributes;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the last stage in full play: every route busy with enemies coming out,
/// walking, burning and dying, stage-start and built bomb towers laying bombs, fire burning, the
/// canvases drawn. The schedule starts over whenever it runs out, so no measured frame is idle.
/// </summary>
[MemoryDiagnoser]
public class StageFrameBench
{
    private LiveStage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new LiveStage();
        // Into the thick of the waves, and once round the schedule so the pools are warm.
        for (int i = 0; i < 30 * 90; i++)
        {
            _stage.Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _stage.Frame();
        _stage.Host.World.BuildDrawing();
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();
}
