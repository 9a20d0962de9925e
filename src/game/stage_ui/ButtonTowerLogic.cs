/*
 * Steps the targeting of the tower given to Init by one at each press, writing it straight to the
 * tower's logic field.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Cycles the selected tower's targeting: closest, first, last, strongest.</summary>
public sealed class ButtonTowerLogic : Behaviour, TowerPanelButton
{
    public TowerData? towerData;
    public TowerBase? towerBase;

    public void Init(TowerBase _towerBase)
    {
        towerBase = _towerBase;
        towerData = _towerBase.towerData;
    }

    public void OnClick()
    {
        if (!EngineObject.IsAlive(towerBase))
        {
            return;
        }
        // Wraps to 0 after Strongest, so this relies on Strongest being the highest Logic value,
        // with no gaps below it.
        int next = (int)towerBase!.logic + 1;
        if (next > (int)Logic.Strongest)
        {
            next = 0;
        }
        towerBase!.logic = (Logic)next;
    }
}
