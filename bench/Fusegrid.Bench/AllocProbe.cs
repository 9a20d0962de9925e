/*
 * Splits a windowed frame of a live stage into five phases and prints the average bytes each one
 * allocates on this thread. After warming up with whole frames, it drives the backend and the
 * world directly, so the allocation counter can be read between phases.
 */
using Fusegrid.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

internal static class AllocProbe
{
    public static int Run()
    {
        Log.MinimumLevel = LogLevel.Warning;
        var backend = new RaylibBackend(1280, 720, "Fusegrid bench");
        Fonts.Provider = new RaylibFontProvider();
        using var host = new GameHost(backend);
        var stage = new LiveStage(host: host);
        for (int i = 0; i < 200; i++) stage.Frame();
        long a = 0, b = 0, c = 0, d = 0, e = 0;
        for (int i = 0; i < 300; i++)
        {
            long t0 = GC.GetAllocatedBytesForCurrentThread();
            float frame = Math.Min(backend.BeginFrame(), GameHost.MaxFrameTime);
            long t1 = GC.GetAllocatedBytesForCurrentThread();
            Screen.SetSize(backend.ScreenWidth, backend.ScreenHeight);
            host.World.Input.BeginFrame(backend.Input);
            long t2 = GC.GetAllocatedBytesForCurrentThread();
            host.World.Step(frame, frame);
            long t3 = GC.GetAllocatedBytesForCurrentThread();
            host.World.BuildDrawing();
            long t4 = GC.GetAllocatedBytesForCurrentThread();
            backend.Render(host.World);
            backend.EndFrame();
            long t5 = GC.GetAllocatedBytesForCurrentThread();
            a += t1 - t0; b += t2 - t1; c += t3 - t2; d += t4 - t3; e += t5 - t4;
            // This loop bypasses stage.Frame, so the hearts are refilled here, after the last
            // reading; the enemy schedule does not start over.
            stage.Com.heart = 10;
        }
        // Integer division rounds down: 299 bytes over the 300 frames prints as 0.
        Console.WriteLine($"begin {a / 300} input {b / 300} step {c / 300} drawing {d / 300} render {e / 300}");
        return 0;
    }
}
