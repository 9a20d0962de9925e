using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A snapping card list of the meta screens: follows its position controller, selects the card
/// it snaps to and the card the player taps. The stage select and the laboratory each name their
/// own list, cards and context.
/// </summary>
public abstract class CardScrollView<TData, TContext, TCell> : SnapScrollView<TData, TContext>
    where TContext : CardScrollContext<TCell>
    where TCell : SnapScrollViewCell<TData, TContext>
{
    public ScrollPositionController? scrollPositionController;

    /// <summary>Seconds a scroll to a chosen card takes.</summary>
    public float scrollToDuration = 0.4f;

    /// <summary>Makes one card under the given parent (the scene's builder knows what a card looks like).</summary>
    public Func<Transform, TCell>? cellFactory;

    private TContext? _context;
    private bool _subscribed;

    protected override void Awake() => Subscribe();

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }
        scrollPositionController ??= GetComponent<ScrollPositionController>();
        if (scrollPositionController is null)
        {
            Log.Error(GetType().Name + " has no scroll position controller");
            return;
        }
        scrollPositionController.onPositionChanged.AddListener(UpdatePosition);
        scrollPositionController.onItemSelected.AddListener(HandleItemSelected);
        _subscribed = true;
    }

    public void UpdateData(List<TData> data, TContext context)
    {
        Subscribe();
        _context = context;
        context.OnPressedCell = OnPressedCell;
        SetContext(context);
        scrollPositionController?.SetDataCount(data.Count);
        UpdateContents(data);
    }

    public void UpdateSelection(int index)
    {
        scrollPositionController?.ScrollTo(index, scrollToDuration);
        if (_context is not null)
        {
            _context.SelectedIndex = index;
        }
        Refresh();
    }

    /// <summary>The controller reports the card it settles on.</summary>
    public void HandleItemSelected(int index)
    {
        if (_context is not null)
        {
            _context.SelectedIndex = index;
        }
        Refresh();
    }

    public void OnPressedCell(TCell cell) => UpdateSelection(cell.DataIndex);

    protected override SnapScrollViewCell<TData, TContext> CreateCell(Transform parent)
    {
        if (cellFactory is null)
        {
            throw new InvalidOperationException(GetType().Name + " has no way to make its cards");
        }
        return cellFactory(parent);
    }
}
