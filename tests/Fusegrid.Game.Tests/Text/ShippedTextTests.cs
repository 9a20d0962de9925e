/*
 * Checks the shipped text tables and stage catalogue against the code and data that depend on
 * them. Rows turns a table into a set of (scene, id) pairs, which the tests compare between
 * languages, with literals found in the game's source, and with ids listed here or built from
 * stages, enemy kinds and wave schedules. The sandbox leaves the resource root on the shipped
 * folder and moves just the data folder, so the real files are read while saves go to a temporary
 * place.
 */
using System.Text.RegularExpressions;
using Fusegrid.Game;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Text;

/// <summary>The text tables and the stage catalogue the game ships with.</summary>
public sealed partial class ShippedTextTests : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public void Dispose() => _box.Dispose();

    public static TheoryData<LANGUAGE> Languages => new() { LANGUAGE.ENGLISH, LANGUAGE.JAPANESE };

    /// <summary>
    /// Captures the id in calls such as GetText("Sell"), GetTextSeam("Sell") or Caption("Sell").
    /// The closing bracket must directly follow the quote, so an id built by joining, such as
    /// "HintText" + stageId, is not found; ids of that sort have to be listed in the test of built
    /// ids.
    /// </summary>
    [GeneratedRegex("(?:GetText(?:Seam)?|Caption)\\(\"([^\"\\\\]+)\"\\)")]
    private static partial Regex GetTextLiteral();

    /// <summary>Every (scene, id) pair of a shipped table, read as the loader reads it.</summary>
    private static HashSet<(string Scene, string Id)> Rows(string resource)
    {
        var rows = new HashSet<(string, string)>();
        TextAsset asset = Resources.Load<TextAsset>(resource) ?? throw new FileNotFoundException(resource);
        foreach (string line in asset.text.Split('\n'))
        {
            string[] cols = line.TrimEnd('\r').Split('\t');
            // Comments and lines without exactly three columns are passed over, which also drops
            // the empty piece after the final line break.
            if (cols.Length == 3 && !line.StartsWith('#'))
            {
                // The suffix "-phone" is six characters, so a row for "c-phone" is filed under
                // "c". A phone row and its plain twin then fall together as one pair in the set.
                rows.Add((cols[1].EndsWith("-phone", StringComparison.Ordinal) ? cols[1][..^6] : cols[1], cols[0]));
            }
        }
        return rows;
    }

    [Fact]
    public void Both_languages_hold_the_same_rows_and_every_scene_loads_without_a_fault()
    {
        HashSet<(string Scene, string Id)> english = Rows(CommonData.TextResourceEnglish);
        HashSet<(string Scene, string Id)> japanese = Rows(CommonData.TextResourceJapanese);

        // Except looks one way, so both directions are needed to find a row missing from either
        // table.
        Assert.Empty(english.Except(japanese));
        Assert.Empty(japanese.Except(english));
        foreach (LANGUAGE lang in new[] { LANGUAGE.ENGLISH, LANGUAGE.JAPANESE })
        {
            _box.Com.saveAppData.lang = (int)lang;
            // The language has to be set first, since InitText loads the tables for the language
            // in saveAppData.
            _box.Com.InitText();
            foreach (string scene in english.Select(r => r.Scene).Distinct())
            {
                _box.Com.LoadText(scene);
                // The English count serves for Japanese too, because the two sets were just shown
                // to be equal.
                Assert.Equal(english.Count(r => r.Scene == scene), _box.Com.dicTextScene!.Count);
            }
        }
    }

    [Fact]
    public void Every_text_id_the_game_code_asks_for_is_in_both_tables()
    {
        // The source folder is found relative to the resource root, so this test needs the
        // repository's layout; the file search throws if the folder is missing.
        string gameSource = Path.GetFullPath(Path.Combine(Resources.Root, "..", "src", "game"));
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(gameSource, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in GetTextLiteral().Matches(File.ReadAllText(file)))
            {
                asked.Add(m.Groups[1].Value);
            }
        }
        // Without this, a pattern that no longer matched the source would leave nothing to check
        // and the test would pass.
        Assert.NotEmpty(asked);

        foreach (string resource in new[] { CommonData.TextResourceEnglish, CommonData.TextResourceJapanese })
        {
            var ids = Rows(resource).Select(r => r.Id).ToHashSet();
            // Scenes are ignored here: an id counts as present wherever it stands in the table.
            // Projecting the missing ids to strings makes a failure name the table and the id.
            Assert.Empty(asked.Where(id => !ids.Contains(id)).Select(id => resource + ": " + id));
        }
    }

    [Fact]
    public void The_ids_other_screens_build_or_read_from_data_are_in_their_scenes()
    {
        var needed = new List<(string Scene, string Id)>();
        // The same pair may be added more than once without harm, as the list is only checked
        // against a set.
        void Add(string scene, params string[] ids) => needed.AddRange(ids.Select(id => (scene, id)));
        Add("c", "CatchException", "ErrorLoad", "ErrorSave", "ErrorSaveFolder", "NotFoundRouteCount", "PrivacyPolicyUrl");
        Add("c", "UpgradeLevel", "UpgradeFireLevel", "BombAdd", "Sell", "SellConfirm", "Remocon");
        Add("c", "TowerBomb", "TowerSlow", "TowerTaika", "TowerTaikaSlow");
        Add("c", "DifficultyEasy", "DifficultyNormal", "DifficultyHard", "StageLocked");
        Add("c", "Config", "Sound", "Graphics", "Controll", "Other", "Mute", "VolumeBGM", "VolumeSE", "ZoomSensitive", "ZoomSensitiveTouch");
        Add("c", "FlickInertia", "FlickInertiaSensitive", "LangReboot", "Lang", "ShowFPS", "TestMode", "GraphicsQuality", "English", "Japanese");
        Add("c", "VeryLow", "Low", "Middle", "High", "VeryHigh");
        // A kind gives two ids: "BombAdd" needs both LaboBombAdd and LaboBombAdd2 in scene "la".
        foreach (string kind in new[] { "StageUnlock", "BombAddZero", "BombAdd", "FireUpgrade", "SlowUpgrade", "InitRemocon", "TowerTaikaBomb", "TowerTaikaSlow" })
        {
            Add("la", "Labo" + kind, "Labo" + kind + "2");
        }
        Add("end", "EndText2", "EndText3", "EndText4", "EndText5", "EndText6", "EndText7");
        Add("ht", "HintNoFillError", "MovieLoadError");
        Add("ba", "BombAddNoFillError", "MovieLoadError");
        Add("901", "TutoDesc1", "TutoDesc1B", "TutoDesc2", "TutoDesc5", "TutoDesc6", "TutoDesc7");
        Add("902", "TutoRemocon1", "TutoRemocon3", "TutoRemocon3B", "TutoRemocon4", "TutoRemocon5", "TutoRemocon6", "TutoRemocon7");
        // Each enemy kind's name and what it does, for its "New enemy" card and the wave list.
        foreach ((string template, _) in EnemyTemplates.Kinds)
        {
            // IsType fails on null, so an enemy kind with no word stops the test here instead of
            // being left out.
            string word = Assert.IsType<string>(EnemyKinds.Word(template));
            Add("c", EnemyKinds.NameId(word), EnemyKinds.InfoId(word));
        }
        Add("c", "NewEnemyTitle", "NewEnemyClose", "WaveKindAbilities");
        // The hint ids come from the catalogue, so it must be loaded before the loop; stage 101,
        // for example, needs HintText101.
        _box.Com.InitStageList();
        foreach (StageListData stage in _box.Com.stageList!)
        {
            Add("ht", "HintText" + stage.stageId);
        }
        // The boss bar names the great enemies, those the schedules send as bosses and the two planned.
        Add("c", BossBar.TextId("EnemyGolem11Prefab"), BossBar.TextId("EnemyDragon12Prefab"));
        foreach (string schedule in Directory.GetFiles(Resources.Root, "Stage*Enemy.csv"))
        {
            string[] lines = File.ReadAllLines(schedule);
            for (int i = 0; i < lines.Length; i++)
            {
                string[] f = lines[i].Split(',');
                // The length test comes first so that f[10], the eleventh column, is read only
                // where it exists. Parse is given i + 1, the line number counted from 1, and the
                // bit test keeps lines that include the Boss flag.
                if (f.Length > 10 && !lines[i].StartsWith('#') && (EnemyAbilities.Parse(f[10], i + 1) & EnemyAbility.Boss) != 0)
                {
                    Add("c", BossBar.TextId(f[6]));
                }
            }
        }

        foreach (string resource in new[] { CommonData.TextResourceEnglish, CommonData.TextResourceJapanese })
        {
            HashSet<(string Scene, string Id)> rows = Rows(resource);
            // The scene counts here: an id present under another scene is still reported as
            // missing.
            Assert.Empty(needed.Where(n => !rows.Contains(n)).Select(n => resource + ": " + n.Scene + "/" + n.Id));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_catalogue_lists_the_two_tutorials_then_stages_101_to_110_with_names(LANGUAGE lang)
    {
        // The order matters: language, then texts, then catalogue, since the stage names checked
        // below are expected to be found texts.
        _box.Com.saveAppData.lang = (int)lang;
        _box.Com.InitText();
        _box.Com.InitStageList();

        List<StageListData> stages = _box.Com.stageList!;
        int[] expected = { 901, 902, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110 };
        // Compares order as well as content, so moving a tutorial behind stage 101 would fail.
        Assert.Equal(expected, stages.ConvertAll(s => s.stageId));
        Assert.All(stages, s => Assert.False(s.stageName.StartsWith("Undefined message", StringComparison.Ordinal), s.stageName));
        Assert.All(stages, s => Assert.True(s.starMoney > 0));
        // An equal count after Distinct means no two stages share a stageNo.
        Assert.Equal(stages.Count, stages.Select(s => s.stageNo).Distinct().Count());
        Assert.True(_box.Com.IsTutorialStage(stages[0].stageId) && _box.Com.IsTutorialStage(stages[1].stageId));
        // IsLastStage goes by the stage in the save data, so the catalogue's last entry, 110, is
        // put there first.
        _box.Com.saveData.stageId = stages[^1].stageId;
        Assert.True(_box.Com.IsLastStage());
    }
}
