/*
 * Sells the tower that Init binds to the button, in two presses. The first OnClick stores the
 * selected object in kakuninobj and redraws the caption as a question; a second with the same
 * selection pays out, records the sale and destroys the tower. Init also drops a pending question.
 */
using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Sells the selected tower; the first press only asks, the second on the same tower sells.</summary>
public sealed class ButtonTowerSell : TowerButtonBase, TowerPanelButton
{
    public TowerData? towerData;
    public TowerBase? towerBase;
    public bool kakunincyu;
    public GameObject? kakuninobj;

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds halves up: a rate of 0.5 on a total of 75 gives
    /// 37.5, so 38.
    /// </summary>
    public int GetSellPrice() => towerBase is null ? 0 : (int)((com.sellRate * towerBase.totalPrice) + 0.5f);

    public void Init(TowerBase _towerBase)
    {
        towerBase = _towerBase;
        towerData = _towerBase.towerData;
        kakunincyu = false;
        kakuninobj = null;
        DrawButtonText(false);
        bool sellable = _towerBase.CanSell();
        if (!sellable)
        {
            SetText(string.Empty);
        }
        SetPressable(sellable);
    }

    public void DrawButtonText(bool showImage)
    {
        _ = showImage;
        com ??= CommonData.GetInstance();
        string caption = kakunincyu ? com.textSellConfirm : com.textSell;
        SetText(caption + "\n" + GetSellPrice().ToString("D", CultureInfo.InvariantCulture));
    }

    public void OnClick()
    {
        // A tower that burnt down since its panel opened is no longer for sale.
        if (!EngineObject.IsAlive(towerBase) || !towerBase!.CanSell())
        {
            return;
        }
        // If the selection has changed since the first press, this fails and the press asks again.
        if (kakunincyu && kakuninobj is not null && kakuninobj == com.selectedObj)
        {
            kakunincyu = false;
            kakuninobj = null;
            // Read once, so the money, undo entry and statistics get the same amount.
            int received = GetSellPrice();
            com.money += received;
            com.DispMoney();
            UndoLog.Sold(towerBase, received);
            RunStats.Sold(received);
            towerBase.Sell();
            AudioManager.Instance?.PlaySE("sell_coin06", 0f);
            com.SetSelectObj(null, SelectedType.None);
            Destroy(towerBase.gameObject);
            return;
        }
        kakunincyu = true;
        kakuninobj = com.selectedObj;
        DrawButtonText(false);
    }
}
