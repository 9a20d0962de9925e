using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The tower catalogue and the tower side of selecting a tower.</summary>
public sealed partial class CommonData
{
    /// <summary>Tower catalogue by tower id, read once per process; null when the table is missing.</summary>
    public Dictionary<string, TowerData>? dicTowerIdToTowerData;

    partial void LoadTowerDataSeam() => dicTowerIdToTowerData = TowerData.LoadTowerData("TowerData");

    partial void HideTowerClickMenuSeam(GameObject tower) => tower.GetComponent<TowerBase>()?.HideClickMenu();

    partial void IsBombTowerSeam(GameObject tower, ref bool isBombTower) =>
        isBombTower = tower.GetComponent<TowerBase>()?.towerData?.isBombTower() ?? false;

    partial void ShowTowerClickMenuSeam(GameObject tower) => tower.GetComponent<TowerBase>()?.ShowClickMenu();
}
