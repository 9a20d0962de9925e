namespace Fusegrid.Game;

/// <summary>Buys one more bomb per attempt for the selected bomb tower.</summary>
public sealed class ButtonTowerBombAdd : TowerPurchaseButton
{
    public TowerBomb? towerBase;

    protected override bool Bind(TowerBase tower)
    {
        towerBase = tower as TowerBomb;
        return towerBase is not null;
    }

    protected override int Price() => towerBase!.GetBombAddPrice();

    protected override string Caption() => com.textBombAdd;

    /// <summary>The bombs the tower works with after this purchase.</summary>
    protected override int Count() => towerBase!.bombAddCount + 2;

    protected override string Unavailable() => com.textBombAdd;

    protected override void Buy() => towerBase!.AddBomb();

    protected override void Bought(TowerBase tower, int price) => UndoLog.BombAdded(tower, price);
}
