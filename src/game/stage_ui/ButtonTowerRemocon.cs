/*
 * Sells the remote detonator once, as a stage-wide purchase held in CommonData rather than in a
 * tower. Update checks the caption each frame against price, money and ownership, and OnClick
 * repeats those conditions before taking the money.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Buys the remote detonator for the rest of the stage.</summary>
public sealed class ButtonTowerRemocon : TowerButtonBase
{
    public bool moneyRedFlag;
    /// <summary>
    /// Remembers what the caption was drawn from, so the per-frame call sets the text when
    /// something changed.
    /// </summary>
    private DrawnCaption _drawn;

    protected override void Update() => DrawButtonText();

    public void DrawButtonText()
    {
        com ??= CommonData.GetInstance();
        // Owned already, or a stage where it is not for sale (a negative price): the caption alone.
        if (com.haveRemocon || com.remoconPrice < 0)
        {
            SetPressable(false);
            // The -1 values mark the caption without a price; they cannot match the priced call
            // below, which passes 0 and a price of at least 0.
            if (_drawn.Changed(com.textRemocon, -1, -1, false))
            {
                SetText(com.textRemocon);
            }
            return;
        }
        SetPressable(true);
        moneyRedFlag = com.money < com.remoconPrice;
        if (_drawn.Changed(com.textRemocon, 0, com.remoconPrice, moneyRedFlag))
        {
            SetText(com.textRemocon + "\n" + PriceText.Price(com.remoconPrice, moneyRedFlag));
        }
    }

    public void OnClick()
    {
        Log.Debug("押された リモコン");
        // A price of 0 passes this test and is sold for nothing; a negative one is refused.
        if (com.remoconPrice < 0 || com.money < com.remoconPrice || com.haveRemocon)
        {
            Refuse();
            return;
        }
        com.money -= com.remoconPrice;
        com.DispMoney();
        RunStats.Spent(com.remoconPrice);
        com.haveRemocon = true;
        com.CanvasRemocon?.SetActive(true);
        AudioManager.Instance?.PlaySE("Shortbridge17-2", 0f);
        // haveRemocon is set by now, so this draws the caption alone and makes the button
        // unpressable.
        DrawButtonText();
        com.SetSelectObj(null, SelectedType.None);
    }
}
