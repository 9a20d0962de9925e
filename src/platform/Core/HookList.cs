namespace Fusegrid.Platform;

/// <summary>
/// The started, enabled behaviours that have one per-frame hook, in creation order, so a frame
/// visits only those and parked or disabled ones cost nothing. Entries may come and go while the
/// list is being walked: the walk's cursor moves with them, so a behaviour enabled later in the
/// order still runs in this frame and one disabled before its turn does not.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> _items = new(256);
    private int _cursor;
    private bool _walking;

    // Creation number of the entry the walk visited last; entries added at or before it wait for the next walk.
    private long _visited;

    public int Count => _items.Count;

    public void Add(Behaviour b)
    {
        int at = Find(b.Sequence);
        if (at >= 0)
        {
            return;
        }
        at = ~at;
        _items.Insert(at, b);
        if (_walking && b.Sequence <= _visited)
        {
            _cursor++;
        }
    }

    public void Remove(Behaviour b)
    {
        int at = Find(b.Sequence);
        if (at < 0)
        {
            return;
        }
        _items.RemoveAt(at);
        if (_walking && at <= _cursor)
        {
            _cursor--;
        }
    }

    /// <summary>Calls <paramref name="visit"/> for each entry in order; entries may change meanwhile.</summary>
    public void Walk(Action<Behaviour> visit)
    {
        if (_walking)
        {
            throw new InvalidOperationException("A hook list is already being walked");
        }
        _walking = true;
        try
        {
            for (_cursor = 0; _cursor < _items.Count; _cursor++)
            {
                Behaviour b = _items[_cursor];
                _visited = b.Sequence;
                visit(b);
            }
        }
        finally
        {
            _walking = false;
        }
    }

    private int Find(long sequence)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long s = _items[mid].Sequence;
            if (s == sequence)
            {
                return mid;
            }
            if (s < sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return ~lo;
    }
}
