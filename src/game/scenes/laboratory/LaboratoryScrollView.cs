/*
 * Ties a scroll position controller to the card list, so scrolling moves the cards and tapping or
 * settling moves the selection. UpdateData supplies the cards and the shared context. A tapped
 * cell calls back through that context into UpdateSelection, which starts the scroll, while
 * HandleItemSelected takes the index the controller reports; both store it in the context and
 * refresh.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The laboratory's snapping card list: one card per offer, the selected one in the middle.</summary>
public sealed class LaboratoryScrollView : SnapScrollView<LaboratoryCellDto, LaboratoryScrollViewContext>
{
    public ScrollPositionController? scrollPositionController;

    /// <summary>Seconds a scroll to a chosen card takes.</summary>
    public float scrollToDuration = 0.4f;

    /// <summary>Makes one card cell; set by the scene's builder.</summary>
    public Func<Transform, LaboratoryScrollViewCell>? cellFactory;

    private LaboratoryScrollViewContext? _context;
    private bool _subscribed;

    protected override void Awake() => Subscribe();

    private void Subscribe()
    {
        // Awake and every UpdateData come through here, so the flag keeps the listeners from being
        // added twice.
        if (_subscribed)
        {
            return;
        }
        scrollPositionController ??= GetComponent<ScrollPositionController>();
        if (scrollPositionController is null)
        {
            // The flag stays false, so the next UpdateData looks for a controller again.
            return;
        }
        _subscribed = true;
        scrollPositionController.onPositionChanged.AddListener(UpdatePosition);
        scrollPositionController.onItemSelected.AddListener(HandleItemSelected);
    }

    public void UpdateData(List<LaboratoryCellDto> data, LaboratoryScrollViewContext context)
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
            // The setter notifies only on a change: tapping card 5 while 2 is selected notifies
            // here, and settling on 5 afterwards does not notify again.
            _context.SelectedIndex = index;
        }
        Refresh();
    }

    /// <summary>The list reports the card it settles on.</summary>
    public void HandleItemSelected(int index)
    {
        if (_context is not null)
        {
            _context.SelectedIndex = index;
        }
        Refresh();
    }

    public void OnPressedCell(LaboratoryScrollViewCell cell) => UpdateSelection(cell.DataIndex);

    protected override SnapScrollViewCell<LaboratoryCellDto, LaboratoryScrollViewContext> CreateCell(Transform parent)
    {
        // The factory must be set before the list first needs a cell.
        if (cellFactory is null)
        {
            throw new InvalidOperationException("The laboratory list has no way to make its cells.");
        }
        return cellFactory(parent);
    }
}
