using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the last stage in full play with a bomb tower selected, so the fire
/// preview draws its cells, frames and warnings every frame, and the wave list open and counting
/// down. Should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class PreviewFrameBench
{
    private LiveStage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new LiveStage();
        GameObject.Find("/Canvas")!.GetComponent<WaveList>()!.Toggle();
        for (int i = 0; i < 30 * 90; i++)
        {
            KeepSelected();
            _stage.Frame();
        }
    }

    /// <summary>A tower that burnt down hands the selection on to another, as a player would.</summary>
    private void KeepSelected()
    {
        if (EngineObject.IsAlive(_stage.Com.selectedObj))
        {
            return;
        }
        foreach (TowerBomb t in EngineObject.FindObjectsOfType<TowerBomb>())
        {
            _stage.Com.SetSelectObj(t.gameObject, SelectedType.Tower);
            return;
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
