using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the hint scene while the rewarded video plays: the stand-in's clock
/// and countdown, the reel's little stage of bombs, fire and monsters, the dialog polling.
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdvertReelBench
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-advert");
        CommonData.ResetForTests();
        GameContent.Register();
        AdvertStandIn.LoadDelay = 0f;
        // A long video, so every measured frame is one of a reel still playing.
        AdvertStandIn.VideoSeconds = 1e6f;
        _host = GameHost.Headless(frameTime: 1f / 30f);
        CommonData.GetInstance().saveData.stageId = 101;
        _host.LoadScene(HintDisplay.SceneName);
        _host.RunFrames(2);
        EngineObject.FindObjectsOfType<HintDisplay>()[0].OnClickOk();
        _host.RunFrames(60);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AdvertStandIn.Reset();
    }
}
