using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Buys one more bomb per attempt for the selected bomb tower.</summary>
public sealed class ButtonTowerBombAdd : TowerButtonBase, TowerPanelButton
{
    public TowerData? towerData;
    public TowerBomb? towerBase;
    public bool moneyRedFlag;
    private DrawnCaption _drawn;

    public void Init(TowerBase _towerBase)
    {
        towerBase = _towerBase as TowerBomb;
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
        int price = towerBase.GetBombAddPrice();
        if (price < 0)
        {
            SetPressable(false);
            if (_drawn.Changed(com.textBombAdd, -1, -1, false))
            {
                SetText(com.textBombAdd);
            }
            return;
        }
        SetPressable(true);
        moneyRedFlag = com.money < price;
        int bombs = towerBase.bombAddCount + 2;
        if (_drawn.Changed(com.textBombAdd, bombs, price, moneyRedFlag))
        {
            SetText(com.textBombAdd + " " + bombs.ToString(CultureInfo.InvariantCulture) + "\n" + PriceText.Price(price, moneyRedFlag));
        }
    }

    public void OnClick()
    {
        if (towerBase is null)
        {
            return;
        }
        int price = towerBase.GetBombAddPrice();
        if (price >= 0 && com.money >= price)
        {
            com.money -= price;
            com.DispMoney();
            towerBase.AddBomb();
            DrawButtonText(false);
            com.SetSelectObj(null, SelectedType.None);
            return;
        }
        Refuse();
    }
}
