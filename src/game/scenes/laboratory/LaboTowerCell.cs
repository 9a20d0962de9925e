namespace Fusegrid.Game;

/// <summary>An offer of a tower type for the build menu; once it is in the player's slots the card shows as owned.</summary>
public abstract class LaboTowerCell : LaboratoryCellDto
{
    public const int TowerPrice = 50;

    /// <summary>The tower id added to the player's slots.</summary>
    protected abstract string TowerId { get; }

    /// <summary>Text key of the card title; the result text's key is the same with "2" after it.</summary>
    protected abstract string TextKey { get; }

    public void SetInfo()
    {
        itemName = com.GetText(TextKey);
        resultMsg = com.GetText(TextKey + "2");
        bool owned = com.saveData.towerSlotList is { } slots && Array.IndexOf(slots, TowerId) >= 0;
        price = owned ? NotForSale : TowerPrice;
        enable = !owned;
    }

    public override void Buy()
    {
        if (!IsOpen)
        {
            return;
        }
        com.AddTowerSlotList(TowerId);
        SetInfo();
    }
}
