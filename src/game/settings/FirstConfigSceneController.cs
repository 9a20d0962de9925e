using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The first-start screen ("FirstConfigScene"): the player picks the language and the graphics
/// quality. A new language rebuilds the screen in it at once; OK writes the settings file and
/// goes on to the title.
/// </summary>
public sealed class FirstConfigSceneController : ConfigSceneController
{
    public const string FirstSceneName = "FirstConfigScene";

    /// <summary>Where the first-start screen always leads.</summary>
    public const string NextSceneName = "testsceneFantasy";

    private static readonly string[] QualityKeys = { "VeryLow", "Low", "Middle", "High", "VeryHigh" };

    protected override void Start()
    {
        StartCommon();
        if (Screen.width >= SmallScreenWidth)
        {
            ShowScrollBar(false);
        }
        if (propertyGrid is null)
        {
            return;
        }
        CommonData c = CommonData.GetInstance();
        propertyGrid.AddLabel(c.GetText("Config"));
        AddPropertyStringList("Lang", c.GetText("Lang"), LanguageList(c.saveAppData.lang))?.dropdown?.onValueChanged.AddListener(_ => langChangeFlag = true);
        var qualities = new string[QualityKeys.Length];
        for (int i = 0; i < QualityKeys.Length; i++)
        {
            qualities[i] = c.GetText(QualityKeys[i]);
        }
        AddPropertyStringList("GraphicsQuality", c.GetText("GraphicsQuality"), new StringListValue(qualities, Math.Clamp(c.saveAppData.graphicsQuality, 0, QualityKeys.Length - 1)));
    }

    protected override void Update()
    {
        if (!langChangeFlag)
        {
            return;
        }
        langChangeFlag = false;
        if (CommonData.GetInstance().saveAppData.lang != GetPropertyStringListIndex("Lang") + 1)
        {
            GetConfigValue(false);
            SceneManager.LoadScene(FirstSceneName);
        }
    }

    /// <summary>Takes the chosen language (reloading the texts when it changed) and quality; applies the graphics when asked.</summary>
    public void GetConfigValue(bool graphicschange = true)
    {
        CommonData c = CommonData.GetInstance();
        int lang = GetPropertyStringListIndex("Lang") + 1;
        if (lang != c.saveAppData.lang)
        {
            c.saveAppData.lang = lang;
            c.InitText();
        }
        c.saveAppData.graphicsQuality = GetPropertyStringListIndex("GraphicsQuality");
        if (graphicschange)
        {
            c.InitGraphics();
        }
    }

    public void OnClickFirstConfigOK()
    {
        AudioManager.Current?.PlaySEClickSound();
        GetConfigValue(true);
        SaveUtil.WriteAppSystemData();
        SceneManager.LoadScene(NextSceneName);
    }
}
