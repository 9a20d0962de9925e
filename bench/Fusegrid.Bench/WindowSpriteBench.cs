/*
 * Compares the frame rate of the engine layer with that of bare Raylib calls for the same 5,000
 * sprites in one window. Run sets up the scene, warms it up and times the world pass alone, then
 * turns the placed sprites into screen rectangles that PlainFrame can draw without the layer. The
 * two paths then alternate for five rounds, and the medians are printed with draw calls,
 * allocations and collections. PlainFrame draws into the window the host's backend opened, so it
 * has to run while the host is alive.
 */
using System.Diagnostics;
using System.Numerics;
using Fusegrid.Desktop;
using Fusegrid.Platform;
using Raylib_cs;

namespace Fusegrid.Bench;

/// <summary>
/// 5,000 sprites of one atlas in a real window, twice in the same run: through our layer
/// (scene objects, sprite renderers, the world pass, the draw list, the batched renderer) and
/// by plain Raylib-cs calls in a loop, the floor our layer should stay close to. A window
/// cannot be driven by BenchmarkDotNet's process-per-job runs, so this is its own mode:
///   DISPLAY=:99 dotnet run -c Release --project bench/Fusegrid.Bench -- window [frames]
/// </summary>
internal static class WindowSpriteBench
{
    private const int Sprites = 5000;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 600;
        Log.MinimumLevel = LogLevel.Warning;
        // Zero lifts the frame cap; with one, both paths could level off at the same rate and hide
        // the difference.
        Application.targetFrameRate = 0;
        var backend = new RaylibBackend(1280, 720, "Fusegrid bench");
        using var host = new GameHost(backend);
        Camera cam = BenchAtlas.AddCamera();
        Sprite[] sprites = BenchAtlas.MakeSprites();
        (Vector3 Position, int Sprite, float Scale)[] placed = BenchAtlas.Place(sprites, Sprites);

        // Warm-up frames come first so that the quad count and the pass timing below see a filled
        // draw list.
        host.RunFrames(60);
        int quads = host.World.Drawing.Count;
        var passClock = Stopwatch.StartNew();
        for (int i = 0; i < 100; i++)
        {
            host.World.BuildDrawing();
        }
        double passMs = passClock.Elapsed.TotalMilliseconds / 100.0;

        // The same sprites, drawn straight with DrawTexturePro in the same order.
        Raylib_cs.Texture2D tex = ((GpuTexture)sprites[0].texture.BackendHandle!).Texture;
        // Pixels per world unit: the window height over the camera's full height. A 720-pixel
        // window and an orthographicSize of 5 would give 720 / 10 = 72.
        float ppu = Raylib.GetScreenHeight() / (2f * cam.orthographicSize);
        // Both rectangle arrays are worked out once, so the timed plain frames pay for drawing and
        // not for the projection.
        var dest = new Rectangle[Sprites];
        var src = new Rectangle[Sprites];
        // OrderBy is stable, so this gives 0, 4, 8 and so on, then 1, 5, 9, in four groups of
        // 1,250 that each keep their placing order.
        int[] order = Enumerable.Range(0, Sprites).OrderBy(i => i % 4).ToArray();
        for (int k = 0; k < Sprites; k++)
        {
            (Vector3 p, int s, float scale) = placed[order[k]];
            RectInt r = sprites[s].rect;
            // Pixels to world units, then to screen pixels: a 64-pixel sprite at 100 pixels per
            // unit, scale 1 and ppu 72 comes to about 46. The width serves for both sides, so each
            // sprite is drawn square.
            float size = r.width / sprites[s].pixelsPerUnit * scale * ppu;
            float cx = (p.X * ppu) + (Raylib.GetScreenWidth() / 2f);
            // World y points up and screen y down, hence the subtraction. The camera position is
            // not taken off, so this holds for a camera at the world origin.
            float cy = (Raylib.GetScreenHeight() / 2f) - (p.Y * ppu);
            src[k] = new Rectangle(r.x, r.y, r.width, r.height);
            dest[k] = new Rectangle(cx - (size / 2f), cy - (size / 2f), size, size);
        }
        var background = new Raylib_cs.Color(25, 31, 41, 255);
        for (int i = 0; i < 60; i++)
        {
            PlainFrame(tex, src, dest, background);
        }

        // Rounds take turns so that a busy machine slows both alike; the median round counts.
        const int rounds = 5;
        // Whole frames per round, at least one: 600 gives 120, while 3 still gives 1.
        int perRound = Math.Max(1, frames / rounds);
        var layerFpsRounds = new double[rounds];
        var plainFpsRounds = new double[rounds];
        long drawCalls = 0;
        long switches = 0;
        long layerBytes = 0;
        long plainBytes = 0;
        int gc0 = GC.CollectionCount(0);
        var clock = new Stopwatch();
        for (int round = 0; round < rounds; round++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < perRound; i++)
            {
                host.RunFrame();
                // The backend's counters describe the latest frame, so they are added up after
                // every RunFrame.
                drawCalls += backend.LastDrawCalls;
                switches += backend.LastTextureSwitches;
            }
            clock.Stop();
            layerBytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            layerFpsRounds[round] = perRound / clock.Elapsed.TotalSeconds;

            bytes0 = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < perRound; i++)
            {
                PlainFrame(tex, src, dest, background);
            }
            clock.Stop();
            plainBytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            plainFpsRounds[round] = perRound / clock.Elapsed.TotalSeconds;
        }
        int layerGc = GC.CollectionCount(0) - gc0;
        Array.Sort(layerFpsRounds);
        Array.Sort(plainFpsRounds);
        // After the ascending sort, index 5 / 2 = 2 is the middle of the five rounds.
        double layerFps = layerFpsRounds[rounds / 2];
        double plainFps = plainFpsRounds[rounds / 2];
        // The division above drops remainders, so the averages below use the frames really run:
        // 603 asked for becomes 600.
        frames = perRound * rounds;

        Console.WriteLine("5,000 sprites of one 256x256 atlas, 1280x720 window, " + frames + " frames each in 5 alternating rounds (median round), no frame cap");
        Console.WriteLine("                       frames/s   ms/frame   draw calls/frame   bytes allocated/frame");
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fusegrid layer      {0,10:F1} {1,10:F2} {2,18:F1} {3,23:F1}", layerFps, 1000.0 / layerFps, drawCalls / (double)frames, layerBytes / (double)frames));
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "plain Raylib-cs     {0,10:F1} {1,10:F2} {2,18} {3,23:F1}", plainFps, 1000.0 / plainFps, "(rlgl batch)", plainBytes / (double)frames));
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "layer: {0} quads per frame, {1:F1} texture switches per frame, {2} gen-0 collections in both, world pass alone {3:F2} ms", quads, switches / (double)frames, layerGc, passMs));
        return 0;
    }

    /// <summary>
    /// Draws and presents one frame. src and dest are read in pairs, so src must be at least as
    /// long as dest. With a zero origin and no rotation, each dest position is the sprite's
    /// top-left corner.
    /// </summary>
    private static void PlainFrame(Raylib_cs.Texture2D tex, Rectangle[] src, Rectangle[] dest, Raylib_cs.Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        for (int i = 0; i < dest.Length; i++)
        {
            Raylib.DrawTexturePro(tex, src[i], dest[i], Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }
}
