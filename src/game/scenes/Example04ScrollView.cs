using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The stage select's card list: follows its position controller, selects the card it snaps
/// to and the card the player taps.
/// </summary>
public sealed class Example04ScrollView : SnapScrollView<Example04CellDto, Example04ScrollViewContext>
{
    public ScrollPositionController? scrollPositionController;

    /// <summary>Seconds a scroll to a chosen card takes.</summary>
    public float scrollToDuration = 0.4f;

    /// <summary>Makes one card under the given parent (the scene's builder knows what a card looks like).</summary>
    public Func<Transform, Example04ScrollViewCell>? cellFactory;

    private Example04ScrollViewContext? context;

    protected override void Awake()
    {
        if (scrollPositionController is null)
        {
            Log.Error("Example04ScrollView has no scroll position controller");
            return;
        }
        scrollPositionController.onPositionChanged.AddListener(UpdatePosition);
        scrollPositionController.onItemSelected.AddListener(HandleItemSelected);
    }

    public void UpdateData(List<Example04CellDto> data, Example04ScrollViewContext context)
    {
        this.context = context;
        context.OnPressedCell = OnPressedCell;
        SetContext(context);
        scrollPositionController?.SetDataCount(data.Count);
        UpdateContents(data);
    }

    public void UpdateSelection(int index)
    {
        scrollPositionController?.ScrollTo(index, scrollToDuration);
        if (context is not null)
        {
            context.SelectedIndex = index;
        }
        Refresh();
    }

    private void HandleItemSelected(int index)
    {
        if (context is not null)
        {
            context.SelectedIndex = index;
        }
        Refresh();
    }

    private void OnPressedCell(Example04ScrollViewCell cell) => UpdateSelection(cell.DataIndex);

    protected override SnapScrollViewCell<Example04CellDto, Example04ScrollViewContext> CreateCell(Transform parent)
    {
        if (cellFactory is null)
        {
            throw new InvalidOperationException("Example04ScrollView has no card maker");
        }
        return cellFactory(parent);
    }
}
