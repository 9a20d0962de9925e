using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the laboratory while its card list glides from card to card (the
/// selection, the buy button and the price colours follow) and while it rests. Steady frames
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LaboratoryFrameBench
{
    private GameHost _host = null!;
    private LaboratoryScene _scene = null!;
    private int _frame;
    private int _target;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-laboratory");
        CommonData.ResetForTests();
        GameContent.Register();
        // Enough stars for some offers and not for others, so both price colours are drawn.
        CommonData.GetInstance().saveData.starCount = 25;
        _host = GameHost.Headless(frameTime: 1f / 30f);
        _host.LoadScene(LaboratoryScene.SceneName);
        _host.RunFrames(30);
        _scene = EngineObject.FindObjectsOfType<LaboratoryScene>()[0];
        // Every card once, so the cells have shown every picture and price before measuring.
        for (int i = 0; i < _scene.cellData.Count; i++)
        {
            _scene.SelectCell(i);
            _host.RunFrames(15);
        }
    }

    [Benchmark]
    public void Gliding()
    {
        // A new card every fifteen frames, each scroll taking twelve.
        if (_frame++ % 15 == 0)
        {
            _target = (_target + 1) % _scene.cellData.Count;
            _scene.SelectCell(_target);
        }
        _host.RunFrame();
    }

    [Benchmark]
    public void Resting() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
