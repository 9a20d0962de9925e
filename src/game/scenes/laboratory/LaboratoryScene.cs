using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The laboratory: permanent upgrades for stars, one card per offer in a snapping list. The
/// buy button shows for an open offer the player can afford and first asks, saying what the
/// purchase does, what it costs and the stars it leaves; only a yes spends. A purchase is saved
/// at once, the fanfare plays and a dialog says what was bought; its OK reloads the laboratory
/// on the same card.
/// </summary>
public sealed class LaboratoryScene : Behaviour
{
    public const string SceneName = "SceneLaboratory";
    public const string Music = "bgm_velmora_acoustic01b";
    public const string Fanfare = "MUSIC_EFFECT_Orchestral_Brass_Positive_15_stereo";

    /// <summary>Seconds a step to a chosen card takes once the list has reached its first card.</summary>
    public const float ScrollToDuration = 0.4f;

    public const int CardKinds = 7;

    public LaboratoryScrollView? scrollView;
    public Button? prevCellButton;
    public Button? nextCellButton;
    public Text? selectedItemInfo;
    public Button? buyButton;
    public Text? starText;
    public GameObject? dialogResult;
    public Text? resultText;
    public GameObject? dialogResultEffect;
    public GameObject? laboTitleText;

    /// <summary>The question before stars are spent, and its text.</summary>
    public GameObject? dialogConfirm;
    public Text? confirmText;
    /// <summary>
    /// Indexed in the order Start uses them: stage unlock, bomb add, fire upgrade, slow upgrade,
    /// remote detonator, fire-proof bomb tower, fire-proof slow tower.
    /// </summary>
    public Sprite?[] cardImage = new Sprite?[CardKinds];
    public List<LaboratoryCellDto> cellData = new();
    public LaboratoryScrollViewContext? context;

    /// <summary>Title of the card last selected, kept for the run of the app so a reload returns to it.</summary>
    public static string? lastselecttext;

    /// <summary>
    /// Stays -1 until a selection is reported; SelectedCard then gives null and nothing can be
    /// bought.
    /// </summary>
    public int lastselect = -1;
    public bool hideLaboTitleText;
    public CommonData com = null!;
    /// <summary>
    /// True while Update is still stepping towards initIndexTarget.
    /// </summary>
    public bool initIndex = true;
    public int initIndexTarget = -1;

    // The star total as last drawn, so a redraw builds no new text.
    private int _drawnStars = int.MinValue;

    protected override void Awake()
    {
        com = CommonData.GetInstance();
        com.Init();
        // Must come before Start, where the cards read their titles and result texts.
        com.LoadText("la");
        prevCellButton?.onClick.AddListener(HandlePrevButton);
        nextCellButton?.onClick.AddListener(HandleNextButton);
    }

    protected override void Start()
    {
        buyButton?.gameObject.SetActive(false);
        com.SetVolume();
        GameSound.PlayBGM(Music, AudioManager.BGM_FADE_SPEED_RATE_HIGH, false);

        cellData = new List<LaboratoryCellDto>();
        var unlock = new LaboCellStageUnlock { itemImage = cardImage[0] };
        unlock.SetInfo();
        cellData.Add(unlock);
        LaboCellBombAdd.CreateCellList(cardImage[1], cellData);
        LaboCellFireUpgrade.CreateCellList(cardImage[2], cellData);
        LaboCellSlowUpgrade.CreateCellList(cardImage[3], cellData);
        var remocon = new LaboCellInitRemocon { itemImage = cardImage[4] };
        remocon.SetInfo();
        cellData.Add(remocon);
        var taikaBomb = new LaboCellTowerTaikaBomb { itemImage = cardImage[5] };
        taikaBomb.SetInfo();
        cellData.Add(taikaBomb);
        var taikaSlow = new LaboCellTowerTaikaSlow { itemImage = cardImage[6] };
        taikaSlow.SetInfo();
        cellData.Add(taikaSlow);

        context = new LaboratoryScrollViewContext { OnSelectedIndexChanged = HandleSelectedIndexChanged };

        // Looked up before the selection is set to 0 below, since a reported selection overwrites
        // lastselecttext.
        initIndexTarget = -1;
        if (lastselecttext is not null)
        {
            // Searches by title because indexes shift: each ladder step bought adds a card. A
            // bought step keeps its title, so the reload finds it again; an unknown title gives -1
            // and the list opens on the first card.
            initIndexTarget = cellData.FindIndex(c => c.itemName == lastselecttext);
        }
        if (initIndexTarget < 0)
        {
            initIndex = false;
            if (scrollView is not null)
            {
                scrollView.scrollToDuration = ScrollToDuration;
            }
        }

        context.SelectedIndex = 0;
        DrawStars();

        if (scrollView is not null)
        {
            scrollView.UpdateData(cellData, context);
            scrollView.UpdateSelection(context.SelectedIndex);
        }
    }

    protected override void Update()
    {
        if (dialogConfirm is not null && dialogConfirm.activeSelf && Input.GetKeyDown(KeyCode.Escape))
        {
            OnClickCancelBuy();
            return;
        }
        if (!initIndex || context is null)
        {
            return;
        }
        // Opening on the card last chosen: one card a frame, as the stage select does.
        int selected = context.SelectedIndex;
        if (selected != initIndexTarget)
        {
            SelectCell(selected < initIndexTarget ? selected + 1 : selected - 1);
            return;
        }
        initIndex = false;
        if (scrollView is not null)
        {
            scrollView.scrollToDuration = ScrollToDuration;
        }
        SelectCell(selected);
    }

    public void HandlePrevButton()
    {
        if (context is not null)
        {
            SelectCell(context.SelectedIndex - 1);
        }
    }

    public void HandleNextButton()
    {
        if (context is not null)
        {
            SelectCell(context.SelectedIndex + 1);
        }
    }

    public void SelectCell(int index)
    {
        // Makes the previous button do nothing on the first card and the next button on the last.
        if (index < 0 || index >= cellData.Count)
        {
            return;
        }
        scrollView?.UpdateSelection(index);
    }

    public void HandleSelectedIndexChanged(int index)
    {
        lastselect = index;
        if (index >= 0 && index < cellData.Count)
        {
            lastselecttext = cellData[index].itemName;
        }
        if (index != 0 && !hideLaboTitleText)
        {
            hideLaboTitleText = true;
            Animator? exit = laboTitleText?.GetComponent<Animator>();
            if (exit is not null)
            {
                exit.enabled = true;
            }
        }
        DrawStars();
        ShowBuyButton();
        DrawCardInfo();
    }

    /// <summary>Buy asks first: what the offer does, its price and the stars that would be left.</summary>
    public void OnClickBuy()
    {
        LaboratoryCellDto? card = SelectedCard();
        if (card is null || !CanBuy(card))
        {
            return;
        }
        AudioManager.Current?.PlaySEClickSound();
        if (dialogConfirm is null)
        {
            Purchase(card);
            return;
        }
        if (confirmText is not null)
        {
            confirmText.text = card.ConfirmMessage() + "\n" + TextFormat.Apply(com.GetText("LaboAskCost"), card.price) + " " + TextFormat.Apply(com.GetText("LaboAskLeft"), com.saveData.starCount - card.price);
        }
        dialogConfirm.SetActive(true);
    }

    /// <summary>The yes of the question: the stars are spent and the purchase saved.</summary>
    public void OnClickConfirmBuy()
    {
        dialogConfirm?.SetActive(false);
        LaboratoryCellDto? card = SelectedCard();
        if (card is null || !CanBuy(card))
        {
            return;
        }
        AudioManager.Current?.PlaySEClickSound();
        Purchase(card);
    }

    /// <summary>Cancel, or Escape: nothing is spent.</summary>
    public void OnClickCancelBuy()
    {
        AudioManager.Current?.PlaySEClickSound();
        dialogConfirm?.SetActive(false);
    }

    private void Purchase(LaboratoryCellDto card)
    {
        com.saveData.starCount -= card.price;
        card.Buy();
        SaveUtil.Save(0, com.saveData);

        // The laboratory music fades out, then the fanfare plays once.
        GameSound.PlayBGM(Fanfare, 0.9f, true);

        if (resultText is not null)
        {
            resultText.text = card.resultMsg;
        }
        DrawStars();
        ShowBuyButton();
        dialogResult?.SetActive(true);
        dialogResultEffect?.SetActive(true);
    }

    /// <summary>
    /// Reloading rebuilds the cards from the progress record, which adds the next ladder step.
    /// </summary>
    public void OnClickOKDialogResult() => SceneManager.LoadScene(SceneName);

    public void OnClickBackButton()
    {
        AudioManager.Current?.PlaySEClickSound();
        com.GoToStageSelect();
    }

    public void OnClickMenu()
    {
        AudioManager.Current?.PlaySEClickSound();
        // Loaded additively, so the laboratory stays in place underneath.
        SceneManager.LoadScene("ConfigScene", LoadSceneMode.Additive);
    }

    private LaboratoryCellDto? SelectedCard() => lastselect >= 0 && lastselect < cellData.Count ? cellData[lastselect] : null;

    /// <summary>
    /// IsOpen is needed as well as the star check, since a price of -1 would pass any total from 0
    /// up.
    /// </summary>
    private bool CanBuy(LaboratoryCellDto card) => card.IsOpen && com.saveData.starCount >= card.price;

    private void ShowBuyButton()
    {
        LaboratoryCellDto? card = SelectedCard();
        bool show = card is not null && CanBuy(card);
        if (buyButton is not null && buyButton.gameObject.activeSelf != show)
        {
            buyButton.gameObject.SetActive(show);
        }
    }

    /// <summary>The line under the list: what a veiled card's label means, or the stars a dear one lacks.</summary>
    private void DrawCardInfo()
    {
        if (selectedItemInfo is null)
        {
            return;
        }
        LaboratoryCellDto? card = SelectedCard();
        if (card is null)
        {
            selectedItemInfo.text = string.Empty;
        }
        else if (!card.IsOpen)
        {
            selectedItemInfo.text = com.GetText(card is LaboCellStageUnlock ? "LaboClosedInfo" : "LaboOwnedInfo");
        }
        else if (com.saveData.starCount < card.price)
        {
            selectedItemInfo.text = TextFormat.Apply(com.GetText("LaboNeedStars"), card.price - com.saveData.starCount);
        }
        else
        {
            selectedItemInfo.text = string.Empty;
        }
    }

    private void DrawStars()
    {
        int stars = com.saveData.starCount;
        // The first draw gets through because _drawnStars starts at int.MinValue.
        if (starText is null || stars == _drawnStars)
        {
            return;
        }
        _drawnStars = stars;
        starText.text = stars.ToString(CultureInfo.InvariantCulture);
    }
}
