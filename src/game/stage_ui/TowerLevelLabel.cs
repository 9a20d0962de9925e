using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The selected tower's level on its panel ("Lv. 2", counted from 1 for a new tower), with "MAX" once it can grow no more.</summary>
public sealed class TowerLevelLabel : Behaviour
{
    public Text? label;
    private int _shownLevel = -1;
    private bool _shownMax;

    protected override void Update()
    {
        CommonData com = CommonData.GetInstance();
        TowerBase? tower = com.selectedType == SelectedType.Tower ? com.selectedObj?.GetComponent<TowerBase>() : null;
        if (tower is null || label is null)
        {
            return;
        }
        int level = tower.ShownLevel();
        bool max = tower.GetUpgradePrice() < 0;
        if (level == _shownLevel && max == _shownMax)
        {
            return;
        }
        _shownLevel = level;
        _shownMax = max;
        string text = TextFormat.Apply(com.GetText("TowerLevel"), level);
        label.text = max ? text + " " + com.GetText("UpgradeMax") : text;
    }
}
