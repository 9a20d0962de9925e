namespace Fusegrid.Platform;

/// <summary>
/// One cell of a <see cref="SnapScrollView{TData, TContext}"/>. The view reuses a few cells
/// for all its items: it tells a cell which item it shows (<see cref="DataIndex"/> and
/// <see cref="UpdateContent"/>) and where it stands (<see cref="UpdatePosition"/>: 0 at one
/// end of the view, 1 at the other, the view's offset for the item in place). What a position
/// looks like (placement, size, fading) is the cell's own business.
/// </summary>
public abstract class SnapScrollViewCell<TData, TContext> : Behaviour
    where TContext : class
{
    /// <summary>The item shown, −1 while the cell is not in use.</summary>
    public int DataIndex { get; set; } = -1;

    /// <summary>The record the view shares with all its cells.</summary>
    protected TContext? Context { get; private set; }

    public bool IsVisible => gameObject.activeSelf;

    public virtual void SetContext(TContext context) => Context = context;

    /// <summary>Shows the item's data.</summary>
    public abstract void UpdateContent(TData itemData);

    /// <summary>Places and dresses the cell for its position, 0 to 1.</summary>
    public abstract void UpdatePosition(float position);

    public virtual void SetVisible(bool visible)
    {
        if (gameObject.activeSelf != visible)
        {
            gameObject.SetActive(visible);
        }
    }
}
