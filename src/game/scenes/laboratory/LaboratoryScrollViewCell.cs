using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// One card of the laboratory list: picture, title and price, with a veil over offers that
/// cannot be bought. Its "scroll" animation places and sizes it by its scroll position.
/// </summary>
public sealed class LaboratoryScrollViewCell : SnapScrollViewCell<LaboratoryCellDto, LaboratoryScrollViewContext>
{
    public static readonly int scrollTriggerHash = Animator.StringToHash("scroll");

    /// <summary>A price the player cannot pay yet.</summary>
    public static readonly Color PriceTooHigh = new(0.93f, 0.2f, 0.18f, 1f);

    public Animator? animator;
    public Image? image;
    public Button? button;
    public Image? imageBack;
    public Text? textName;
    public Text? textPrice;
    public GameObject? disableImage;

    /// <summary>The strip behind the price; it goes with the price when the card cannot be bought.</summary>
    public GameObject? priceBack;

    /// <summary>The price colour as laid out; taken when the cell is made.</summary>
    public Color priceOrgColor = Color.white;

    public LaboratoryScrollViewContext? context;
    public float currentPosition;

    /// <summary>The label on the veil, and what it says for an offer owned and for one closed (the stage skip).</summary>
    public Text? disableText;
    public string ownedCaption = string.Empty;
    public string closedCaption = string.Empty;

    private bool _wired;

    // Digits of every price drawn so far: the offers have a handful of prices, and a card
    // coming into a reused cell then builds no new text.
    private static readonly Dictionary<int, string> PriceTexts = new();

    protected override void Start()
    {
        RectTransform rt = (RectTransform)transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        UpdatePosition(currentPosition);
        Init();
    }

    protected override void OnEnable() => UpdatePosition(currentPosition);

    /// <summary>
    /// Takes the price colour as laid out and hooks the card's button up; the builder calls it
    /// once the parts are in place, so a card is pressable before it first runs.
    /// </summary>
    public void Init()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        if (textPrice is not null)
        {
            priceOrgColor = textPrice.color;
        }
        button?.onClick.AddListener(OnPressedCell);
    }

    public override void SetContext(LaboratoryScrollViewContext context)
    {
        base.SetContext(context);
        this.context = context;
    }

    public void OnPressedCell()
    {
        context?.OnPressedCell?.Invoke(this);
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        if (animator is null)
        {
            return;
        }
        animator.Play(scrollTriggerHash, -1, position);
        animator.speed = 0f;
    }

    public override void UpdateContent(LaboratoryCellDto itemData)
    {
        if (textName is not null)
        {
            textName.text = itemData.itemName;
        }
        if (itemData.enable && itemData.price >= 0)
        {
            if (textPrice is not null)
            {
                textPrice.text = PriceText(itemData.price);
                textPrice.color = itemData.com.saveData.starCount < itemData.price ? PriceTooHigh : priceOrgColor;
            }
            disableImage?.SetActive(false);
            priceBack?.SetActive(true);
        }
        else
        {
            disableImage?.SetActive(true);
            priceBack?.SetActive(false);
            if (disableText is not null)
            {
                // The stage skip closes for good at the end of the list; everything else is owned.
                disableText.text = itemData is LaboCellStageUnlock ? closedCaption : ownedCaption;
            }
            if (textPrice is not null)
            {
                textPrice.text = string.Empty;
                textPrice.color = priceOrgColor;
            }
        }
        if (itemData.itemImage is not null && image is not null)
        {
            image.sprite = itemData.itemImage;
        }
    }

    private static string PriceText(int price)
    {
        if (!PriceTexts.TryGetValue(price, out string? text))
        {
            text = price.ToString(CultureInfo.InvariantCulture);
            PriceTexts[price] = text;
        }
        return text;
    }
}
