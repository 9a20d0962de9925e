/*
 * Checks the shipped data against the code and the stage catalogue. Stage ids come from
 * StageList.csv, and each one is opened in a real PlayedStage and run until an enemy appears.
 * Other tests read the schedules, tower data and stage configs straight from the resource folder.
 * The sprite and sound tests scan the game's C# sources with regular expressions and look up each
 * name found, so they see only names written as literals in the forms those patterns match.
 */
using System.Text.RegularExpressions;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Play;

/// <summary>Everything shipped is whole: every stage opens and reaches its first wave; every name the code asks for exists.</summary>
public sealed partial class ShippedContentTests
{
    /// <summary>
    /// Takes the number before the first comma of each line. Blank lines, lines starting with # and
    /// lines without a leading integer, such as a header, are passed over.
    /// </summary>
    private static List<int> CatalogueIds()
    {
        var ids = new List<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(Resources.Root, "StageList.csv")))
        {
            if (line.Length > 0 && line[0] != '#' && int.TryParse(line.Split(',')[0], out int id))
            {
                ids.Add(id);
            }
        }
        return ids;
    }

    public static TheoryData<int> CatalogueStages() => new(CatalogueIds());

    [Theory]
    [MemberData(nameof(CatalogueStages))]
    public void EveryStageOpensAndReachesItsFirstWaveWithoutAnError(int stageId)
    {
        using var stage = new PlayedStage(stageId, GameMode.Normal);
        foreach (StageLayout.RouteLayout route in stage.Layout.routes)
        {
            Assert.True(route.points.Count >= 2, route.name + " needs two way-points");
            // Each route needs an enemy counter in the scene, found by name: a route called R must
            // have an object called RCount.
            Assert.NotNull(GameObject.Find(route.name + "Count")?.GetComponent<DisplayEnemyCount>());
        }
        // A tutorial lets the waves start once its lesson has been followed.
        TutorialGuide.For(stage)?.FollowTheLesson();
        stage.Tap("/Canvas/ButtonChangeStageState");
        // Gives the first enemy up to 900 frames to appear and stops at once when it does.
        for (int i = 0; i < 30 * 30 && stage.com.listEnemy.Count == 0; i++)
        {
            stage.Host.RunFrame();
        }
        Assert.NotEmpty(stage.com.listEnemy);
        // A stage can start its wave and still have reported a problem on the way, so the error
        // messages on screen and the recent log are checked too.
        Assert.Empty(EngineObject.FindObjectsOfType<ErrMsg>());
        Assert.DoesNotContain(Log.RecentLines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(Log.RecentLines, l => l.Text.StartsWith("Not found", StringComparison.Ordinal));
    }

    // How hard a stage is cannot be read off its hit points once kinds have armour, heal or fly:
    // the balance page measures that with its players. What the schedules promise is that each
    // stage asks for longer than the one before.
    [Fact]
    public void TheStagesGrowLongerFromTheFirstToTheLast()
    {
        float previousEnd = 0f;
        for (int id = 101; id <= 110; id++)
        {
            SortedDictionary<float, EnemyData> schedule = EnemyData.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Stage" + id + "Enemy.csv")), false, _ => null);
            // The schedule is keyed by start time in seconds, so the largest key is when the last
            // enemy sets out. Equal times fail as well: each stage must end strictly later than
            // the one before.
            float end = schedule.Keys.Max();
            Assert.True(end > previousEnd, $"stage {id}'s last enemy starts at {end} s, the one before's at {previousEnd} s");
            previousEnd = end;
        }
    }

    [Fact]
    public void EveryBombAndSlowTowerHasSevenLevels()
    {
        Dictionary<string, TowerData> towers = TowerData.LoadTowerData("TowerData")!;
        // Without this an empty table would pass, as the loop below would check nothing.
        Assert.NotEmpty(towers);
        foreach (TowerData t in towers.Values)
        {
            Assert.True(t.beamData.Count >= 7, t.towerId + " has " + t.beamData.Count + " levels");
        }
    }

    /// <summary>
    /// Groups 1 and 2 are the folder and the name, group 3 an optional frame count. A call with a
    /// variable in any of these places is not matched.
    /// </summary>
    [GeneratedRegex("Art\\.(?:Get|Frames)\\(\"([a-zA-Z]+)\", \"([A-Za-z0-9_]+)\"(?:, (\\d+))?\\)")]
    private static partial Regex ArtLiteral();

    /// <summary>
    /// The look-ahead leaves out a literal followed by +, since that is only the start of a path
    /// completed at run time and names no sprite by itself.
    /// </summary>
    [GeneratedRegex("\"(sprites/[A-Za-z0-9_]+/[A-Za-z0-9_]+)\"(?!\\s*\\+)")]
    private static partial Regex SpritePath();

    [GeneratedRegex("(?:PlaySE|PlayBGM)\\(\"([^\"]+)\"")]
    private static partial Regex SoundLiteral();

    /// <summary>
    /// Finds the sources relative to the resource folder, so the tests need the source tree beside
    /// it. Build output under obj and bin is left out.
    /// </summary>
    private static IEnumerable<string> GameSources() =>
        Directory.EnumerateFiles(Path.GetFullPath(Path.Combine(Resources.Root, "..", "src", "game")), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal));

    [Fact]
    public void EverySpriteTheCodeNamesIsShipped()
    {
        var missing = new List<string>();
        foreach (string file in GameSources())
        {
            string code = File.ReadAllText(file);
            foreach (Match m in ArtLiteral().Matches(code))
            {
                int frames = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
                // A frame count expands to numbered names: "Fire" with 3 asks for Fire0, Fire1 and
                // Fire2. Without a count the name is used as it stands.
                IEnumerable<string> names = frames == 0 ? new[] { m.Groups[2].Value } : Enumerable.Range(0, frames).Select(i => m.Groups[2].Value + i);
                foreach (string name in names)
                {
                    if (Resources.Load<Sprite>("sprites/" + m.Groups[1].Value + "/" + name) is null)
                    {
                        missing.Add(m.Groups[1].Value + "/" + name);
                    }
                }
            }
            foreach (Match m in SpritePath().Matches(code))
            {
                string path = m.Groups[1].Value;
                if (Resources.Load<Sprite>(path) is null)
                {
                    missing.Add(path);
                }
            }
        }
        // Names are gathered over all sources first, so one failure lists everything that is
        // missing.
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryBossComesAloneOnItsScheduleLine()
    {
        var wrong = new List<string>();
        foreach (int id in CatalogueIds())
        {
            string file = "Stage" + id + "Enemy.csv";
            string[] lines = File.ReadAllLines(Path.Combine(Resources.Root, file));
            for (int i = 0; i < lines.Length; i++)
            {
                string[] f = lines[i].Split(',');
                // Column 10 holds the abilities and column 3 the number of enemies. Lines too
                // short to have an ability column are skipped before it is read, and the count is
                // compared as text, so only a plain 1 passes.
                if (f.Length > 10 && !lines[i].StartsWith('#') && (EnemyAbilities.Parse(f[10], i + 1) & EnemyAbility.Boss) != 0 && f[3] != "1")
                {
                    wrong.Add(file + " line " + (i + 1) + ": a boss line sends " + f[3] + " enemies, a boss comes alone (count 1)");
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EverySoundTheCodeNamesIsShipped()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string folder in new[] { "BGMAudio", "SEAudio" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(Resources.Root, folder)))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                // A file name may start with a three-character number that is not part of the key:
                // "0.5Boom" is asked for as "Boom". A name of three characters or fewer is kept
                // whole, so no key ends up empty.
                keys.Add(name.Length > 3 && float.TryParse(name[..3], System.Globalization.CultureInfo.InvariantCulture, out _) ? name[3..] : name);
            }
        }
        var asked = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in GameSources())
        {
            foreach (Match m in SoundLiteral().Matches(File.ReadAllText(file)))
            {
                asked.Add(m.Groups[1].Value);
            }
        }
        // Stage music is named in the configs and not in the code, so the source scan cannot find
        // it.
        foreach (int id in CatalogueIds())
        {
            string config = Path.Combine(Resources.Root, "Stage" + id + "Config.json");
            StageConfigData c = JsonUtility.FromJson<StageConfigData>(File.ReadAllText(config));
            asked.Add(c.BgmKyukei);
            asked.Add(c.BgmPlay);
        }
        asked.Add(CommonData.BossBgm);
        asked.Add(CommonData.BossFanfare);
        // A config may leave a track blank, which asks for no file.
        asked.Remove(string.Empty);
        Assert.NotEmpty(asked);
        Assert.DoesNotContain(asked, a => !keys.Contains(a));
    }
}
