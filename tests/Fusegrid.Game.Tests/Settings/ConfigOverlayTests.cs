/*
 * Drives the settings overlay by pointer and checks three places where a choice can land: the
 * running sound service, the settings in memory and the settings file. Most tests open ConfigScene
 * alone through SettingsScreen, tap a category, change rows, and tap Back, which is when those
 * rows are stored; the language row is stored at once. The last test opens the overlay over a
 * played stage. Decibels reads the mixer and ReadBack reads the file, so neither relies on what
 * the screen shows.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Settings;

/// <summary>The settings overlay driven through the pointer: categories, live sound, storing, the language notice.</summary>
public sealed class ConfigOverlayTests
{
    /// <summary>
    /// Reads the level from the mixer itself, so a test sees what is applied to the sound and not
    /// what a row displays. It fails if the mixer has no such parameter.
    /// </summary>
    private static float Decibels(string parameter)
    {
        AudioManager service = AudioManager.Current!;
        Assert.True(service.mixer!.GetFloat(parameter, out float db));
        return db;
    }

    private static SaveAppData ReadBack(SettingsScreen s)
    {
        // Checked first because reading without a file gives defaults, which could pass for stored
        // values.
        Assert.True(File.Exists(s.SettingsFile), "no settings file was written");
        return SaveUtil.ReadAppSystemData(new SaveAppData());
    }

    [Fact]
    public void MovingTheMusicSliderIsHeardAtOnceAndStoredOnLeaving()
    {
        using var s = new SettingsScreen("ConfigScene");
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonSound");
        Assert.True(s.Shown("CanvasConfig/Config/PropertyGrid"));
        Assert.False(s.Shown("CanvasConfig/Config/CategoryMenu"));

        s.SetSlider("VolumeBGM", 0.5f);
        // The value is taken from the row because a press at half the bar need not land on exactly
        // 0.5; the later checks compare with what was really chosen.
        float chosen = s.Row("VolumeBGM").floatValue;
        Assert.InRange(chosen, 0.4f, 0.6f);
        Assert.Equal(AudioManager.DecibelConversion(chosen), Decibels("BGMVolume"), 3);
        // Heard, not yet stored.
        Assert.Equal(1f, s.com.saveAppData.volumeBGM);
        Assert.False(File.Exists(s.SettingsFile));

        s.Tap("CanvasConfig/Config/ButtonBack");
        // Back carries the value from the row to the settings in memory and on to the file.
        Assert.Equal(chosen, s.com.saveAppData.volumeBGM);
        Assert.Equal(chosen, ReadBack(s).volumeBGM);
        Assert.True(s.Shown("CanvasConfig/Config/CategoryMenu"));
        Assert.False(s.Shown("CanvasConfig/Config/PropertyGrid"));
    }

    [Fact]
    public void LeavingSoundUntouchedStillWritesTheFileAndReappliesMuteAndVolumes()
    {
        // The callback runs before the scene loads, so the rows open with these volumes.
        using var s = new SettingsScreen("ConfigScene", before: c =>
        {
            c.Init();
            c.saveAppData.volumeBGM = 0.5f;
            c.saveAppData.volumeSE = 0.25f;
        });
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonSound");
        // Something else changed the sound service meanwhile.
        GameSound.ChangeVolumeBGM(1f);
        GameSound.ChangeVolumeSE(1f);
        // Sound, music and mute now all disagree with the rows, so the checks below pass only if
        // Back applies the three again.
        GameSound.ChangeMuteAll(true);

        s.Tap("CanvasConfig/Config/ButtonBack");
        Assert.Equal(AudioManager.DecibelConversion(0.5f), Decibels("BGMVolume"), 3);
        Assert.Equal(AudioManager.DecibelConversion(0.25f), Decibels("SEVolume"), 3);
        Assert.False(AudioManager.Current!.GetComponents<AudioSource>()[0].mute);
        SaveAppData stored = ReadBack(s);
        Assert.Equal((false, 0.5f, 0.25f), (stored.mute, stored.volumeBGM, stored.volumeSE));
    }

    [Theory]
    [InlineData("VolumeBGM")]
    [InlineData("VolumeSE")]
    public void AVolumeSliderStopsAtOneHundredth(string row)
    {
        using var s = new SettingsScreen("ConfigScene");
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonSound");
        // A share of 0 presses a little beyond the left end, so the result is the slider's own
        // minimum.
        s.SetSlider(row, 0f);
        Assert.Equal(0.01f, s.Row(row).floatValue);
        s.Tap("CanvasConfig/Config/ButtonBack");
        SaveAppData stored = ReadBack(s);
        Assert.Equal(0.01f, row == "VolumeBGM" ? stored.volumeBGM : stored.volumeSE);
        // A volume of 0.01 is 20 * log10(0.01) = -40 dB. Zero has no finite decibel value, which
        // the lower end of the slider keeps out of reach.
        Assert.Equal(-40f, Decibels(row == "VolumeBGM" ? "BGMVolume" : "SEVolume"), 3);
    }

    [Fact]
    public void EachLanguageChangeIsStoredAtOnceAndShowsTheRestartNotice()
    {
        using var s = new SettingsScreen("ConfigScene", before: c =>
        {
            c.Init();
            // Set outright, so the test does not depend on the language the settings start with.
            c.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        });
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonOther");
        // English is option 0 and Japanese option 1 in this list; the stored number comes from the
        // LANGUAGE value, not from the option.
        Assert.Equal(0, s.Row("LangReboot").dropdown!.value);
        Assert.Equal(s.com.GetText("English"), s.Row("LangReboot").stringListValue.selected);
        Assert.False(s.Shown("CanvasConfig/Config/DialogReboot"));

        s.Choose("LangReboot", 1);
        Assert.Equal((int)LANGUAGE.JAPANESE, s.com.saveAppData.lang);
        // The file is read before any tap on Back, which the other rows need before they are
        // stored.
        Assert.Equal((int)LANGUAGE.JAPANESE, ReadBack(s).lang);
        Assert.True(s.Shown("CanvasConfig/Config/DialogReboot"));
        // The overlay keeps its texts until the restart.
        Assert.Equal("Other", s.Find("CanvasConfig/Config/PropertyGrid/Scroll/Panel/label").GetComponent<PropertyGridRow>()!.caption!.text);

        s.Tap("CanvasConfig/Config/DialogReboot/Panel/ButtonOK");
        Assert.False(s.Shown("CanvasConfig/Config/DialogReboot"));

        // Going back to the first language counts as a change too: it is stored and raises the
        // notice again.
        s.Choose("LangReboot", 0);
        Assert.Equal((int)LANGUAGE.ENGLISH, ReadBack(s).lang);
        Assert.True(s.Shown("CanvasConfig/Config/DialogReboot"));
    }

    [Theory]
    [InlineData(799, "ButtonSound", true)]
    [InlineData(799, "ButtonGraphics", true)]
    [InlineData(799, "ButtonControll", true)]
    [InlineData(799, "ButtonOther", true)]
    [InlineData(800, "ButtonSound", false)]
    [InlineData(800, "ButtonGraphics", false)]
    [InlineData(800, "ButtonControll", true)]
    [InlineData(800, "ButtonOther", false)]
    public void TheScrollBarShowsOnNarrowScreensAndInControls(int width, string category, bool shown)
    {
        // The widths sit on either side of the limit: 799 is narrow and shows the bar in all four
        // categories, 800 shows it in Controls alone.
        using var s = new SettingsScreen("ConfigScene", width, 600);
        s.Tap("CanvasConfig/Config/CategoryMenu/" + category);
        // The bar is hidden by disabling its images, not its object, so both bar and handle have
        // to be checked.
        Assert.Equal(shown, s.Find("CanvasConfig/Config/PropertyGrid/Scrollbar").GetComponent<Image>()!.enabled);
        Assert.Equal(shown, s.Find("CanvasConfig/Config/PropertyGrid/Scrollbar/Sliding Area/Handle").GetComponent<Image>()!.enabled);
    }

    private const string ListTemplate = "PropertyGrid/Scroll/Panel/stringlist/Controls/Dropdown/Template";

    [Fact]
    public void ANarrowScreenGivesRowsRoomForAFingerAndHalvesTheOpenList()
    {
        using var wide = new SettingsScreen("ConfigScene", 800, 600);
        // The height is copied out before the screen is closed. The using declaration closes it
        // again when the method ends, so SettingsScreen.Dispose has to bear a second call.
        float wideList = ((RectTransform)wide.Controller.transform.Find(ListTemplate)!).sizeDelta.Y;
        wide.Dispose();

        using var s = new SettingsScreen("ConfigScene", 799, 600);
        Assert.Equal(wideList / 2f, ((RectTransform)s.Controller.transform.Find(ListTemplate)!).sizeDelta.Y);
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonControll");
        foreach (PropertyGridRow row in s.Controller.propertyGrid!.rows)
        {
            Assert.True(((RectTransform)row.transform).rect.height >= 200f);
        }
    }

    [Fact]
    public void ControlsAndOtherRowsAreStoredInTheirFieldsWhenTheCategoryIsLeft()
    {
        using var s = new SettingsScreen("ConfigScene");
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonControll");
        // Checks which rows are on show and their order before they are pressed; the first entry
        // is the category's label row.
        Assert.Equal(new[] { "Controll", "ZoomSensitive", "ZoomSensitiveTouch", "FlickInertia", "FlickInertiaSensitive" }, Captions(s));
        s.Tap(s.Row("FlickInertia").toggle!.transform is RectTransform t ? t.ScreenRect().center : default);
        s.SetSlider("ZoomSensitive", 1f);
        s.Tap("CanvasConfig/Config/ButtonBack");

        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonOther");
        Assert.Equal(new[] { "Other", "LangReboot", "ShowFPS", "TestMode", "GameSpeed" }, Captions(s));
        s.Tap(((RectTransform)s.Row("ShowFPS").toggle!.transform).ScreenRect().center);
        // Option 1 is stored as speed 3, so the option index and the stored value are not the same
        // number.
        s.Choose("GameSpeed", 1);
        s.Tap("CanvasConfig/Config/ButtonBack");

        SaveAppData stored = ReadBack(s);
        // The tap turned FlickInertia off, and it is stored as kanseiOn. The zoom slider, pressed
        // at its right end, is stored as 6.
        Assert.False(stored.kanseiOn);
        Assert.Equal(6f, stored.cameraZoomSensitive);
        Assert.True(stored.showFPS);
        Assert.Equal(3, stored.configHighSpeed);
    }

    /// <summary>The caption keys of the rows on show, in order (the label row by its category key).</summary>
    private static string[] Captions(SettingsScreen s)
    {
        var keys = new List<string>();
        foreach (PropertyGridRow row in s.Controller.propertyGrid!.rows)
        {
            string text = row.caption!.text;
            foreach (string key in new[] { "Controll", "ZoomSensitive", "ZoomSensitiveTouch", "FlickInertia", "FlickInertiaSensitive", "Other", "LangReboot", "ShowFPS", "TestMode", "GameSpeed" })
            {
                // Captions are turned back into keys by comparing texts. A caption that matches no
                // key is left out, and two keys with the same text would both be added, so these
                // texts have to differ within a language.
                if (s.com.GetText(key) == text)
                {
                    keys.Add(key);
                }
            }
        }
        return keys.ToArray();
    }

    [Fact]
    public void ReadingARowThatIsNotShownOrOfAnotherKindLogsAndGivesZero()
    {
        using var s = new SettingsScreen("ConfigScene");
        s.Tap("CanvasConfig/Config/CategoryMenu/ButtonSound");
        ConfigSceneController c = s.Controller;
        // This row belongs to Controls, so it is missing while Sound is open; the answer is 0 and
        // an error, not an exception.
        Assert.Equal(0f, c.GetPropertyFloatValue("ZoomSensitive"));
        Assert.True(s.Box.Logged(LogLevel.Error, "Not found PropertyData : ZoomSensitive"));
        // The row exists but holds a number, so asking for a bool gives false and a different
        // message.
        Assert.False(c.GetPropertyBoolValue("VolumeBGM"));
        Assert.True(s.Box.Logged(LogLevel.Error, "Undefined property type : VolumeBGM"));
        StringListValue none = c.GetPropertyStringListValue("Mute");
        // The wrong kind still yields a list object, empty and with index 0, so the caller does
        // not get null.
        Assert.Equal((0, 0), (none.options.Count, none.index));
    }

    [Fact]
    public void TheOverlayCoversTheStageAndClosesFromItsMenuLeavingTheStageRunning()
    {
        using var stage = new PlayedStage(101, GameMode.Normal);
        stage.Tap("/Canvas/ButtonMenu");
        stage.Tap("/CanvasHide/Menu/Panel/ButtonConfig");
        Assert.NotNull(SceneManager.GetSceneByName("ConfigScene"));
        // The overlay takes presses meant for the menu beneath, on its frame and its backdrop alike.
        stage.Host.RunFrame();
        foreach (string beneath in new[] { "/CanvasHide/Menu/Panel/ButtonRetry", "/Canvas/ButtonChangeStageState" })
        {
            // Asks which graphic would take a press at the spot where the stage's button lies; it
            // has to belong to the overlay's canvas.
            Graphic? top = EventSystem.RaycastTop(stage.ScreenPointOf(beneath));
            Assert.Equal("CanvasConfig", top!.canvas!.gameObject.name);
        }

        stage.Tap("CanvasConfig/Config/CategoryMenu/ButtonReturn");
        // Gives the closing of the scene a frame to take effect before it is looked up.
        stage.Host.RunFrame();
        Assert.Null(SceneManager.GetSceneByName("ConfigScene"));
        Assert.Equal("Stage101", SceneManager.GetActiveScene().name);
        // The stage's own menu, from which the overlay was opened, is still open.
        Assert.True(GameObject.Find("/CanvasHide/Menu")!.activeSelf);
    }
}
