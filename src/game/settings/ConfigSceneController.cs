using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The settings overlay ("ConfigScene"), loaded on top of the current scene: a menu of four
/// categories, each opening its rows in the property grid; leaving a category stores its rows
/// into the settings record and writes the settings file. Mute and music volume are heard at
/// once while their rows move; a language change is stored at once and takes effect after a
/// restart. Escape works as the back button.
/// </summary>
public partial class ConfigSceneController : Behaviour
{
    public const string SceneName = "ConfigScene";

    // Our desktop rows: the choices behind the list rows' indexes.
    private static readonly int[] FrameRates = { 30, 60 };
    private static readonly int[] HighSpeeds = { 2, 3 };

    public CommonData? com;

    /// <summary>The grid control of the child "PropertyGrid".</summary>
    public PropertyGrid? propertyGrid;

    public ScreenStatus screenStatus;

    public Dictionary<string, PropertyData>? dicPropertyData;

    /// <summary>The language list was changed; looked at in the next frame.</summary>
    public bool langChangeFlag;

    protected override void Start()
    {
        StartCommon();
        ShowPropertyGrid(false);
        ShowCategoryButton(true);
        ShowDialogReboot(false);
        screenStatus = ScreenStatus.CategoryMenu;
    }

    /// <summary>The game-wide state, the grid, an empty row map and the narrow-screen layout.</summary>
    protected void StartCommon()
    {
        com = CommonData.GetInstance();
        com.Init();
        propertyGrid = transform.Find("PropertyGrid")?.gameObject.GetComponent<PropertyGrid>();
        if (propertyGrid is null)
        {
            Log.Error("Not found PropertyGrid");
        }
        dicPropertyData = new Dictionary<string, PropertyData>(StringComparer.Ordinal);
        CheckSmallScreen(transform);
    }

    protected override void Update()
    {
        if (langChangeFlag)
        {
            langChangeFlag = false;
            int chosen = GetPropertyStringListIndex("LangReboot") + 1;
            if (Com.saveAppData.lang != chosen)
            {
                SaveOtherConfig();
                ShowDialogReboot(true);
            }
        }
        if (screenStatus == ScreenStatus.Graphics)
        {
            // F11 may flip the window while the row is on show.
            PropertyGridRow? full = FindRow("Fullscreen");
            if (full?.toggle is Toggle t && t.isOn != Screen.fullScreen)
            {
                t.SetIsOnWithoutNotify(Screen.fullScreen);
            }
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (transform.Find("DialogReboot") is { } dialog && dialog.gameObject.activeSelf)
            {
                OnClickDialogRebootOK();
            }
            else
            {
                OnClickButtonReturn();
            }
        }
    }

    private CommonData Com => com ??= CommonData.GetInstance();

    private string Text(string key) => Com.GetText(key);

    private PropertyGridRow? FindRow(string id) =>
        dicPropertyData is not null && dicPropertyData.TryGetValue(id, out PropertyData d) ? d.propertyObj : null;

    private static void ClickSound() => AudioManager.Current?.PlaySEClickSound();

    // ---------- categories ----------

    /// <summary>Hides the menu, shows a fresh grid (scroll bar forced on only for the Controls) and its label row.</summary>
    private void OpenCategory(ScreenStatus status, string labelKey)
    {
        ClickSound();
        ShowCategoryButton(false);
        ShowPropertyGrid(true, status == ScreenStatus.Controll);
        InitPropertyGrid();
        screenStatus = status;
        Log.Info("Settings category : " + labelKey);
        propertyGrid?.AddLabel(Text(labelKey));
    }

    public void OnClickButtonSound()
    {
        OpenCategory(ScreenStatus.Sound, "Sound");
        SaveAppData d = Com.saveAppData;
        AddPropertyBool("Mute", Text("Mute"), d.mute)?.toggle?.onValueChanged.AddListener(v =>
        {
            Log.Info("volume change : " + v.ToString(CultureInfo.InvariantCulture));
            GameSound.ChangeMuteAll(v);
        });
        AddPropertyFloatSlider("VolumeBGM", Text("VolumeBGM"), d.volumeBGM, 0.01f, 1f)?.slider?.onValueChanged.AddListener(v =>
        {
            Log.Info("volume change : " + v.ToString(CultureInfo.InvariantCulture));
            GameSound.ChangeVolumeBGM(v);
        });
        AddPropertyFloatSlider("VolumeSE", Text("VolumeSE"), d.volumeSE, 0.01f, 1f);
    }

    public void OnClickButtonGraphics()
    {
        OpenCategory(ScreenStatus.Graphics, "Graphics");
        SaveAppData d = Com.saveAppData;
        // The window follows the row at once; the record changes when the category is left.
        AddPropertyBool("Fullscreen", Text("Fullscreen"), d.fullScreen)?.toggle?.onValueChanged.AddListener(v => Screen.fullScreen = v);
        AddPropertyStringList("FrameRate", Text("FrameRate"), new StringListValue(new[] { Text("FrameRate30"), Text("FrameRate60") }, Math.Max(0, Array.IndexOf(FrameRates, d.frameRate))));
    }

    public void OnClickButtonControll()
    {
        OpenCategory(ScreenStatus.Controll, "Controll");
        SaveAppData d = Com.saveAppData;
        AddPropertyFloatSlider("ZoomSensitive", Text("ZoomSensitive"), d.cameraZoomSensitive, 0.1f, 6f);
        AddPropertyFloatSlider("ZoomSensitiveTouch", Text("ZoomSensitiveTouch"), d.cameraZoomSensitiveTouch, 0.1f, 3f);
        AddPropertyBool("FlickInertia", Text("FlickInertia"), d.kanseiOn);
        AddPropertyFloatSlider("FlickInertiaSensitive", Text("FlickInertiaSensitive"), d.kanseiDown, 1f, 10f);
    }

    public void OnClickButtonOther()
    {
        OpenCategory(ScreenStatus.Other, "Other");
        SaveAppData d = Com.saveAppData;
        AddPropertyStringList("LangReboot", Text("LangReboot"), LanguageList(d.lang))?.dropdown?.onValueChanged.AddListener(_ => langChangeFlag = true);
        AddPropertyBool("ShowFPS", Text("ShowFPS"), d.showFPS);
        AddPropertyBool("TestMode", Text("TestMode"), d.testMode);
        AddPropertyStringList("GameSpeed", Text("GameSpeed"), new StringListValue(new[] { Text("GameSpeed2"), Text("GameSpeed3") }, Math.Max(0, Array.IndexOf(HighSpeeds, d.configHighSpeed))));
    }

    /// <summary>
    /// Each language in its own name, whatever the language shown now: a player who cannot read
    /// the current one still finds theirs. In the order of the stored value, from 1.
    /// </summary>
    public static readonly IReadOnlyList<string> LanguageNames = new[] { "English", "日本語" };

    /// <summary>The languages, with the stored one chosen.</summary>
    protected static StringListValue LanguageList(int lang) =>
        new(new[] { LanguageNames[0], LanguageNames[1] }, Math.Clamp(lang - 1, 0, 1));

    // ---------- leaving ----------

    /// <summary>From the menu: closes the overlay. From a category: stores its rows, writes the file, back to the menu.</summary>
    public void OnClickButtonReturn()
    {
        ClickSound();
        switch (screenStatus)
        {
            case ScreenStatus.CategoryMenu:
                SceneManager.UnloadScene(SceneName);
                return;
            case ScreenStatus.Sound:
                SaveSoundConfig();
                break;
            case ScreenStatus.Graphics:
                SaveGraphicsConfig();
                break;
            case ScreenStatus.Controll:
                SaveControllConfig();
                break;
            case ScreenStatus.Other:
                SaveOtherConfig();
                break;
        }
        screenStatus = ScreenStatus.CategoryMenu;
        InitPropertyGrid();
        ShowPropertyGrid(false);
        ShowCategoryButton(true);
    }

    private void SaveSoundConfig()
    {
        SaveAppData d = Com.saveAppData;
        d.mute = GetPropertyBoolValue("Mute");
        d.volumeBGM = GetPropertyFloatValue("VolumeBGM");
        d.volumeSE = GetPropertyFloatValue("VolumeSE");
        SaveUtil.WriteAppSystemData();
        Com.ApplySaveAppData();
    }

    private void SaveGraphicsConfig()
    {
        SaveAppData d = Com.saveAppData;
        d.fullScreen = GetPropertyBoolValue("Fullscreen");
        d.frameRate = FrameRates[Math.Clamp(GetPropertyStringListIndex("FrameRate"), 0, FrameRates.Length - 1)];
        SaveUtil.WriteAppSystemData();
        Com.InitGraphics();
    }

    private void SaveControllConfig()
    {
        SaveAppData d = Com.saveAppData;
        d.cameraZoomSensitive = GetPropertyFloatValue("ZoomSensitive");
        d.cameraZoomSensitiveTouch = GetPropertyFloatValue("ZoomSensitiveTouch");
        d.kanseiOn = GetPropertyBoolValue("FlickInertia");
        d.kanseiDown = GetPropertyFloatValue("FlickInertiaSensitive");
        SaveUtil.WriteAppSystemData();
    }

    private void SaveOtherConfig()
    {
        SaveAppData d = Com.saveAppData;
        d.lang = GetPropertyStringListIndex("LangReboot") + 1;
        d.showFPS = GetPropertyBoolValue("ShowFPS");
        d.testMode = GetPropertyBoolValue("TestMode");
        d.configHighSpeed = HighSpeeds[Math.Clamp(GetPropertyStringListIndex("GameSpeed"), 0, HighSpeeds.Length - 1)];
        SaveUtil.WriteAppSystemData();
    }

    // ---------- notice and quit ----------

    private void ShowDialogReboot(bool show) => transform.Find("DialogReboot")?.gameObject.SetActive(show);

    public void OnClickDialogRebootOK()
    {
        ClickSound();
        ShowDialogReboot(false);
    }

    public void OnClickGameQuit()
    {
        ClickSound();
        Com.AppQuit();
    }
}
