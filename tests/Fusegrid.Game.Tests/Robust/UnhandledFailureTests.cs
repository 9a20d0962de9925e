/*
 * Runs a headless host through two kinds of failure: a scene builder that throws, and a behaviour
 * that throws in its Update. Both tests register a scene, load it, run frames and then compare the
 * log, the open error windows and a count. Faults and the sandbox are set up by the constructor
 * and cleared by Dispose, which xUnit calls around each test, since that state is static and would
 * carry over.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>A failure nothing caught is logged with its stack and shown once in the error window; the game goes on.</summary>
public sealed class UnhandledFailureTests : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public UnhandledFailureTests()
    {
        Fusegrid.Platform.Faults.Reset();
        GameContent.Register();
    }

    public void Dispose()
    {
        Fusegrid.Platform.Faults.Reset();
        _box.Dispose();
    }

    [Fact]
    public void A_scene_whose_build_fails_is_reported_and_the_frames_go_on()
    {
        SceneManager.Register("RobustBrokenScene", _ =>
        {
            new GameObject("Built before the fault").SetActive(true);
            throw new InvalidOperationException("the builder broke");
        });
        using GameHost host = GameHost.Headless();

        Scene? scene = host.LoadScene("RobustBrokenScene");
        host.RunFrames(3);

        Assert.NotNull(scene);
        ErrMsg window = Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        // The window names the exception by its short type name; the log line checked next has
        // "failed" and the full name with its namespace.
        Assert.Equal(_box.Com.GetText("ErrorUnexpected") + "\nLoading the scene RobustBrokenScene: InvalidOperationException: the builder broke", window.errmsg);
        // The expected opening holds no " at " of its own, so that part can only match the stack.
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Loading the scene RobustBrokenScene failed: System.InvalidOperationException: the builder broke", StringComparison.Ordinal) && l.Text.Contains(" at ", StringComparison.Ordinal));
        Assert.Equal(3, host.FramesRun);
    }

    [Fact]
    public void A_behaviour_failing_every_frame_is_logged_each_time_and_shown_once()
    {
        SceneManager.Register("RobustFailingScene", _ => new GameObject("Faulty").AddComponent<FailsEveryFrame>());
        using GameHost host = GameHost.Headless();
        host.LoadScene("RobustFailingScene");

        host.RunFrames(5);

        Assert.Single(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.Equal(5, Log.RecentLines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("FailsEveryFrame on Faulty failed: ", StringComparison.Ordinal)));
        Assert.Equal(5, FailsEveryFrame.Runs);
    }

    private sealed class FailsEveryFrame : Behaviour
    {
        /// <summary>
        /// Static, so the test can read it without holding the component; Awake sets it to 0 for
        /// each new one.
        /// </summary>
        public static int Runs;

        protected override void Awake() => Runs = 0;

        protected override void Update()
        {
            // Counted before the throw, so a failing run counts too: 5 frames give 5.
            Runs++;
            throw new InvalidOperationException("every frame");
        }
    }
}
