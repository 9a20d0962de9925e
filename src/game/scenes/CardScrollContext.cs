namespace Fusegrid.Game;

/// <summary>The selection a card list, its cards and their scene share (stage select, laboratory).</summary>
public abstract class CardScrollContext<TCell>
    where TCell : class
{
    private int selectedIndex = -1;

    /// <summary>Set by the list; a card calls it when tapped.</summary>
    public Action<TCell>? OnPressedCell;

    /// <summary>Set by the scene; called only when the selection moves to another card.</summary>
    public Action<int>? OnSelectedIndexChanged;

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value == selectedIndex)
            {
                return;
            }
            selectedIndex = value;
            OnSelectedIndexChanged?.Invoke(value);
        }
    }
}
