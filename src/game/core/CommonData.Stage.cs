using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The running stage: set-up from its configuration, the per-frame advance, money, hearts and the clear.</summary>
public sealed partial class CommonData
{
    public StageConfigData stageConfig = new();

    public int money;

    /// <summary>Money the stage began with, for the run's numbers at its end.</summary>
    public int startMoney;

    /// <summary>Hearts left; may go below 0, shown as 0.</summary>
    public int heart;

    /// <summary>Price of the remote detonator here; negative when it cannot be bought.</summary>
    public int remoconPrice;

    /// <summary>While set, bombs have no fuse: they go off by remote or by fire.</summary>
    public bool haveRemocon;

    public string BgmKyukei = "";
    public string BgmPlay = "";

    /// <summary>Share of a tower's total price paid back on sale.</summary>
    public float sellRate;

    public StageStateType stageState;

    /// <summary>Multiplier of the frame time for everything that moves in the stage.</summary>
    public int playSpeed = 1;

    public int comboCount;

    /// <summary>What the running stage's mode does to its enemies, its money and its combo.</summary>
    public ModeRules modeRules = ModeRules.Hard;

    /// <summary>Seconds of stage time left in the current kill combo.</summary>
    public float comboTime;

    public bool stageClearFlag;

    /// <summary>Parent of the enemies of the running stage.</summary>
    public GameObject? enemyFolder;

    /// <summary>Enemies alive, in order of creation.</summary>
    public List<EnemyBase> listEnemy = new();

    // Scene references of the running stage.
    public GameObject? CanvasMain;
    public GameObject? TowerBuildPlaceUI;
    public GameObject? TowerUI;
    public GameObject? BombTowerUI;
    public GameObject? CanvasMenu;
    public GameObject? StageClearUI;
    public GameObject? GameOverUI;

    /// <summary>The text component of "/CanvasMoneyText/TextMoney".</summary>
    public Text? TextMoney;

    /// <summary>The text component of "/CanvasMoneyText/TextHeart".</summary>
    public Text? TextHeart;

    public GameObject? fpsCounterObj;
    public GameObject? CanvasRemocon;
    public GameObject? towerSlowArea;

    /// <summary>Sets up the running stage for saveData.stageId from the stage scene now loaded.</summary>
    public void ChangeStage()
    {
        int stageId = saveData.stageId;
        // Fast play runs more steps of the world, each one step of stage time.
        World.Current.StepRate = StageTime.StepRate;

        EnemyRoute.Init();
        bombMananger?.ClearAll();
        PoolObj<BombObj>.Clear();
        PoolObj<FireObj>.Clear();
        FireObj.ForgetBurning();
        PoolObj<DisplayNumber>.Clear();
        PoolObj<SlowEffectObj>.Clear();

        selectedObj = null;
        stageClearFlag = false;
        money = 0;
        startMoney = 0;
        heart = 10;
        remoconPrice = 0;
        haveRemocon = false;
        sellRate = saveData.gameMode switch
        {
            (int)GameMode.Easy => 1.0f,
            (int)GameMode.Normal => 0.75f,
            _ => 0.5f,
        };
        stageState = StageStateType.Kyukei;
        playSpeed = 1;
        fpsCounterObj = null;
        comboCount = 0;
        comboTime = 0f;
        listBoss.Clear();

        LoadText(stageId.ToString(CultureInfo.InvariantCulture), ref dicTextScene);

        string configName = string.Format(CultureInfo.InvariantCulture, "Stage{0:D}Config", stageId);
        TextAsset? configText = Resources.Load<TextAsset>(configName);
        if (configText is null)
        {
            Log.Error("Not found esource : " + configName);
            RefuseStage("Not found resource : " + configName);
            return;
        }
        StageConfigData? config = StageConfigCheck.Read(configText.text, out string? problem);
        if (config is null)
        {
            RefuseStage(configName + ": " + problem);
            return;
        }
        stageConfig = config;

        modeRules = ModeRules.Running(this);
        money = stageConfig.Money + modeRules.BonusMoney;
        startMoney = money;
        heart = stageConfig.Heart;
        remoconPrice = stageConfig.RemoconPrice;
        // The laboratory's detonator stands in for buying it here; a stage that sells none (the
        // tutorials, whose lessons need the fuses) keeps its own rule.
        haveRemocon = stageConfig.HaveRemocon || (saveData.initRemocon && stageConfig.RemoconPrice >= 0);
        BgmKyukei = stageConfig.BgmKyukei ?? "";
        BgmPlay = stageConfig.BgmPlay ?? "";
        if (stageConfig.QuickStart)
        {
            stageState = StageStateType.Play;
        }

        dicEnemyTimeToEnemyData = LoadStageSchedule(stageId);
        string? routeProblem = EnemyRoute.CheckScheduleRoutes(dicEnemyTimeToEnemyData);
        if (routeProblem is not null)
        {
            dicEnemyTimeToEnemyData = null;
            RefuseStage(ScheduleName(stageId) + " " + routeProblem);
            return;
        }

        enemyFolder = new GameObject("EnemyFolder");
        enemyRoute = GameObject.Find("/EnemyRoute")?.GetComponent<EnemyRoute>();
        enemyRoute?.InitEnemyData();
        PrepareStagePools();

        bombMananger?.InitStage();

        CanvasMain = GameObject.Find("/Canvas");
        TowerBuildPlaceUI = FindChild("/CanvasHide", "TowerBuildPlaceUI");
        TowerUI = FindChild("/CanvasHide", "TowerUI");
        BombTowerUI = FindChild("/CanvasHide", "BombTowerUI");
        CanvasMenu = FindChild("/CanvasHide", "Menu");
        StageClearUI = FindChild("/CanvasStageClear", "StageClearUI");
        GameOverUI = FindChild("/CanvasStageClear", "GameOverUI");
        TextMoney = FindChild("/CanvasMoneyText", "TextMoney")?.GetComponent<Text>();
        TextHeart = FindChild("/CanvasMoneyText", "TextHeart")?.GetComponent<Text>();
        fpsCounterObj = FindChild("/CanvasFPS", "TextFps");
        CanvasRemocon = GameObject.Find("/CanvasRemocon");
        towerSlowArea = GameObject.Find("/TowerSlowArea");
        fpsCounterObj?.transform.parent?.gameObject.SetActive(false);
        ShowFpsCounter();

        if (CanvasRemocon is not null)
        {
            FirstChild(CanvasRemocon)?.SetActive(true);
            CanvasRemocon.SetActive(haveRemocon);
        }

        DispMoney();
        DispHeart();

        if (stageConfig.QuickStart)
        {
            CanvasMain?.transform.Find("ButtonChangeStageState")?.GetComponent<ButtonChangeStageState>()?.ChangeStageStatePlay();
        }
        ButtonTowerBuild.InitButtonTowerBuild(TowerBuildPlaceUI);

        listTowerSlow = new List<TowerSlow>();
        if (towerSlowArea is not null)
        {
            towerSlowArea.SetActive(false);
            FirstChild(towerSlowArea)?.SetActive(true);
        }

        GC.Collect();
        PlayStageBgm();
        var music = new List<string> { BgmKyukei, BgmPlay };
        if (enemyRoute is not null && CountBosses(enemyRoute.listEnemyData) > 0)
        {
            music.Add(BossBgm);
        }
        GameSound.LoadAndUnloadBGM(music);
        SetSelectObj(null, SelectedType.None);
    }

    /// <summary>
    /// Everything the schedule can have on the stage at once is made before the first wave: its
    /// enemies, and a floating number with room for the largest reward for each of them. Play
    /// then hands them out and parks them again without making anything.
    /// </summary>
    private void PrepareStagePools()
    {
        List<EnemyData> schedule = enemyRoute?.listEnemyData ?? new List<EnemyData>();
        int all = EnemyData.CountWithChildren(schedule);
        listEnemy = new List<EnemyBase>(all);
        listBoss = new List<EnemyBase>(CountBosses(schedule));
        if (schedule.Count == 0)
        {
            return;
        }
        EnemyPool.Prepare(schedule, enemyFolder!.transform);
        if (displayNumberPrefab is not null)
        {
            DisplayNumber.Prepare(displayNumberPrefab, all, DisplayNumber.RewardDigits(schedule));
        }
    }

    /// <summary>
    /// The stage's enemy schedule. A malformed one opens the error window with the loader's
    /// message, as a malformed table does at start-up; the stage is then set up without
    /// enemies, so its menu still leads back to the stage select.
    /// </summary>
    private SortedDictionary<float, EnemyData>? LoadStageSchedule(int stageId)
    {
        try
        {
            return EnemyData.LoadStageEnemy(ScheduleName(stageId));
        }
        catch (Exception e)
        {
            Log.Warning("The enemy schedule of stage " + stageId.ToString(CultureInfo.InvariantCulture) + " could not be read : " + e);
            ShowErrorMsg(GetText("CatchException") + "\n" + e.Message, false);
            return null;
        }
    }

    private static string ScheduleName(int stageId) => string.Format(CultureInfo.InvariantCulture, "Stage{0:D}Enemy", stageId);

    /// <summary>
    /// The frame's advance: the selection blinks on frame time; in the play states the grid
    /// and the combo run on stage time (frame time × play speed).
    /// </summary>
    public void Update(float deltaTime)
    {
        if (stageState == StageStateType.Menu)
        {
            return;
        }
        if (EngineObject.IsAlive(selectedObj))
        {
            selectedObjBlinkTime += deltaTime;
            if (selectedObjBlinkTime >= 0.5f)
            {
                selectedObjBlinkTime = 0f;
                bool wasOn = selectedObjBlinkFlag;
                selectedObjBlinkFlag = !selectedObjBlinkFlag;
                if (wasOn)
                {
                    SetMatFromMatList(selectedObj!, selectObjOrgMatList, 0);
                }
                else
                {
                    SetMat(selectedObj!, selectObjMat);
                }
            }
        }
        if (stageState is StageStateType.Play or StageStateType.PlayHighSpeed)
        {
            float t = deltaTime * playSpeed;
            bombMananger?.Update2(t);
            comboTime -= t;
            if (comboTime <= 0f)
            {
                comboCount = 0;
                comboTime = 0f;
            }
        }
    }

    public void DispMoney()
    {
        if (EngineObject.IsAlive(TextMoney))
        {
            TextMoney!.SetNumber(money);
        }
    }

    public void DispHeart()
    {
        if (EngineObject.IsAlive(TextHeart))
        {
            TextHeart!.SetNumber(heart <= 0 ? 0 : heart);
        }
    }

    /// <summary>Ends the stage as cleared once every enemy is released and none is left; once per stage.</summary>
    public void CheckStageClear()
    {
        // Once the last heart is lost the stage is over: fire that kills the rest wins nothing.
        if (listEnemy.Count != 0 || stageClearFlag || heart <= 0)
        {
            return;
        }
        if (enemyRoute is not null && !enemyRoute.CheckNoNextEnemy())
        {
            return;
        }
        stageClearFlag = true;

        SaveStageClear(out int starpoint, out string starDetailText);

        if (StageClearUI is not null)
        {
            StageClearUI.SetActive(true);
            ShowStageClear(FirstChild(StageClearUI), starpoint, starDetailText);
        }
        GameSound.PlayBGM("ooatari1", 0.9f, true);
        SetSelectObj(null, SelectedType.None);
    }

    /// <summary>Applies the volumes, then plays the music of the current stage state.</summary>
    public void PlayStageBgm()
    {
        SetVolume();
        string name = stageState switch
        {
            StageStateType.Play or StageStateType.PlayHighSpeed => PlayMusic,
            StageStateType.Kyukei => BgmKyukei,
            _ => "",
        };
        if (!string.IsNullOrEmpty(name))
        {
            GameSound.PlayBGM(name, 0.9f, false);
        }
    }

    /// <summary>Music volume, effect volume, then mute, from the settings to the sound service.</summary>
    public void SetVolume()
    {
        GameSound.ChangeVolumeBGM(saveAppData.volumeBGM);
        GameSound.ChangeVolumeSE(saveAppData.volumeSE);
        GameSound.ChangeMuteAll(saveAppData.mute);
    }

    /// <summary>Mute, music volume, then effect volume, from the settings to the sound service.</summary>
    public void ApplySaveAppData()
    {
        GameSound.ChangeMuteAll(saveAppData.mute);
        GameSound.ChangeVolumeBGM(saveAppData.volumeBGM);
        GameSound.ChangeVolumeSE(saveAppData.volumeSE);
    }

    /// <summary>Shows or hides the frame-rate counter as the settings say.</summary>
    public void ShowFpsCounter()
    {
        if (fpsCounterObj is null || !EngineObject.IsAlive(fpsCounterObj))
        {
            return;
        }
        bool show = saveAppData.showFPS;
        if (fpsCounterObj.activeSelf != show)
        {
            fpsCounterObj.SetActive(show);
            fpsCounterObj.transform.parent?.gameObject.SetActive(show);
        }
    }

    /// <summary>A child, active or not, of the active root object at <paramref name="rootPath"/>.</summary>
    private static GameObject? FindChild(string rootPath, string childName) =>
        GameObject.Find(rootPath)?.transform.Find(childName)?.gameObject;

    private static GameObject? FirstChild(GameObject go) =>
        go.transform.childCount > 0 ? go.transform.GetChild(0).gameObject : null;
}
