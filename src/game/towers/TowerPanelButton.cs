namespace Fusegrid.Game;

/// <summary>
/// A button of the tower panels (upgrade, sell, logic, extra bomb, the bomb direction panel)
/// that learns which tower it acts on when the panel opens for that tower.
/// </summary>
public interface TowerPanelButton
{
    void Init(TowerBase tower);
}
