/*
 * Runs iterator-based coroutines and delayed actions for behaviours, one Step per frame. Start
 * runs a routine to its first wait and lists it only if it has not finished; Step then asks Ready
 * whether each wait is over and lets Advance carry the routine to its next one. Stopping or
 * cancelling only sets a flag, and the lists shrink only at the end of each pass in Step, so
 * callbacks may start, stop or cancel entries while the loops are running. Delayed calls are
 * counted down after the coroutines in the same Step.
 */
using System.Collections;

namespace Fusegrid.Platform;

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    /// <summary>
    /// Kept per coroutine and not in the yielded object, so one WaitForSeconds instance can serve
    /// several coroutines at once.
    /// </summary>
    internal float WaitLeft { get; set; }

    /// <summary>
    /// Set on a normal end, a stop, a logged failure or the loss of the owner, so a coroutine
    /// waiting on this one resumes in all these cases.
    /// </summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Base of the things a coroutine can yield to wait on.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits this many seconds of frame time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> predicate)
    {
        Predicate = predicate;
    }

    public Func<bool> Predicate { get; }
}

public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> predicate)
    {
        Predicate = predicate;
    }

    public Func<bool> Predicate { get; }
}

/// <summary>Runs coroutines and delayed calls after Update each frame.</summary>
internal sealed class CoroutineRunner
{
    // Frame times are floats: a 0.3 s wait over three 0.1 s frames must end on the third.
    private const float Epsilon = 1e-5f;

    private readonly List<Coroutine> _running = new();
    private readonly List<DelayedCall> _calls = new();

    private sealed class DelayedCall
    {
        public required Behaviour Owner { get; init; }

        public required Action Action { get; init; }

        /// <summary>
        /// Null for calls made from an Action; those match only a search with a null name, which
        /// covers every call of the owner.
        /// </summary>
        public string? Name { get; init; }

        public float Left { get; set; }

        public bool Cancelled { get; set; }
    }

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        // Advance is called without SafeAdvance, so an exception before the first yield reaches
        // the caller and nothing is listed.
        var co = new Coroutine(owner, routine);
        // The first stretch runs at once, up to the first yield.
        if (Advance(co))
        {
            _running.Add(co);
        }
        return co;
    }

    /// <summary>
    /// A routine that stops itself still runs on to its next yield; the runner sees the flag only
    /// after that.
    /// </summary>
    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].IsDone = true;
            }
        }
    }

    public void StopAllOf(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner.gameObject, go))
            {
                _running[i].IsDone = true;
            }
        }
    }

    public void Invoke(Behaviour owner, Action action, string? name, float delay) =>
        _calls.Add(new DelayedCall { Owner = owner, Action = action, Name = name, Left = delay });

    public bool IsInvoking(Behaviour owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            DelayedCall c = _calls[i];
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    public void CancelInvoke(Behaviour owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            DelayedCall c = _calls[i];
            if (ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name))
            {
                c.Cancelled = true;
            }
        }
    }

    /// <summary>One step of every coroutine and delayed call.</summary>
    public void Step(float deltaTime, float realDeltaTime)
    {
        // The count is fixed first, so a coroutine started by another during this pass waits for
        // the next Step before its second stretch.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine co = _running[i];
            if (co.IsDone)
            {
                continue;
            }
            // The owner tests false once it is destroyed. An object that is not live ends its
            // coroutines for good here, but the behaviour's enabled flag is not looked at.
            if (!co.Owner || !co.Owner.gameObject.IsLive)
            {
                co.IsDone = true;
                continue;
            }
            if (!Ready(co, deltaTime, realDeltaTime))
            {
                continue;
            }
            co.Waiting = null;
            if (!SafeAdvance(co))
            {
                co.IsDone = true;
            }
        }
        _running.RemoveAll(static c => c.IsDone);

        // Read after the coroutine pass, so a delayed call added by a coroutine above has this
        // frame's time taken off at once, while one added by a delayed call waits for the next
        // Step.
        int m = _calls.Count;
        for (int i = 0; i < m; i++)
        {
            DelayedCall c = _calls[i];
            if (c.Cancelled)
            {
                continue;
            }
            if (!c.Owner)
            {
                c.Cancelled = true;
                continue;
            }
            c.Left -= deltaTime;
            if (c.Left <= Epsilon)
            {
                // Marked before the action runs, so IsInvoking no longer counts this call inside
                // it and an exception let through cannot make it run twice. The call is used up
                // even if the object is not live and the action is skipped.
                c.Cancelled = true;
                if (c.Owner.gameObject.IsLive)
                {
                    try
                    {
                        c.Action();
                    }
                    catch (Exception e) when (!World.RethrowFaults)
                    {
                        Log.Error("Delayed call on " + c.Owner.gameObject.name + " failed: " + e);
                    }
                }
            }
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private static bool Ready(Coroutine co, float dt, float realDt)
    {
        switch (co.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                // With 0.5 s to wait and frames of 0.2 s, WaitLeft goes 0.3, 0.1, -0.1: the third
                // Step resumes the routine, and the extra 0.1 s is not carried over.
                co.WaitLeft -= dt;
                return co.WaitLeft <= Epsilon;
            case WaitForSecondsRealtime:
                co.WaitLeft -= realDt;
                return co.WaitLeft <= Epsilon;
            case WaitUntil until:
                return until.Predicate();
            case WaitWhile whileWait:
                return !whileWait.Predicate();
            case Coroutine other:
                // If the other coroutine sits earlier in the list and ends in this pass, the
                // waiter resumes in the same Step; if it sits later, in the next one.
                return other.IsDone;
            default:
                return true;
        }
    }

    /// <summary>A coroutine that throws ends there, logged; the others go on.</summary>
    private static bool SafeAdvance(Coroutine co)
    {
        try
        {
            return Advance(co);
        }
        catch (Exception e) when (!World.RethrowFaults)
        {
            Log.Error("Coroutine on " + co.Owner.gameObject.name + " failed: " + e);
            return false;
        }
    }

    /// <summary>Runs the coroutine to its next wait; false when it has finished.</summary>
    private static bool Advance(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            if (co.IsDone)
            {
                return false;
            }
            IEnumerator top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                // A finished inner routine hands back to the one that yielded it at once, with no
                // frame lost.
                co.Stack.Pop();
                continue;
            }
            object? current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WaitLeft = w.Seconds;
                    co.Waiting = w;
                    return true;
                case WaitForSecondsRealtime r:
                    co.WaitLeft = r.Seconds;
                    co.Waiting = r;
                    return true;
                case WaitUntil until:
                    // A condition that is already met costs no frame; the loop moves straight on.
                    if (until.Predicate())
                    {
                        continue;
                    }
                    co.Waiting = until;
                    return true;
                case WaitWhile whileWait:
                    if (!whileWait.Predicate())
                    {
                        continue;
                    }
                    co.Waiting = whileWait;
                    return true;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    co.Waiting = other;
                    return true;
                default:
                    // A yielded null, or a value of a type not listed above, waits for the next
                    // Step.
                    co.Waiting = null;
                    return true;
            }
        }
        co.IsDone = true;
        return false;
    }
}
