using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the stage select while its card list glides from card to card (every
/// card passes through the cells in turn) and while it rests. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StageSelectFrameBench
{
    private GameHost _host = null!;
    private ScrollPositionController _list = null!;
    private int _frame;
    private int _target;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-stageselect");
        CommonData.ResetForTests();
        GameContent.Register();
        _host = GameHost.Headless(frameTime: 1f / 30f);
        _host.LoadScene(Example04Scene.SceneName);
        _host.RunFrames(30);
        _list = GameObject.Find("/Canvas/ScrollView")!.GetComponent<ScrollPositionController>()!;
        // Every card once, so the cells have shown every picture and text before measuring.
        for (int i = 0; i < _list.dataCount; i++)
        {
            _list.ScrollTo(i, 0.1f);
            _host.RunFrames(5);
        }
    }

    [Benchmark]
    public void Gliding()
    {
        // A new card every twelve frames, each scroll taking ten.
        if (_frame++ % 12 == 0)
        {
            _target = (_target + 1) % _list.dataCount;
            _list.ScrollTo(_target, 0.33f);
        }
        _host.RunFrame();
    }

    [Benchmark]
    public void Resting() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
