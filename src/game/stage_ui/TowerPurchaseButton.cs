using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A buying button of the tower panel: caption, count and price, the price red when the purse
/// is short; a press with enough money buys, redraws and closes the panels, otherwise refuses.
/// </summary>
public abstract class TowerPurchaseButton : TowerButtonBase, TowerPanelButton
{
    public TowerData? towerData;
    public bool moneyRedFlag;
    private DrawnCaption _drawn;
    private bool _bound;
    private TowerBase? _tower;

    /// <summary>Remembers the tower; false when this button has nothing to do with its kind.</summary>
    protected abstract bool Bind(TowerBase tower);

    /// <summary>The price of the purchase, negative when there is nothing more to buy.</summary>
    protected abstract int Price();

    protected abstract string Caption();

    /// <summary>The number shown after the caption (the level or the bombs after buying).</summary>
    protected abstract int Count();

    /// <summary>What the button shows when nothing can be bought.</summary>
    protected abstract string Unavailable();

    protected abstract void Buy();

    public void Init(TowerBase _towerBase)
    {
        towerData = _towerBase.towerData;
        _tower = _towerBase;
        _bound = Bind(_towerBase);
        _drawn.Forget();
        SetPressable(true);
        DrawButtonText(false);
    }

    protected override void Update() => DrawButtonText(false);

    public void DrawButtonText(bool showImage)
    {
        _ = showImage;
        if (!Bound)
        {
            return;
        }
        com ??= CommonData.GetInstance();
        int price = Price();
        if (price < 0)
        {
            SetPressable(false);
            string none = Unavailable();
            if (_drawn.Changed(none, -1, -1, false))
            {
                SetText(none);
            }
            return;
        }
        SetPressable(true);
        moneyRedFlag = com.money < price;
        string caption = Caption();
        int count = Count();
        if (_drawn.Changed(caption, count, price, moneyRedFlag))
        {
            SetText(caption + " " + count.ToString(CultureInfo.InvariantCulture) + "\n" + PriceText.Price(price, moneyRedFlag));
        }
    }

    public void OnClick()
    {
        if (!Bound)
        {
            return;
        }
        OnPress();
        int price = Price();
        if (price >= 0 && com.money >= price)
        {
            com.money -= price;
            com.DispMoney();
            Buy();
            RunStats.Spent(price);
            Bought(_tower!, price);
            DrawButtonText(false);
            com.SetSelectObj(null, SelectedType.None);
            return;
        }
        Refuse();
    }

    /// <summary>Bound to a tower that still stands: a burnt or sold one has nothing left to buy.</summary>
    private bool Bound => _bound && EngineObject.IsAlive(_tower);

    /// <summary>Notes a purchase so that it can be taken back until the next enemy comes.</summary>
    protected virtual void Bought(TowerBase tower, int price)
    {
    }

    /// <summary>Called on every press before anything else.</summary>
    protected virtual void OnPress()
    {
    }
}
