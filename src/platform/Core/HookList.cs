namespace Fusegrid.Platform;

/// <summary>
/// The started, enabled behaviours that have one per-frame hook, in creation order, so a frame
/// visits only those and parked or disabled ones cost nothing. Behaviours come and go in O(1)
/// (a pooled enemy or floating number is enabled and disabled at every kill): a leaver leaves a
/// gap, a comer waits aside, and both are folded in before the next walk. A walk still follows
/// the creation order exactly: a behaviour that comes during the walk and is later in the order
/// than the one being visited runs in this walk, one that leaves before its turn does not.
/// </summary>
internal sealed class HookList
{
    private struct Entry
    {
        public long Sequence;
        public Behaviour? Behaviour;
    }

    private List<Entry> _items = new(256);
    private List<Entry> _scratch = new(256);

    // Comers to fold in before the next walk, in any order.
    private readonly List<Entry> _later = new(64);

    // Comers during a walk that are later in the order than the one being visited.
    private readonly PriorityQueue<Behaviour, long> _ahead = new();

    private int _gaps;
    private bool _walking;

    // Creation number of the entry the walk visited last.
    private long _visited;

    public void Add(Behaviour b)
    {
        int at = Find(b.Sequence);
        if (at >= 0)
        {
            Entry e = _items[at];
            if (e.Behaviour is null)
            {
                // Left and came back: it keeps its place, before or after the walk's cursor.
                e.Behaviour = b;
                _items[at] = e;
                _gaps--;
            }
            return;
        }
        if (_walking && b.Sequence > _visited)
        {
            _ahead.Enqueue(b, b.Sequence);
        }
        else
        {
            _later.Add(new Entry { Sequence = b.Sequence, Behaviour = b });
        }
    }

    public void Remove(Behaviour b)
    {
        int at = Find(b.Sequence);
        if (at >= 0 && ReferenceEquals(_items[at].Behaviour, b))
        {
            _items[at] = new Entry { Sequence = b.Sequence };
            _gaps++;
        }
        // One waiting aside is dropped when it is folded in or reached, as it is no longer listed.
    }

    /// <summary>Calls <paramref name="visit"/> for each entry in creation order; entries may change meanwhile.</summary>
    public void Walk(Action<Behaviour> visit)
    {
        if (_walking)
        {
            throw new InvalidOperationException("A hook list is already being walked");
        }
        FoldIn();
        _walking = true;
        _visited = long.MinValue;
        try
        {
            int cursor = 0;
            while (true)
            {
                while (cursor < _items.Count && _items[cursor].Behaviour is null)
                {
                    cursor++;
                }
                Behaviour? aside = null;
                while (_ahead.TryPeek(out Behaviour? peek, out long seq))
                {
                    if (seq > _visited && peek.Listed)
                    {
                        aside = peek;
                        break;
                    }
                    _ahead.Dequeue();
                }
                Behaviour next;
                if (aside is not null && (cursor >= _items.Count || aside.Sequence < _items[cursor].Sequence))
                {
                    _ahead.Dequeue();
                    _later.Add(new Entry { Sequence = aside.Sequence, Behaviour = aside });
                    next = aside;
                }
                else if (cursor < _items.Count)
                {
                    next = _items[cursor].Behaviour!;
                    cursor++;
                }
                else
                {
                    break;
                }
                _visited = next.Sequence;
                visit(next);
            }
        }
        finally
        {
            _walking = false;
            while (_ahead.TryDequeue(out Behaviour? left, out long seq))
            {
                _later.Add(new Entry { Sequence = seq, Behaviour = left });
            }
        }
    }

    /// <summary>Closes the gaps and merges the comers in, in one pass.</summary>
    private void FoldIn()
    {
        if (_later.Count == 0 && _gaps == 0)
        {
            return;
        }
        // A comparison delegate, not a comparer: sorting through a comparer makes a new delegate each time.
        if (_later.Count > 1)
        {
            _later.Sort(ByCreation);
        }
        _scratch.Clear();
        int i = 0, j = 0;
        long last = long.MinValue;
        while (i < _items.Count || j < _later.Count)
        {
            Entry e = j >= _later.Count || (i < _items.Count && _items[i].Sequence <= _later[j].Sequence) ? _items[i++] : _later[j++];
            // Gaps, duplicates and comers that have left again are dropped.
            if (e.Behaviour is null || !e.Behaviour.Listed || e.Sequence == last)
            {
                continue;
            }
            _scratch.Add(e);
            last = e.Sequence;
        }
        (_items, _scratch) = (_scratch, _items);
        _later.Clear();
        _gaps = 0;
    }

    private static readonly Comparison<Entry> ByCreation = static (x, y) => x.Sequence.CompareTo(y.Sequence);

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
