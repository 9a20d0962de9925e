using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Upgrades the selected tower: caption, next level and price, red when unaffordable.</summary>
public sealed class ButtonTowerUpgrade : TowerButtonBase, TowerPanelButton
{
    public TowerData? towerData;
    public TowerBase? towerBase;
    public bool moneyRedFlag;
    private DrawnCaption _drawn;

    public void Init(TowerBase _towerBase)
    {
        towerBase = _towerBase;
        towerData = _towerBase.towerData;
        _drawn.Forget();
        SetPressable(true);
        DrawButtonText(false);
    }

    protected override void Update() => DrawButtonText(false);

    public void DrawButtonText(bool showImage)
    {
        _ = showImage;
        if (towerBase is null)
        {
            return;
        }
        com ??= CommonData.GetInstance();
        int price = towerBase.GetUpgradePrice();
        if (price < 0)
        {
            if (_drawn.Changed(string.Empty, -1, -1, false))
            {
                SetText(string.Empty);
            }
            SetPressable(false);
            return;
        }
        SetPressable(true);
        moneyRedFlag = com.money < price;
        int level = towerBase.upgradeCount + towerBase.GetUpgadeCount() + 1;
        string caption = towerBase.GetUpgradeLevelText();
        if (_drawn.Changed(caption, level, price, moneyRedFlag))
        {
            SetText(caption + " " + level.ToString(CultureInfo.InvariantCulture) + "\n" + PriceText.Price(price, moneyRedFlag));
        }
    }

    public void OnClick()
    {
        if (towerBase is null)
        {
            return;
        }
        Log.Debug("押された " + towerBase.gameObject.name);
        int price = towerBase.GetUpgradePrice();
        if (price >= 0 && com.money >= price)
        {
            com.money -= price;
            com.DispMoney();
            towerBase.Upgrade();
            DrawButtonText(false);
            com.SetSelectObj(null, SelectedType.None);
            return;
        }
        Refuse();
    }
}
