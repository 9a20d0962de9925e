using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The game-wide state: what is loaded once per process (settings and progress, tables,
/// templates, the bomb grid) and the running stage (money, hearts, state, selection, panels).
/// One instance for the life of the process, reached through <see cref="GetInstance"/>.
/// </summary>
public sealed partial class CommonData
{
    /// <summary>Layer mask of the camera's tap test.</summary>
    public const int LayerNoClick3D = 512;

    private static CommonData _singleInstance = new();

    // ---------- loaded once per process ----------

    public bool initOnce;

    /// <summary>The scene in which the start-up last failed; the next scene tries again.</summary>
    private Scene? _initFailedIn;

    public SaveAppData saveAppData;

    public SaveData saveData;

    /// <summary>The instance of "AudioMan" that carries the sound service.</summary>
    public GameObject? audioMan;

    /// <summary>The rewarded-video wrapper on the sound object.</summary>
    public AdMobReward? adMobReward;

    /// <summary>The bomb and fire grid; made by <see cref="Init"/>.</summary>
    public BombManager? bombMananger;

    public GameObject? towerBuildPlacePrefab;
    public GameObject? effectBuildTowerPrefab;
    public GameObject? effectUpgradeTowerPrefab;
    public GameObject? bombPrefab;
    public GameObject? fireParticlePrefab;
    public GameObject? displayNumberPrefab;
    public GameObject? slowEffectPrefab;

    /// <summary>The highlight material of a selected object, as a one-element material list.</summary>
    public Material?[]? selectObjMat;

    private CommonData()
    {
        saveData = new SaveData();
        saveAppData = new SaveAppData();
        selectObjOrgMatList = new List<Material?[]>();
    }

    /// <summary>The one instance.</summary>
    public static CommonData GetInstance() => _singleInstance;

    /// <summary>Starts over with a fresh instance, as a new process would (tests only).</summary>
    internal static void ResetForTests()
    {
        _singleInstance = new CommonData();
        PoolObj<BombObj>.Clear();
        PoolObj<FireObj>.Clear();
        StageRun.Forget();
    }

    /// <summary>
    /// Loads everything the process keeps; does its work once it has succeeded. A start-up that
    /// failed is tried again by the next caller (the next scene), keeping what it had made.
    /// </summary>
    public void Init()
    {
        // Tried again once per scene: the many texts of one scene that call in do not each
        // open the same error window.
        if (initOnce || ReferenceEquals(_initFailedIn, SceneManager.GetActiveScene()))
        {
            return;
        }
        _initFailedIn = null;
        try
        {
            SaveUtil.ReadAppSystemData();
            InitText();
            InitStageList();

            // One sound object for the life of the process, also when a failed start-up is tried again.
            if (audioMan is null)
            {
                GameObject? audioTemplate = Resources.Load<GameObject>("AudioMan");
                if (audioTemplate is null)
                {
                    // The game plays on in silence without its sound object; the adverts still need a home.
                    Log.Error("Not found resource : AudioMan");
                    audioMan = new GameObject("AudioMan");
                    EngineObject.DontDestroyOnLoad(audioMan);
                }
                else
                {
                    audioMan = EngineObject.Instantiate(audioTemplate, Vector3.Zero, Quaternion.Identity);
                }
                adMobReward = audioMan.AddComponent<AdMobReward>();
                adMobReward.Init();
            }
            ApplySaveAppData();

            dicTowerIdToTowerData = TowerData.LoadTowerData("TowerData");
            towerBuildPlacePrefab = LoadResourceDontDestroy("TowerBuildPlacePrefab");
            effectBuildTowerPrefab = LoadResourceDontDestroy("EffectBuildTowerPrefab");
            effectUpgradeTowerPrefab = LoadResourceDontDestroy("EffectUpgradeTowerPrefab");

            bombMananger = new BombManager();

            bombPrefab = LoadResourceDontDestroy("BombPrefab");
            fireParticlePrefab = LoadResourceDontDestroy("FireParticlePrefab");
            displayNumberPrefab = LoadResourceDontDestroy("DisplayNumberPrefab");
            slowEffectPrefab = LoadResourceDontDestroy("SlowEffectPrefab");
            selectObjMat = LoadResourceMaterialDontDestroy("selectObjMat");

            InitGraphics();
            FullscreenKey.Ensure();
            StageAwake.Ensure();
            initOnce = true;
        }
        catch (Exception e)
        {
            _initFailedIn = SceneManager.GetActiveScene();
            // The player sees the message (an error line of its own); the log keeps where it failed.
            Log.Warning("The start-up failed : " + e);
            ShowErrorMsg(GetText("CatchException") + "\n" + e.Message, false);
        }
    }

    /// <summary>Applies the graphics settings of the settings record.</summary>
    public void InitGraphics()
    {
        if (QualitySettings.GetQualityLevel() != saveAppData.graphicsQuality)
        {
            QualitySettings.SetQualityLevel(saveAppData.graphicsQuality, true);
        }
        // 30 frames a second unless the player chose 60 in the settings.
        Application.targetFrameRate = saveAppData.frameRate == 60 ? 60 : 30;
        Screen.fullScreen = saveAppData.fullScreen;
        QualitySettings.vSyncCount = 0;
        QualitySettings.antiAliasing = 0;
        if (QualitySettings.shadowDistance > 70f)
        {
            QualitySettings.shadowDistance = 70f;
        }
        // The desktop may dim and sleep the screen as it likes; a playing stage holds it off
        // (StageAwake), since a long wave has no input.
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
    }

    /// <summary>Collects garbage, then goes to the stage select screen.</summary>
    public void GoToStageSelect()
    {
        GC.Collect();
        // A replay leads back to the list it was watched from.
        SceneManager.LoadScene(StageCommands.Playback ? ReplayListScene.SceneName : "StageSelect");
    }

    public void AppQuit() => Application.Quit();
}
