using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The stage select: every stage of the list as a card, which of them may be played, the stars
/// of each and the player's total, the game mode, and the doors to the stage, its hint, the
/// extra-bomb video, the laboratory and the settings. Coming back with more stars than when the
/// last stage started bursts stars over the counter.
/// </summary>
public sealed class Example04Scene : Behaviour
{
    public const string SceneName = "StageSelect";
    public const string StageImageAtlasName = "StageSelectImageAtlas";
    public const string Music = "bgm_velmora_acoustic01b";
    public const string TitleScene = "testsceneFantasy";
    public const string ConfigScene = "ConfigScene";

    /// <summary>Seconds over which the bursts of one return are spread.</summary>
    public const float StarBurstSpread = 2.25f;

    /// <summary>The stages whose clear opens the extra-bomb offer.</summary>
    public const int BombAddStage = 103;
    public const int BombAddTutorialStage = 902;

    public Example04ScrollView? scrollView;
    public Button? prevCellButton;
    public Button? nextCellButton;
    public Text? selectedItemInfo;
    public Dropdown? difficultyDropdown;
    public Button? startButton;
    public Button? hintButton;
    public Text? starText;
    public GameObject? starParticle;
    public Button? laboButton;
    public Button? bombAddButton;
    public List<Example04CellDto> cellData = new();
    public Example04ScrollViewContext context = new();
    public SpriteAtlas? stageImageAtlas;
    public int lastselect = -1;
    public int lockStartStage;
    public CommonData com = CommonData.GetInstance();

    /// <summary>The star total when the last stage was started; −1 until then in this run of the app.</summary>
    public static int oldStarCount = -1;

    public bool starParticleFlag;
    public float starParticleTime;
    public const float starParticleTimeMax = 3f;
    public bool initIndex = true;
    public int initIndexTarget;

    /// <summary>Start was pressed while the list still ran to the last played card: that card starts when it is reached.</summary>
    public bool startWhenReached;

    /// <summary>Whether the rewarded video is ready to be shown: the extra-bomb offer needs one.</summary>
    public static readonly Func<bool> AdvertLoadedNow = static () => CommonData.GetInstance().adMobReward?.IsLoadedVideo() == true;

    /// <summary>The check the extra-bomb offer asks; tests put their own in place.</summary>
    public static Func<bool> IsAdvertLoaded { get; set; } = AdvertLoadedNow;

    protected override void Awake()
    {
        prevCellButton?.onClick.AddListener(HandlePrevButton);
        nextCellButton?.onClick.AddListener(HandleNextButton);
    }

    protected override void Start()
    {
        com = CommonData.GetInstance();
        com.Init();

        startButton?.gameObject.SetActive(false);
        hintButton?.gameObject.SetActive(false);

        stageImageAtlas = Resources.Load<SpriteAtlas>("sprites/" + StageImageAtlasName);
        if (stageImageAtlas is null)
        {
            Log.Error("Not found resource : " + StageImageAtlasName);
        }

        com.SetVolume();
        GameSound.PlayBGM(Music, AudioManager.BGM_FADE_SPEED_RATE_HIGH, false);

        GetLockStage();

        cellData.Clear();
        List<StageListData> stages = com.stageList ?? new List<StageListData>();
        for (int i = 0; i < stages.Count; i++)
        {
            StageListData row = stages[i];
            cellData.Add(new Example04CellDto
            {
                stageId = row.stageId,
                stageName = row.stageName,
                unlock = i < lockStartStage,
                stageImage = stageImageAtlas?.GetSprite("Stage" + row.stageId.ToString(CultureInfo.InvariantCulture)),
                idea = StageCardLines.Idea(com, row.stageId),
                challenge = StageCardLines.Challenge(com, row.stageId),
                record = StageCardLines.Record(com, row),
            });
        }

        if (difficultyDropdown is not null)
        {
            difficultyDropdown.ClearOptions();
            difficultyDropdown.AddOptions(new[] { com.GetText("DifficultyEasy"), com.GetText("DifficultyNormal"), com.GetText("DifficultyHard") });
            difficultyDropdown.value = com.saveData.gameMode switch
            {
                (int)GameMode.Easy => 0,
                (int)GameMode.Hard => 2,
                _ => 1,
            };
        }

        context = new Example04ScrollViewContext { OnSelectedIndexChanged = HandleSelectedIndexChanged };

        initIndexTarget = com.GetStageListDataIndex(com.saveData.stageId);
        if (initIndexTarget == -1)
        {
            initIndex = false;
            if (scrollView is not null)
            {
                scrollView.scrollToDuration = 0.4f;
            }
        }

        context.SelectedIndex = 0;

        SetStarText();
        laboButton?.gameObject.SetActive(false);

        bombAddButton?.gameObject.SetActive(ShowsBombAdd());

        scrollView?.UpdateData(cellData, context);
        scrollView?.UpdateSelection(context.SelectedIndex);
        Log.Info("Stage select : " + cellData.Count.ToString(CultureInfo.InvariantCulture) + " stages, "
            + Math.Min(lockStartStage, cellData.Count).ToString(CultureInfo.InvariantCulture) + " playable");
    }

    protected override void Update()
    {
        if (initIndex)
        {
            StepToInitialCard();
        }
        UpdateStarParticle();
        ReadKeys();
    }

    /// <summary>One card per frame towards the card of the last played stage.</summary>
    private void StepToInitialCard()
    {
        int selected = context.SelectedIndex;
        if (selected != initIndexTarget)
        {
            SelectCell(selected < initIndexTarget ? selected + 1 : selected - 1);
            return;
        }
        initIndex = false;
        if (scrollView is not null)
        {
            scrollView.scrollToDuration = 0.4f;
        }
        SelectCell(context.SelectedIndex);
        if (startWhenReached)
        {
            startWhenReached = false;
            // A locked card hides Start: then nothing starts.
            if (startButton is not null && startButton.gameObject.activeSelf)
            {
                StartChosen();
            }
        }
    }

    private void UpdateStarParticle()
    {
        if (starParticleTime == 0f && oldStarCount >= 0)
        {
            int gain = com.saveData.starCount - oldStarCount;
            if (gain < 1)
            {
                starParticleTime = starParticleTimeMax;
            }
            else
            {
                StartStarBurst(gain);
            }
        }
        if (starParticleFlag)
        {
            starParticleTime += Time.deltaTime;
            if (starParticleTime >= starParticleTimeMax)
            {
                starParticle?.SetActive(false);
            }
        }
    }

    private void StartStarBurst(int gain)
    {
        if (starParticle is not null)
        {
            ParticleSystem? ps = starParticle.GetComponent<ParticleSystem>();
            if (ps is not null && ps.emission.burstCount > 0)
            {
                ParticleBurst burst = ps.emission.GetBurst(0);
                burst.cycleCount = gain;
                burst.repeatInterval = StarBurstSpread / gain;
                ps.emission.SetBurst(0, burst);
            }
            PlaceOverStarCounter(starParticle.transform);
            starParticle.SetActive(true);
            ps?.Play();
        }
        starParticleTime = 0f;
        starParticleFlag = true;
        oldStarCount = com.saveData.starCount;
    }

    /// <summary>Between the star counter and its parent on the screen, at the effect's own depth.</summary>
    private void PlaceOverStarCounter(Transform effect)
    {
        Camera? cam = Camera.main;
        Transform? counter = starText?.transform;
        Transform? holder = counter?.parent;
        if (cam is null || counter is null || holder is null)
        {
            return;
        }
        // Screen canvases place their elements in screen pixels.
        Vector3 a = counter.position;
        Vector3 b = holder.position;
        float depth = cam.WorldToScreenPoint(effect.position).Z;
        effect.position = cam.ScreenToWorldPoint(new Vector3((a.X + b.X) / 2f, (a.Y + b.Y) / 2f, depth));
    }

    /// <summary>
    /// Enter starts the chosen stage, Esc goes back to the title; both wait while the settings
    /// are open, and Enter also while the list still runs to the last played stage.
    /// </summary>
    private void ReadKeys()
    {
        bool overlay = SceneManager.GetSceneByName(ConfigScene) is not null;
        if (scrollView?.scrollPositionController is { } controller)
        {
            controller.arrowKeys = !overlay && difficultyDropdown is not { isExpanded: true };
        }
        if (overlay || difficultyDropdown is { isExpanded: true })
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) && !initIndex && startButton is not null && startButton.gameObject.activeSelf)
        {
            OnClickStart();
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && SceneManager.Exists(TitleScene))
        {
            AudioManager.Current?.PlaySEClickSound();
            SceneManager.LoadScene(TitleScene);
        }
    }

    public void HandlePrevButton() => SelectCell(context.SelectedIndex - 1);

    public void HandleNextButton() => SelectCell(context.SelectedIndex + 1);

    public void SelectCell(int index)
    {
        if (index < 0 || index >= cellData.Count)
        {
            return;
        }
        scrollView?.UpdateSelection(index);
    }

    public void HandleSelectedIndexChanged(int index)
    {
        SetStarText();
        lastselect = index;
        if (index < 0 || index >= StageCount)
        {
            if (selectedItemInfo is not null)
            {
                selectedItemInfo.text = string.Empty;
            }
            startButton?.gameObject.SetActive(false);
            hintButton?.gameObject.SetActive(false);
            return;
        }
        startButton?.gameObject.SetActive(index < lockStartStage);
        // The two tutorials at the head of the list never offer a hint.
        hintButton?.gameObject.SetActive(index >= 2 && index < lockStartStage);
        if (selectedItemInfo is not null)
        {
            selectedItemInfo.text = string.Empty;
        }
    }

    /// <summary>Every stage up to the last cleared (or tutorial) one is playable, and the one after it.</summary>
    public void GetLockStage()
    {
        var cleared = new HashSet<int>();
        if (com.saveData.clearStageList is { } records)
        {
            foreach (ClearStageData record in records)
            {
                cleared.Add(record.stageId);
            }
        }
        lockStartStage = 1;
        List<StageListData>? stages = com.stageList;
        if (stages is null)
        {
            return;
        }
        for (int i = stages.Count - 1; i >= 0; i--)
        {
            int id = stages[i].stageId;
            if (cleared.Contains(id) || com.IsTutorialStage(id))
            {
                lockStartStage = i + 2;
                return;
            }
        }
    }

    public void OnClickStart()
    {
        AudioManager.Current?.PlaySEClickSound();
        if (initIndex)
        {
            // The cards passed on the way are not the player's choice.
            startWhenReached = true;
            return;
        }
        StartChosen();
    }

    private void StartChosen()
    {
        if (lastselect < 0 || lastselect >= StageCount)
        {
            return;
        }
        int stageId = StoreChoiceAndSave(lastselect);
        oldStarCount = com.saveData.starCount;
        SceneManager.LoadScene("Stage" + stageId.ToString("D", CultureInfo.InvariantCulture));
    }

    public void OnClickHint()
    {
        AudioManager.Current?.PlaySEClickSound();
        if (lastselect < 0 || lastselect >= StageCount)
        {
            return;
        }
        StoreChoiceAndSave(lastselect);
        SceneManager.LoadScene("SceneHint");
    }

    public void OnClickBombAddButton()
    {
        AudioManager.Current?.PlaySEClickSound();
        StoreChoiceAndSave(context.SelectedIndex);
        SceneManager.LoadScene("SceneBombAdd");
    }

    public void OnClickLaboButton()
    {
        AudioManager.Current?.PlaySEClickSound();
        StoreChoiceAndSave(context.SelectedIndex);
        SceneManager.LoadScene("SceneLaboratory");
    }

    public void OnClickMenu()
    {
        AudioManager.Current?.PlaySEClickSound();
        if (SceneManager.GetSceneByName(ConfigScene) is null)
        {
            SceneManager.LoadScene(ConfigScene, LoadSceneMode.Additive);
        }
    }

    private int StageCount => com.stageList?.Count ?? 0;

    /// <summary>The card's stage and the chosen mode go into the progress record, which is saved.</summary>
    private int StoreChoiceAndSave(int index)
    {
        if (index >= 0 && index < cellData.Count)
        {
            com.saveData.stageId = cellData[index].stageId;
        }
        com.saveData.gameMode = difficultyDropdown?.value ?? com.saveData.gameMode;
        SaveUtil.Save(0, com.saveData);
        return com.saveData.stageId;
    }

    private void SetStarText()
    {
        if (starText is not null)
        {
            starText.text = com.saveData.starCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private bool ShowsBombAdd()
    {
        bool clearedOffer = com.GetClearStageData(BombAddStage) is not null || com.GetClearStageData(BombAddTutorialStage) is not null;
        return clearedOffer && IsAdvertLoaded() && com.saveData.bombAddMaxLevel == 0;
    }
}
