namespace Fusegrid.Game;

/// <summary>The selection the laboratory's card list shares with its cells and the scene.</summary>
public sealed class LaboratoryScrollViewContext
{
    public int selectedIndex = -1;

    /// <summary>Set by the view; a cell calls it when tapped.</summary>
    public Action<LaboratoryScrollViewCell>? OnPressedCell;

    /// <summary>Set by the scene; called only when the selection really changes.</summary>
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
