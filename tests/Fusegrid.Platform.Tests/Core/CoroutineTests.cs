/*
 * Checks coroutines and delayed calls by stepping a headless world by hand, 0.1 seconds a frame.
 * The routines write marks into _marks, some with the frame number, and the tests compare the list
 * with the expected order and frames. RunFrames is what moves time on, so a wait ends only inside
 * it.
 */
using System.Collections;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless(frameTime: 0.1f);
    private readonly List<string> _marks = new();

    public void Dispose() => _host.Dispose();

    // Frames of 0.1 s, one step each: the host's own frames cut time into steps of 1/60 s.
    private void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _host.World.Input.BeginFrame(null);
            _host.World.Step(0.1f, 0.1f);
        }
    }

    /// <summary>
    /// Has no behaviour of its own: it is a component for the coroutines and delayed calls to
    /// belong to.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Goes through three kinds of yield in turn: a single frame, a timed wait and a nested
    /// routine. The wait begins on frame 2 and has 0.1, 0.2 and 0.3 seconds behind it on frames 3,
    /// 4 and 5, so 0.25 is passed on frame 5. Inner then takes one more frame, and its caller goes
    /// on in that same frame 6.
    /// </summary>
    private IEnumerator Waits()
    {
        _marks.Add("start@" + Time.frameCount);
        yield return null;
        _marks.Add("next@" + Time.frameCount);
        yield return new WaitForSeconds(0.25f);
        _marks.Add("after0.25@" + Time.frameCount);
        yield return Inner();
        _marks.Add("inner-done@" + Time.frameCount);
    }

    private IEnumerator Inner()
    {
        yield return new WaitForSeconds(0.1f);
        _marks.Add("inner@" + Time.frameCount);
    }

    [Fact]
    public void WaitsCountFrameTimeAndNestedRoutinesRunInPlace()
    {
        Host h = new GameObject("h").AddComponent<Host>();
        RunFrames(1);
        h.StartCoroutine(Waits());
        RunFrames(8);

        // Frames are 0.1 s: a 0.25 s wait ends on the third frame after it began.
        Assert.Equal(new[] { "start@1", "next@2", "after0.25@5", "inner@6", "inner-done@6" }, _marks);
    }

    [Fact]
    public void WaitUntilAndStoppingAndInactiveOwners()
    {
        Host h = new GameObject("h").AddComponent<Host>();
        bool gate = false;
        IEnumerator Gated()
        {
            // Reads the captured variable again at each check, so setting gate later in the test
            // opens it.
            yield return new WaitUntil(() => gate);
            _marks.Add("open");
        }
        IEnumerator Ticker()
        {
            // Does not end by itself: stopping it or switching off its owner must do so.
            while (true)
            {
                _marks.Add("tick");
                yield return null;
            }
        }
        h.StartCoroutine(Gated());
        Coroutine ticker = h.StartCoroutine(Ticker());
        RunFrames(2);
        Assert.DoesNotContain("open", _marks);
        gate = true;
        RunFrames(1);
        Assert.Contains("open", _marks);

        h.StopCoroutine(ticker);
        // Counted after the stop, so that a single further tick would show.
        int ticks = _marks.Count(m => m == "tick");
        RunFrames(3);
        Assert.Equal(ticks, _marks.Count(m => m == "tick"));

        h.StartCoroutine(Ticker());
        h.gameObject.SetActive(false);
        // Counted once the owner is inactive, so a tick from starting the routine does not spoil
        // the comparison.
        ticks = _marks.Count(m => m == "tick");
        RunFrames(3);
        Assert.Equal(ticks, _marks.Count(m => m == "tick"));
    }

    [Fact]
    public void DelayedCallsRunOnceAfterTheirDelayAndCanBeCancelled()
    {
        Host h = new GameObject("h").AddComponent<Host>();
        h.Invoke(() => _marks.Add("called@" + Time.frameCount), 0.3f);
        h.Invoke(() => _marks.Add("never"), 0.2f);
        // Must drop both waiting calls: the 0.2 second one would leave "never", and the first 0.3
        // second one a second "called@3".
        h.CancelInvoke();
        h.Invoke(() => _marks.Add("called@" + Time.frameCount), 0.3f);
        Assert.True(h.IsInvoking());
        // Twice the delay, so a call that repeated would leave another mark.
        RunFrames(6);
        Assert.Equal(new[] { "called@3" }, _marks);
        Assert.False(h.IsInvoking());
    }
}
