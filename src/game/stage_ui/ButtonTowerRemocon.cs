using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Buys the remote detonator for the rest of the stage.</summary>
public sealed class ButtonTowerRemocon : Behaviour
{
    public Text? childText;
    public CommonData com = null!;
    public bool moneyRedFlag;
    private DrawnCaption _drawn;

    protected override void Awake() => com = CommonData.GetInstance();

    protected override void Update() => DrawButtonText();

    public void DrawButtonText()
    {
        com ??= CommonData.GetInstance();
        Button? button = GetComponent<Button>();
        if (com.haveRemocon)
        {
            if (button is not null)
            {
                button.interactable = false;
            }
            if (_drawn.Changed(com.textRemocon, -1, -1, false))
            {
                SetText(com.textRemocon);
            }
            return;
        }
        if (button is not null)
        {
            button.interactable = true;
        }
        moneyRedFlag = com.money < com.remoconPrice;
        if (_drawn.Changed(com.textRemocon, 0, com.remoconPrice, moneyRedFlag))
        {
            SetText(com.textRemocon + "\n" + PriceText.Price(com.remoconPrice, moneyRedFlag));
        }
    }

    private void SetText(string text)
    {
        childText ??= transform.Find("Text")?.GetComponent<Text>();
        if (childText is not null)
        {
            childText.text = text;
        }
    }

    public void OnClick()
    {
        Log.Debug("押された リモコン");
        if (com.remoconPrice < 0 || com.money < com.remoconPrice || com.haveRemocon)
        {
            StageSound.Refuse();
            StageSound.Shake(gameObject);
            return;
        }
        com.money -= com.remoconPrice;
        com.DispMoney();
        com.haveRemocon = true;
        com.CanvasRemocon?.SetActive(true);
        AudioManager.Instance?.PlaySE("Shortbridge17-2", 0f);
        DrawButtonText();
        com.SetSelectObj(null, SelectedType.None);
    }
}
