using System.Globalization;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// What replays cost. A run of stage 104 is played through the stage's commands (a bomb tower on
/// every build place the purse allows, then the play button); the bytes of 1,800 frames of
/// steady play are counted with the run noting its commands, the camera and a state hash every
/// second; then the kept run is verified headless, as ./play --verify-replay does, and the
/// steps a second printed.
///   dotnet run -c Release --project bench/Fusegrid.Bench -- replay [frames]
/// </summary>
internal static class ReplayBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 1800;
        Log.ToConsole = false;
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "fusegrid-bench-replay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        CommonData.ResetForTests();
        GameContent.Register();
        // The same run, noted and not: what the stage allocates itself is the same in both. Each
        // is played twice and the second counted, so both meet the code already compiled.
        _ = Play(frames, noting: false, out _);
        _ = Play(frames, noting: true, out _);
        long unnoted = Play(frames, noting: false, out _);
        long noted = Play(frames, noting: true, out string path);
        long recorderBytes = NotingAlone(frames);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Stage 104 in play, {0} frames: {1} bytes with the run noting, {2} without (the stage's own, which vary a little from run to run)", frames, noted, unnoted));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "The run's own noting: {0} bytes over {1} steps, the camera moving every step and a state hash every 60 steps", recorderBytes, frames));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "The kept run: {0} bytes, {1}", new FileInfo(path).Length, Path.GetFileName(path)));
        double best = 0;
        for (int i = 0; i < 5; i++)
        {
            ReplayCheck.Outcome outcome = ReplayCheck.Run(path);
            if (outcome.ExitCode != 0)
            {
                Console.WriteLine(outcome.Line);
                return 1;
            }
            best = Math.Max(best, outcome.StepsPerSecond);
            if (i == 0)
            {
                Console.WriteLine(outcome.Line);
            }
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Replay verification: {0:F0} steps a second (best of 5 headless checks, without drawing)", best));
        Directory.Delete(Application.persistentDataPath, recursive: true);
        return 0;
    }

    /// <summary>Plays the run; the bytes its measured frames allocated, and the kept file.</summary>
    private static long Play(int frames, bool noting, out string path)
    {
        CommonData.ResetForTests();
        long bytes;
        using (GameHost host = GameHost.Headless(frameTime: 1f / 60f))
        {
            ((HeadlessBackend)host.Backend).BuildDrawing = false;
            host.LoadScene("Stage104");
            StageRun run = StageRun.Current!;
            run.enabled = noting;
            host.RunFrames(2);
            CommonData com = CommonData.GetInstance();
            foreach (TowerBuildPlace place in EngineObject.FindObjectsOfType<TowerBuildPlace>())
            {
                if (com.money < com.dicTowerIdToTowerData!["TowerBomb"].price[0])
                {
                    break;
                }
                // As a player does: a tap on the place, the tower on the next frame, its direction on the one after.
                StageCommands.Tap(place);
                host.RunFrame();
                Press(host, "/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
                Press(host, "/CanvasHide/BombTowerUI/ButtonTowerDirDownLeft");
            }
            Press(host, "/Canvas/ButtonChangeStageState");
            host.RunFrames(600);
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(frames);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            for (int i = 0; i < 60 * 600 && !run.Ended; i++)
            {
                host.RunFrame();
            }
            run.KeepOnClose();
            path = run.WrittenPath ?? string.Empty;
            run.Release();
        }
        return bytes;
    }

    /// <summary>
    /// The bytes of the run's work at the end of a step alone, on a stage in play whose camera
    /// moves every step (so the view is noted as often as it may be), warmed up first.
    /// </summary>
    private static long NotingAlone(int steps)
    {
        CommonData.ResetForTests();
        using GameHost host = GameHost.Headless(frameTime: 1f / 60f);
        host.LoadScene("Stage104");
        host.RunFrames(2);
        Press(host, "/Canvas/ButtonChangeStageState");
        host.RunFrames(120);
        StageRun run = StageRun.Current!;
        Camera cam = Camera.main!;
        for (int i = 0; i < 120; i++)
        {
            cam.transform.position += new System.Numerics.Vector3(0.01f, 0f, 0f);
            run.NoteStep();
        }
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            cam.transform.position += new System.Numerics.Vector3(0.01f, 0f, 0f);
            run.NoteStep();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        run.Release();
        return bytes;
    }

    private static void Press(GameHost host, string path)
    {
        if (GameObject.Find(path) is { activeInHierarchy: true } go)
        {
            StageCommands.Press(go);
        }
        host.RunFrame();
    }
}
