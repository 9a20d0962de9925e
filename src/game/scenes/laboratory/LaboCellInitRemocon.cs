/*
 * Fills its card from one progress flag and sets that flag when bought; the scene takes the stars
 * and saves.
 */
namespace Fusegrid.Game;

/// <summary>Every stage starts with the remote detonator already owned.</summary>
public sealed class LaboCellInitRemocon : LaboratoryCellDto
{
    public const int RemoconPrice = 20;

    public void SetInfo()
    {
        itemName = com.GetText("LaboInitRemocon");
        resultMsg = com.GetText("LaboInitRemocon2");
        price = RemoconPrice;
        enable = !com.saveData.initRemocon;
    }

    public override void Buy()
    {
        if (!IsOpen)
        {
            return;
        }
        com.saveData.initRemocon = true;
        // Refilling turns enable off, so another Buy stops at the check above.
        SetInfo();
    }
}
