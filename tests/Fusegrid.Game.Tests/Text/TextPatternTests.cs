/*
 * Checks how texts with unfit placeholders are handled, first by calling TextFormat directly and
 * then through the title and a stage. For the screens, EnglishWith patches the shipped English
 * table, and the patch must be in place before the scene starts. Warned then looks in the shared
 * log for the warning that carries the exact damaged text, while the other asserts show that no
 * error window opened.
 */
using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Game.Tests.Robust;
using Fusegrid.Game.Tests.Title;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Text;

/// <summary>A table text with placeholders that do not fit shows as written and is logged; no screen stops for it.</summary>
public sealed class TextPatternTests
{
    /// <summary>
    /// One value is passed, so only index 0 fits. Doubled braces become plain ones, while {1}, a
    /// brace without its partner and a placeholder that is not a number leave the whole text
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Version {0}", "1.2", "Version 1.2")]
    [InlineData("{0} and {0}", "a", "a and a")]
    [InlineData("{{0}} stays", "a", "{0} stays")]
    [InlineData("Release {1}", "1.2", "Release {1}")]
    [InlineData("Lone {0", "1.2", "Lone {0")]
    [InlineData("Lone }", "1.2", "Lone }")]
    [InlineData("{x}", "1.2", "{x}")]
    public void A_text_takes_its_value_or_shows_as_written(string pattern, string value, string shown)
    {
        Assert.Equal(shown, TextFormat.Apply(pattern, value));
    }

    [Fact]
    public void A_damaged_text_is_logged_once()
    {
        Log.ClearRecent();
        // A damaged text is reported once, so the random part keeps an earlier use of the same
        // pattern from having spent the warning.
        string pattern = "Damaged {2} " + Guid.NewGuid().ToString("N");

        TextFormat.Apply(pattern, 1);
        TextFormat.Apply(pattern, 2);
        // Index 2 would need three values and one is given. Asking Fits after two Apply calls must
        // not add a second warning.
        Assert.False(TextFormat.Fits(pattern, 3));

        Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text == "Bad placeholder in text : " + pattern);
    }

    /// <summary>The shipped English table with some texts replaced.</summary>
    private static StageFilePatch EnglishWith(params (string Key, string Text)[] texts)
    {
        var lines = new List<string>(File.ReadAllLines(Path.Combine(Resources.Root, "text", "english.tsv")));
        foreach ((string key, string text) in texts)
        {
            // The tab after the key keeps a longer id that begins the same way from matching. Only
            // rows of scene "c" are found, and a key without such a row fails by name on the next
            // line.
            int at = lines.FindIndex(l => l.StartsWith(key + "\tc\t", StringComparison.Ordinal));
            Assert.True(at >= 0, key);
            lines[at] = key + "\tc\t" + text;
        }
        return new StageFilePatch("text/english.tsv", string.Join("\n", lines) + "\n");
    }

    private static bool Warned(string text) =>
        Log.RecentLines.Any(l => l.Level == LogLevel.Warning && l.Text == "Bad placeholder in text : " + text);

    [Fact]
    public void A_title_version_that_does_not_fit_shows_as_written_and_the_title_goes_on()
    {
        // Declared before the run, so the table is patched when the title starts; using disposes
        // in reverse order, so the run ends before the patch does.
        using var patch = EnglishWith(("TitleVersion", "Version {1}"));
        using var run = new MetaSceneRun(MetaScenes.TitleScene, before: c => c.saveAppData.lang = (int)LANGUAGE.ENGLISH);

        Assert.Equal("Version {1}", run.Find("/Canvas/TitleScreen/TextVersion").GetComponent<Fusegrid.Platform.Text>()!.text);
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.True(Warned("Version {1}"));
        run.Tap("/Canvas/TitleScreen/ButtonGameStart");
        run.Host.RunFrame();
        Assert.Equal("StageSelect", run.ActiveScene);
    }

    [Fact]
    public void Stage_texts_that_do_not_fit_show_as_written_and_the_stage_plays_on()
    {
        using var patch = EnglishWith(
            ("TowerLevel", "Lv. {1}"),
            ("UndoCaption", "Undo {1}"),
            ("WaveRoute", "Route {1}"),
            ("WaveHitPoint", "HP {0"),
            ("WaveIn", "in {1}s"),
            ("WaveMore", "+{1} more"),
            ("ComboCount", "Combo ×{1}"));
        // English is forced because that is the table patched above.
        using var desktop = new DesktopStage(c => c.saveAppData.lang = (int)LANGUAGE.ENGLISH);
        PlayedStage stage = desktop.Stage;
        int[] place = desktop.Place;

        // The warning comes when a text is formatted, so these steps must bring the patched texts
        // into use. The second tap on the cell selects the tower just built, which shows its level
        // text.
        desktop.Key(KeyCode.W);
        stage.TapCell(place[0], place[1]);
        stage.Tap(DesktopStage.BuildMenu + "ButtonTowerBuild1");
        stage.TapCell(place[0], place[1]);
        stage.Host.RunFrames(3);

        Assert.Equal(SelectedType.Tower, stage.com.selectedType);
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.All(new[] { "Lv. {1}", "Undo {1}", "Route {1}", "HP {0", "in {1}s", "Combo ×{1}" }, t => Assert.True(Warned(t), t));
        Assert.Contains(EngineObject.FindObjectsOfType<Fusegrid.Platform.Text>(), t => t.text == "Lv. {1}");
    }
}
