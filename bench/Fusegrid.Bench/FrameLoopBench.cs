/*
 * Measures the frame loop with many behaviours that each write their transform. Setup registers a
 * scene that builds the drifters under one root, loads it and runs a few frames; Frame then times
 * one more frame of that same host, which Cleanup disposes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>One headless frame with 2,000 active behaviours, each moving its transform.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private GameHost _host = null!;

    [Params(2000)]
    public int Objects { get; set; }

    public sealed class Drifter : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            // The phase grows with frame time, so the object circles at radius 1 and its position
            // keeps changing.
            _phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(_phase), MathF.Cos(_phase), 0f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _host = GameHost.Headless();
        // The builder reads Objects, which BenchmarkDotNet sets before the global setup runs.
        SceneManager.Register("BenchFrame", _ =>
        {
            var root = new GameObject("Root");
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Drifter");
                go.transform.SetParent(root.transform);
                go.AddComponent<Drifter>();
            }
        });
        _host.LoadScene("BenchFrame");
        _host.RunFrames(5);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
