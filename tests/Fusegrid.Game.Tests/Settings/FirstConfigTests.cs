/*
 * Walks through the first-start screen: it opens on the stored quality, redraws itself when the
 * language changes, and writes the settings file only on OK. Settings are prepared on CommonData
 * before the scene loads, and choices are then made through SettingsScreen. The absence of the
 * settings file is checked along the way, since it marks a first start.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Settings;

/// <summary>The first-start screen: language and graphics quality, rebuilt in a new language, OK leading on.</summary>
public sealed class FirstConfigTests
{
    [Theory]
    [InlineData(2, "Middle")]
    [InlineData(0, "VeryLow")]
    [InlineData(4, "VeryHigh")]
    public void TheStoredGraphicsQualityIsChosen(int quality, string key)
    {
        using var s = new SettingsScreen("FirstConfigScene", before: c =>
        {
            c.Init();
            c.saveAppData.graphicsQuality = quality;
        });
        PropertyGridRow row = s.Row("GraphicsQuality");
        // The stored quality is used directly as the option index, so the order of the options has
        // to match the quality levels.
        Assert.Equal(quality, row.dropdown!.value);
        Assert.Equal(s.com.GetText(key), row.dropdown.captionText!.text);
    }

    [Fact]
    public void ChoosingJapaneseRebuildsTheScreenInJapaneseWithoutWritingAnything()
    {
        using var s = new SettingsScreen("FirstConfigScene", before: c =>
        {
            c.Init();
            c.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        });
        Assert.Equal("Settings", s.Controller.propertyGrid!.rows[0].caption!.text);
        // Chosen ahead of the language, so the rebuild has an unsaved choice to carry over.
        s.Choose("GraphicsQuality", 3);
        s.Choose("Lang", 1);
        // Gives the rebuild a frame to finish; the rows are then fetched from the controller
        // again.
        s.Host.RunFrame();

        Assert.Equal((int)LANGUAGE.JAPANESE, s.com.saveAppData.lang);
        Assert.Equal("設定", s.Controller.propertyGrid!.rows[0].caption!.text);
        // Row looks the caption up in the current language, so the same key finds the Japanese
        // row.
        Assert.Equal("言語", s.Row("Lang").caption!.text);
        Assert.Equal(1, s.Row("Lang").dropdown!.value);
        // The quality chosen before the rebuild stays chosen.
        Assert.Equal(3, s.Row("GraphicsQuality").dropdown!.value);
        Assert.Equal("OK", s.Find("Canvas/FirstConfig/ButtonOK/Text").GetComponent<Platform.Text>()!.text);
        Assert.False(File.Exists(s.SettingsFile));
    }

    [Fact]
    public void OkWritesTheSettingsFileAppliesTheQualityAndGoesToTheTitle()
    {
        // Registers a scene only if the name is still free, so a real title scene is used when
        // there is one.
        if (!SceneManager.Exists(FirstConfigSceneController.NextSceneName))
        {
            // Stands in for the title where this build has none yet.
            SceneManager.Register(FirstConfigSceneController.NextSceneName, _ => new GameObject("TitleStandIn"));
        }
        using var s = new SettingsScreen("FirstConfigScene");
        Assert.False(SaveUtil.AppSystemDataExists());
        s.Choose("GraphicsQuality", 4);
        s.Tap("Canvas/FirstConfig/ButtonOK");
        s.Host.RunFrame();

        // The name is spelled out here, so a change to NextSceneName also has to change this line.
        Assert.Equal("testsceneFantasy", SceneManager.GetActiveScene().name);
        Assert.True(SaveUtil.AppSystemDataExists());
        SaveAppData stored = SaveUtil.ReadAppSystemData(new SaveAppData());
        Assert.Equal(4, stored.graphicsQuality);
        Assert.Equal(s.com.saveAppData.lang, stored.lang);
        // OK also applies the quality to the running game; storing it alone would not pass.
        Assert.Equal(4, QualitySettings.GetQualityLevel());
    }
}
