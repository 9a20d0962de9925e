/*
 * Drives the first-start scene through SettingsScreen, which runs the before callback ahead of
 * loading the scene, so the values set there are what the drop-downs start from. Choices are made
 * by simulated taps, then checked in the rows, in the live CommonData and, for OK, in the settings
 * file and the active scene. Rows are found by their caption in the current language, so the same
 * key still finds its row after a language change.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Settings;

/// <summary>The first-start screen: language and graphics quality, rebuilt in a new language, OK leading on.</summary>
public sealed class FirstConfigTests
{
    /// <summary>
    /// The stored level is also the index of the option: level 2 must select option 2 and show the
    /// text of the key Middle.
    /// </summary>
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
        // Chosen before the language so that the rebuild has an unsaved choice to carry over.
        s.Choose("GraphicsQuality", 3);
        s.Choose("Lang", 1);
        s.Host.RunFrame();

        Assert.Equal((int)LANGUAGE.JAPANESE, s.com.saveAppData.lang);
        Assert.Equal("設定", s.Controller.propertyGrid!.rows[0].caption!.text);
        Assert.Equal("言語", s.Row("Lang").caption!.text);
        Assert.Equal(1, s.Row("Lang").dropdown!.value);
        // The quality chosen before the rebuild stays chosen.
        Assert.Equal(3, s.Row("GraphicsQuality").dropdown!.value);
        Assert.Equal("OK", s.Find("Canvas/FirstConfig/ButtonOK/Text").GetComponent<Platform.Text>()!.text);
        // Both choices live only in memory until OK is pressed, so no file may exist yet.
        Assert.False(File.Exists(s.SettingsFile));
    }

    /// <summary>A text of the common rows as the shipped table of a language writes it.</summary>
    private static string Shipped(string language, string id)
    {
        // A table line is the id, a tab, c, a tab and the text; the slice leaves the text. Single
        // throws when the id is missing or appears twice.
        string prefix = id + "\tc\t";
        return File.ReadLines(Path.Combine(Resources.Root, "text", language + ".tsv")).Single(l => l.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..];
    }

    [Theory]
    [InlineData(LANGUAGE.ENGLISH, 1, "japanese")]
    [InlineData(LANGUAGE.JAPANESE, 0, "english")]
    public void A_new_language_reaches_the_stage_and_tower_names_at_once_and_each_language_keeps_its_own_name(LANGUAGE from, int choice, string table)
    {
        // A run that started in the other language: its names were read in that one.
        using var s = new SettingsScreen("FirstConfigScene", before: c =>
        {
            // The language has to be in the settings file before Init, so that the names start out
            // in it.
            c.saveAppData.lang = (int)from;
            SaveUtil.WriteAppSystemData();
            c.Init();
        });
        // Proves the names begin in the other language; otherwise the checks after the switch
        // could pass without anything being reloaded.
        Assert.Equal(Shipped(from == LANGUAGE.ENGLISH ? "english" : "japanese", "StageName101"), s.com.GetStageListData(101)!.stageName);
        Assert.Equal(new[] { "English", "日本語" }, s.Row("Lang").dropdown!.options.Select(o => o.text));

        s.Choose("Lang", choice);
        s.Host.RunFrame();

        // Options count from 0 and stored languages from 1, so choosing option 1 stores 2,
        // Japanese.
        Assert.Equal(choice + 1, s.com.saveAppData.lang);
        Assert.Equal(new[] { "English", "日本語" }, s.Row("Lang").dropdown!.options.Select(o => o.text));
        Assert.Equal(Shipped(table, "StageName101"), s.com.GetStageListData(101)!.stageName);
        Assert.Equal(Shipped(table, "TowerBomb"), s.com.dicTowerIdToTowerData!["TowerBomb"].name);
        Assert.Equal(Shipped(table, "Sell"), s.com.textSell);
    }

    [Fact]
    public void OkWritesTheSettingsFileAppliesTheQualityAndGoesToTheTitle()
    {
        if (!SceneManager.Exists(FirstConfigSceneController.NextSceneName))
        {
            // Stands in for the title where this build has none yet.
            SceneManager.Register(FirstConfigSceneController.NextSceneName, _ => new GameObject("TitleStandIn"));
        }
        using var s = new SettingsScreen("FirstConfigScene");
        // The file must be absent first, or finding it after the tap would not show that OK wrote
        // it.
        Assert.False(SaveUtil.AppSystemDataExists());
        s.Choose("GraphicsQuality", 4);
        s.Tap("Canvas/FirstConfig/ButtonOK");
        // Tap covers the press and the release; one more frame lets the scene change take place.
        s.Host.RunFrame();

        Assert.Equal("testsceneFantasy", SceneManager.GetActiveScene().name);
        Assert.True(SaveUtil.AppSystemDataExists());
        // Reads into a new object, so the values compared come from the file and not from the live
        // settings.
        SaveAppData stored = SaveUtil.ReadAppSystemData(new SaveAppData());
        Assert.Equal(4, stored.graphicsQuality);
        Assert.Equal(s.com.saveAppData.lang, stored.lang);
        Assert.Equal(4, QualitySettings.GetQualityLevel());
    }
}
