namespace Fusegrid.Game;

/// <summary>The selection the stage select's card list, its cards and the scene share.</summary>
public sealed class Example04ScrollViewContext
{
    private int selectedIndex = -1;

    /// <summary>Set by the list; a card calls it when tapped.</summary>
    public Action<Example04ScrollViewCell>? OnPressedCell;

    /// <summary>Set by the scene; called when the selection moves to another card.</summary>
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
