using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Upgrades the selected tower: caption, next level and price, red when unaffordable.</summary>
public sealed class ButtonTowerUpgrade : TowerPurchaseButton
{
    public TowerBase? towerBase;

    protected override bool Bind(TowerBase tower)
    {
        towerBase = tower;
        return true;
    }

    protected override int Price() => towerBase!.GetUpgradePrice();

    protected override string Caption() => towerBase!.GetUpgradeLevelText();

    // The level the upgrade lands on, counted as the panel's label counts.
    protected override int Count() => towerBase!.ShownLevel() + 1;

    // At the top level the button says so instead of standing empty.
    protected override string Unavailable() => com.GetText("UpgradeMax");

    protected override void Buy() => towerBase!.Upgrade();

    protected override void Bought(TowerBase tower, int price) => UndoLog.Upgraded(tower, price, tower.GetUpgadeCount());

    protected override void OnPress() => Log.Debug("押された " + towerBase!.gameObject.name);
}
