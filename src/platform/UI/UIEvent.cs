/*
 * Keeps listeners in a list but calls them from an array copy, remade only when the list has
 * changed since the last Invoke. Listeners may therefore add or remove others while running, and
 * repeated calls with no change allocate nothing.
 */
namespace Fusegrid.Platform;

/// <summary>A list of listeners called in the order they were added; safe to change while it runs.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>
    /// Drops one matching entry: a listener added twice runs twice per Invoke and needs two
    /// removals.
    /// </summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _changed = true;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        // The local keeps this run on its own array even if a listener calls Invoke again and
        // replaces _snapshot. A listener removed midway is still called in this run; one added
        // waits for the next Invoke.
        Action[] now = _snapshot;
        for (int i = 0; i < now.Length; i++)
        {
            now[i]();
        }
    }
}

/// <summary>A list of listeners taking one value (the new state of a toggle, slider or field).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener))
        {
            _changed = true;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>
    /// Works from a snapshot as the version without a value does, and passes every listener the
    /// same value.
    /// </summary>
    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        Action<T>[] now = _snapshot;
        for (int i = 0; i < now.Length; i++)
        {
            now[i](value);
        }
    }
}
