using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of the title: the meadow's monsters, towers and bursts, the logo's shine
/// and fuse sparks, the canvases drawn. A flash comes every 1 to 3 s, so many frames hold one.
/// </summary>
[MemoryDiagnoser]
public class TitleFrameBench
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-title");
        CommonData.ResetForTests();
        GameContent.Register();
        _host = GameHost.Headless(frameTime: 1f / 30f);
        _host.LoadScene(MetaScenes.TitleScene);
        _host.RunFrames(30 * 10);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
