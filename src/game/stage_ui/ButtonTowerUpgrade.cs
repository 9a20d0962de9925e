using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Upgrades the selected tower: caption, next level and price, red when unaffordable.</summary>
public sealed class ButtonTowerUpgrade : Behaviour, TowerPanelButton
{
    public TowerData? towerData;
    public TowerBase? towerBase;
    public Text? childText;
    public CommonData com = null!;
    public bool moneyRedFlag;
    private DrawnCaption _drawn;

    protected override void Awake() => com = CommonData.GetInstance();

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
            SetText(string.Empty);
            SetPressable(false);
            return;
        }
        SetPressable(true);
        moneyRedFlag = com.money < price;
        int level = towerBase.upgradeCount + towerBase.GetUpgadeCount() + 1;
        SetText(towerBase.GetUpgradeLevelText(), level, price);
    }

    private void SetText(string caption, int level, int price)
    {
        if (_drawn.Changed(caption, level, price, moneyRedFlag))
        {
            SetTextRaw(caption + " " + level.ToString(CultureInfo.InvariantCulture) + "\n" + PriceText.Price(price, moneyRedFlag));
        }
    }

    private void SetText(string text)
    {
        if (_drawn.Changed(text, -1, -1, false))
        {
            SetTextRaw(text);
        }
    }

    private void SetTextRaw(string text)
    {
        childText ??= transform.Find("Text")?.GetComponent<Text>();
        if (childText is not null)
        {
            childText.text = text;
        }
    }

    private void SetPressable(bool on)
    {
        Button? button = GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = on;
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
        StageSound.Refuse();
        StageSound.Shake(gameObject);
    }
}
