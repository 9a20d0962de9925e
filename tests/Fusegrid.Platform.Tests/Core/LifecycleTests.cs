/*
 * Pins down when a behaviour's hooks run: waking, starting, updating, disabling and destroying,
 * also when objects change in the middle of a frame. Recorder writes its hooks to the static list
 * Recorder.Calls, and the tests compare that list with the expected order. Because the list
 * outlives a test, the constructor clears it, and many tests clear it again just before the frame
 * they examine. Make creates tagged recorders, and the host runs frames one at a time, so the
 * effect of a call can be told apart from the effect of a frame.
 */
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public LifecycleTests() => Recorder.Calls.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds a recorder that carries the tag from its very first hook. The tag goes through the
    /// static NextTag because Awake can run inside AddComponent, before a caller could set Tag on
    /// the result. The finally block restores "r", which the test that adds a plain Recorder relies
    /// on, even if AddComponent throws.
    /// </summary>
    private static Recorder Make(string tag, GameObject? on = null)
    {
        on ??= new GameObject(tag);
        Recorder.NextTag = tag;
        try
        {
            return on.AddComponent<Recorder>();
        }
        finally
        {
            Recorder.NextTag = "r";
        }
    }

    [Fact]
    public void HooksRunInOrderAndStartOnlyOnce()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        _host.RunFrames(2);

        Assert.Equal(
            new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" },
            Recorder.Calls);
    }

    [Fact]
    public void BehaviourAddedDuringUpdateStartsInTheNextFrame()
    {
        Recorder first = Make("first");
        Recorder? added = null;
        first.OnUpdate = r =>
        {
            // Update runs again in the second frame; the null check keeps it from making another
            // recorder there.
            if (added is null)
            {
                added = Make("added");
            }
        };
        _host.RunFrame();
        Assert.Contains("added.Awake", Recorder.Calls);
        Assert.DoesNotContain("added.Start", Recorder.Calls);
        Assert.DoesNotContain("added.Update", Recorder.Calls);

        Recorder.Calls.Clear();
        _host.RunFrame();
        // Pending starts come before the updates of the frame, so "added.Start" stands ahead of
        // "first.Update" although "first" is older.
        Assert.Equal(new[] { "added.Start", "first.Update", "added.Update", "first.LateUpdate", "added.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenComparesEqualToNull()
    {
        Recorder r = Make("victim");
        _host.RunFrame();
        GameObject go = r.gameObject;
        r.OnUpdate = self => EngineObject.Destroy(self.gameObject);
        Recorder.Calls.Clear();

        _host.RunFrame();

        // LateUpdate of the same frame still ran, then the object went away.
        Assert.Equal(new[] { "victim.Update", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy" }, Recorder.Calls);
        // The variables still hold references. These checks pass through the engine type's own
        // comparison and bool conversion, which treat a destroyed object as null.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("victim"));
        Recorder.Calls.Clear();
        _host.RunFrame();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void AnInactiveParentStopsItsChildrenAndWakesThemAgain()
    {
        var parent = new GameObject("parent");
        Recorder child = Make("child");
        child.transform.SetParent(parent.transform);
        _host.RunFrame();

        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        // Read without running a frame: the child's OnDisable comes from inside the parent's
        // SetActive call.
        Assert.Equal("child.OnDisable", Recorder.Calls[^1]);
        Recorder.Calls.Clear();
        _host.RunFrames(3);
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        _host.RunFrame();
        // Waking again repeats OnEnable but neither Awake nor Start, since both ran before the
        // parent was switched off.
        Assert.Equal(new[] { "child.OnEnable", "child.Update", "child.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesOnlyWhenActivated()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        // The object is already inactive, so AddComponent leaves Awake out; the empty list below
        // shows that a frame does not bring it either.
        Recorder r = Make("sleeper", go);
        _host.RunFrame();
        Assert.Empty(Recorder.Calls);

        go.SetActive(true);
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable" }, Recorder.Calls);
        _host.RunFrame();
        // Index 2 follows Awake and OnEnable, which SetActive already recorded. Start has to wait
        // for the frame.
        Assert.Equal("sleeper.Start", Recorder.Calls[2]);
        Assert.True(r.isActiveAndEnabled);
    }

    [Fact]
    public void DisablingABehaviourSkipsItsUpdateButNotItsObject()
    {
        Recorder a = Make("a");
        Recorder b = Make("b", a.gameObject);
        _host.RunFrame();
        b.enabled = false;
        // Cleared after b is disabled, so that hooks from disabling it stay out of the comparison.
        Recorder.Calls.Clear();
        _host.RunFrame();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, Recorder.Calls);
    }

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void AFailingBehaviourIsLoggedAndTheOthersRunOn()
    {
        new GameObject("bad").AddComponent<Faulty>();
        Make("good");
        // A second source of failure outside any behaviour: the hook throws in both frames, yet
        // "good" must still be updated twice.
        _host.World.EarlyUpdate.Add(() => throw new InvalidOperationException("hook broken on purpose"));
        _host.RunFrames(2);
        Assert.Equal(2, Recorder.Calls.Count(c => c == "good.Update"));
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.Contains("Faulty on bad failed", StringComparison.Ordinal));
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.Contains("hook broken on purpose", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("disable later", "a.Update", "c.Update")]
    [InlineData("disable self", "a.Update", "b.Update", "c.Update")]
    [InlineData("enable later", "a.Update", "b.Update", "c.Update")]
    [InlineData("park and wake earlier", "a.Update", "b.Update", "c.Update")]
    public void ChangesDuringUpdateFollowTheCreationOrderInTheSameFrame(string change, params string[] expected)
    {
        Recorder a = Make("a");
        Recorder b = Make("b");
        Recorder c = Make("c");
        _host.RunFrame();
        // b has to be off before the examined frame begins, so that a can switch it on during its
        // own Update.
        if (change == "enable later")
        {
            b.enabled = false;
        }
        // Limits the change to one run. Recorder notes the call before it invokes OnUpdate, so a
        // wrongly repeated Update would still show in Calls.
        bool done = false;
        (change == "park and wake earlier" ? b : a).OnUpdate = r =>
        {
            if (done)
            {
                return;
            }
            done = true;
            switch (change)
            {
                case "disable later":
                    b.enabled = false;
                    break;
                case "disable self":
                    a.enabled = false;
                    a.enabled = true;
                    break;
                case "enable later":
                    b.enabled = true;
                    break;
                case "park and wake earlier":
                    a.gameObject.SetActive(false);
                    a.gameObject.SetActive(true);
                    break;
            }
        };
        Recorder.Calls.Clear();
        _host.RunFrame();

        Assert.Equal(expected, Recorder.Calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void AParkedBehaviourThatNeverStartedStartsWhenWokenAgain()
    {
        Recorder a = Make("a");
        // Parked after Awake but before any frame, so Start is still owed when the object is
        // woken.
        a.gameObject.SetActive(false);
        _host.RunFrames(3);
        Assert.DoesNotContain("a.Start", Recorder.Calls);

        a.gameObject.SetActive(true);
        _host.RunFrame();
        Assert.Equal(1, Recorder.Calls.Count(x => x == "a.Start"));
        Assert.Contains("a.Update", Recorder.Calls);
    }

    [Fact]
    public void ParkedBehavioursWokenInAnyOrderStartInTheOrderTheyWereMade()
    {
        // Made a, b, c, d and parked before they ever started; one already waits in the queue.
        Recorder[] made = { Make("a"), Make("b"), Make("c"), Make("d") };
        foreach (Recorder r in made)
        {
            r.gameObject.SetActive(false);
        }
        _host.RunFrame();
        // Made after the frame, so it is already waiting to start when the four older recorders
        // are woken. They must still start ahead of it.
        Make("late");
        Recorder.Calls.Clear();

        // Woken in the order c, a, d, b, so that starting in waking order would give a different
        // list from the expected creation order.
        made[2].gameObject.SetActive(true);
        made[0].gameObject.SetActive(true);
        made[3].gameObject.SetActive(true);
        made[1].gameObject.SetActive(true);
        // Parked again before the frame: it does not start, and starts once when woken later.
        made[3].gameObject.SetActive(false);
        _host.RunFrame();

        Assert.Equal(new[] { "a.Start", "b.Start", "c.Start", "late.Start" }, Recorder.Calls.Where(x => x.EndsWith(".Start", StringComparison.Ordinal)));
        // The left side is a, b, c and then late; the right side cuts each "x.Update" entry at its
        // dot. d is missing because it was parked again.
        Assert.Equal(made.Select(r => r.Tag).Take(3).Append("late"), Recorder.Calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)).Select(x => x[..x.IndexOf('.')]));
        made[3].gameObject.SetActive(true);
        Recorder.Calls.Clear();
        _host.RunFrame();
        Assert.Equal(1, Recorder.Calls.Count(x => x == "d.Start"));
    }
}
