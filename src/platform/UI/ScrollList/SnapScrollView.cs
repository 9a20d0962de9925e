namespace Fusegrid.Platform;

/// <summary>
/// The drawing part of a snapping scroll list: shows the items around a scroll position
/// (in items, as a <see cref="ScrollPositionController"/> reports it) with a few reused
/// cells. The item at position p stands at cell position
/// (index − p) × <see cref="cellInterval"/> + <see cref="cellOffset"/>; items whose cell
/// position falls outside 0 to 1 are not shown. A subclass gives the data, the shared
/// context and the way to make a cell, and calls <see cref="UpdatePosition"/> when the
/// position moves.
/// </summary>
public abstract class SnapScrollView<TData, TContext> : Behaviour
    where TContext : class
{
    private readonly List<SnapScrollViewCell<TData, TContext>> _cells = new();
    private IReadOnlyList<TData> _items = Array.Empty<TData>();
    private TContext? _context;
    private float _position;
    private bool[] _used = Array.Empty<bool>();
    private float[] _depth = Array.Empty<float>();
    private int[] _order = Array.Empty<int>();

    /// <summary>Cell-position distance between neighbouring items: 0.2 shows up to six at once.</summary>
    public float cellInterval { get; set; } = 0.2f;

    /// <summary>Cell position of the item in place: 0.5 is the middle.</summary>
    public float cellOffset { get; set; } = 0.5f;

    /// <summary>Where the cells are made; the view's own object when not set.</summary>
    public Transform? cellContainer { get; set; }

    /// <summary>The cell nearest to the item in place is drawn over the others.</summary>
    public bool centreOnTop { get; set; } = true;

    /// <summary>The scroll position last shown.</summary>
    public float currentPosition => _position;

    protected IReadOnlyList<TData> ItemsSource => _items;

    protected TContext? Context => _context;

    /// <summary>The cells made so far, in use or not.</summary>
    public IReadOnlyList<SnapScrollViewCell<TData, TContext>> Cells => _cells;

    /// <summary>Makes one cell under <paramref name="parent"/>.</summary>
    protected abstract SnapScrollViewCell<TData, TContext> CreateCell(Transform parent);

    /// <summary>Hands the shared record to every cell, now and to those made later.</summary>
    protected void SetContext(TContext context)
    {
        _context = context;
        for (int i = 0; i < _cells.Count; i++)
        {
            _cells[i].SetContext(context);
        }
    }

    /// <summary>Takes a new list of items and redraws every cell.</summary>
    protected void UpdateContents(IReadOnlyList<TData> items)
    {
        _items = items;
        Refresh();
    }

    /// <summary>Redraws every cell's content and position (after the data or the context changed).</summary>
    protected void Refresh() => Layout(_position, true);

    /// <summary>Shows the items around <paramref name="position"/>.</summary>
    protected void UpdatePosition(float position) => Layout(position, false);

    private void Layout(float position, bool forceContent)
    {
        _position = position;
        float interval = cellInterval > 0.001f ? cellInterval : 0.001f;
        int slots = (int)MathF.Floor(1f / interval) + 1;
        EnsureCells(slots);
        Array.Clear(_used, 0, slots);
        int first = (int)MathF.Ceiling(position - (cellOffset / interval));
        int last = (int)MathF.Floor(position + ((1f - cellOffset) / interval));
        for (int index = Math.Max(first, 0); index <= last && index < _items.Count; index++)
        {
            // A cell keeps its item while the item stays in view, so content is redrawn only for items coming in.
            int slot = ((index % slots) + slots) % slots;
            SnapScrollViewCell<TData, TContext> cell = _cells[slot];
            _used[slot] = true;
            if (cell.DataIndex != index || forceContent || !cell.IsVisible)
            {
                cell.DataIndex = index;
                cell.SetVisible(true);
                cell.UpdateContent(_items[index]);
            }
            float cellPosition = Math.Clamp(((index - position) * interval) + cellOffset, 0f, 1f);
            cell.UpdatePosition(cellPosition);
            _depth[slot] = MathF.Abs(cellPosition - cellOffset);
        }
        for (int slot = 0; slot < slots; slot++)
        {
            if (!_used[slot])
            {
                _cells[slot].DataIndex = -1;
                _cells[slot].SetVisible(false);
            }
        }
        if (centreOnTop)
        {
            Stack(slots);
        }
    }

    private void EnsureCells(int slots)
    {
        Transform parent = cellContainer ?? transform;
        while (_cells.Count < slots)
        {
            SnapScrollViewCell<TData, TContext> cell = CreateCell(parent);
            if (_context is not null)
            {
                cell.SetContext(_context);
            }
            cell.DataIndex = -1;
            cell.SetVisible(false);
            _cells.Add(cell);
        }
        if (_used.Length < slots)
        {
            _used = new bool[slots];
            _depth = new float[slots];
            _order = new int[slots];
        }
    }

    /// <summary>Orders the cells in use, farthest from the item in place first, so the nearest is drawn last.</summary>
    private void Stack(int slots)
    {
        int n = 0;
        for (int slot = 0; slot < slots; slot++)
        {
            if (!_used[slot])
            {
                continue;
            }
            // Insertion by distance: a handful of cells, and no allocation.
            int at = n;
            while (at > 0 && _depth[_order[at - 1]] < _depth[slot])
            {
                _order[at] = _order[at - 1];
                at--;
            }
            _order[at] = slot;
            n++;
        }
        if (!InOrder(n))
        {
            for (int i = 0; i < n; i++)
            {
                _cells[_order[i]].transform.SetAsLastSibling();
            }
        }
    }

    /// <summary>Whether the cells in use already stand among their siblings in the wanted order.</summary>
    private bool InOrder(int n)
    {
        Transform container = cellContainer ?? transform;
        int next = 0;
        for (int c = 0; c < container.childCount && next < n; c++)
        {
            Transform child = container.GetChild(c);
            if (ReferenceEquals(child, _cells[_order[next]].transform))
            {
                next++;
                continue;
            }
            for (int later = next + 1; later < n; later++)
            {
                if (ReferenceEquals(child, _cells[_order[later]].transform))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
