namespace Fusegrid.Game;

/// <summary>
/// A button of the tower panels (upgrade, sell, logic, extra bomb, the bomb direction panel)
/// that learns which tower it acts on when the panel opens for that tower.
/// </summary>
#pragma warning disable CA1715 // Named like the other game interfaces.
public interface TowerPanelButton
#pragma warning restore CA1715
{
    void Init(TowerBase tower);
}
