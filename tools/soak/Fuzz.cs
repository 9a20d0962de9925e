/*
 * Runs seeded damaged inputs through one named reader at a time and tallies accepted, refused and
 * escaped. Run picks a builder method, which prepares good seeds once and returns a delegate; the
 * delegate damages a seed, calls the reader, and returns true for accepted or false for refused,
 * while an exception leaving it counts as escaped. The constructor redirects process-wide state
 * (resource root, save folder, CommonData) to a temporary folder, and Dispose puts the paths back,
 * so an instance must be disposed and two should not overlap.
 */
using System.Diagnostics;
using System.Text;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Soak;

/// <summary>What one reader made of its inputs.</summary>
public sealed record FuzzResult(string Reader, int Inputs, int Accepted, int Refused, int Escaped, double SlowestMs, IReadOnlyList<string> FirstEscapes);

/// <summary>
/// Feeds every reader of shipped or saved data damaged copies of good inputs. A reader may
/// refuse an input only the way the game expects (the failure its caller shows); anything
/// else escaping is a fault, and so is an accepted input the game could not use.
/// </summary>
public sealed class Fuzz : IDisposable
{
    /// <summary>
    /// These names must match the switch in Run; a name without an arm there ends in an
    /// ArgumentException.
    /// </summary>
    public static readonly string[] Readers =
    {
        "stage layout", "stage configuration", "enemy schedule", "tower table", "stage list", "text table", "save slot", "settings file",
    };

    private readonly string _folder;
    private readonly string _shipped;
    private readonly string _oldData;
    private readonly string _scratch;

    public Fuzz()
    {
        // The current root and, further down, the data path are remembered before anything is
        // redirected, because Dispose restores both from these fields.
        _shipped = Resources.Root;
        _folder = Path.Combine(Path.GetTempPath(), "fusegrid-fuzz-" + Guid.NewGuid().ToString("N"));
        _scratch = Path.Combine(_folder, "resources");
        Directory.CreateDirectory(Path.Combine(_scratch, "text"));
        Directory.CreateDirectory(Path.Combine(_scratch, "settings"));
        // The scratch folder replaces the whole resource root for some readers, so it needs its
        // own settings/build.json beside the damaged file.
        File.Copy(Path.Combine(_shipped, "settings", "build.json"), Path.Combine(_scratch, "settings", "build.json"));
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        _oldData = Application.persistentDataPath;
        Log.ToConsole = false;
        Application.persistentDataPath = data;
        // Comes after the new data path is set, so that the save path is worked out again from the
        // temporary folder and not from the player's own.
        SaveUtil.ForgetSavePath();
        Faults.Reset();
        CommonData.ResetForTests();
    }

    public FuzzResult Run(string reader, int inputs, int seed)
    {
        var mutator = new Mutator(seed);
        // The chosen builder runs once, before the loop and outside its try. Loading seeds is
        // therefore not timed, and a failure there ends the run instead of counting as an escape.
        Func<Mutator, bool> one = reader switch
        {
            "stage layout" => Layout(),
            "stage configuration" => Config(),
            "enemy schedule" => Schedule(),
            "tower table" => Towers(),
            "stage list" => StageList(),
            "text table" => TextTable(),
            "save slot" => SaveSlot(),
            "settings file" => Settings(),
            _ => throw new ArgumentException("no reader called " + reader, nameof(reader)),
        };
        int accepted = 0;
        int escaped = 0;
        double slowest = 0;
        var first = new List<string>();
        for (int i = 0; i < inputs; i++)
        {
            if (i % 200 == 0)
            {
                // Error windows and built maps pile up; a fresh world drops them.
                World.Current = new World();
            }
            long start = Stopwatch.GetTimestamp();
            try
            {
                if (one(mutator))
                {
                    accepted++;
                }
            }
            catch (Exception e)
            {
                escaped++;
                if (first.Count < 5)
                {
                    first.Add(e.GetType().Name + ": " + e.Message);
                }
            }
            // Placed after the catch so that inputs that throw are timed too. The time covers
            // damaging the text and any scratch file writing, not the reader alone.
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The stage list and text table delegates leave the root on the scratch folder, so it is
        // put back before the next reader runs.
        Resources.Root = _shipped;
        // Refused is what remains: 1000 inputs with 300 accepted and 2 escaped give 698 refused.
        return new FuzzResult(reader, inputs, accepted, inputs - accepted - escaped, escaped, slowest, first);
    }

    private Func<Mutator, bool> Layout()
    {
        string[] seeds = Shipped("stages", "*Layout.json");
        return m =>
        {
            StageLayout? layout = StageLayoutCheck.Read(m.Text(Pick(seeds, m)), out string? problem);
            if (layout is null)
            {
                // Refused returns false, or throws when the reason is null or empty, so a silent
                // refusal is counted as escaped.
                return Refused(problem);
            }
            // An accepted layout must build its ground and walk its routes in a bounded time.
            StageMapBuilder.Build(layout);
            foreach (StageLayout.RouteLayout route in layout.routes)
            {
                // Takes the first two numbers of a point as x and y. An accepted point with fewer
                // than two would throw here and show up as an escape.
                new EnemyRouteData().Resample(route.points.ConvertAll(static p => new System.Numerics.Vector3(p[0], p[1], 0f)));
            }
            return true;
        };
    }

    private Func<Mutator, bool> Config()
    {
        string[] seeds = Shipped(".", "Stage*Config.json");
        return m =>
        {
            StageConfigData? c = StageConfigCheck.Read(m.Text(Pick(seeds, m)), out string? problem);
            if (c is null)
            {
                return Refused(problem);
            }
            // The sum is discarded; only the overflow check matters. An accepted amount too close
            // to the top of its range throws here and counts as escaped.
            _ = checked(c.Money + 500);
            return true;
        };
    }

    private Func<Mutator, bool> Schedule()
    {
        string[] seeds = Shipped(".", "Stage1*Enemy.csv");
        return m =>
        {
            try
            {
                SortedDictionary<float, EnemyData> s = EnemyData.Parse(m.Text(Pick(seeds, m)), easing: true, _ => null);
                if (s.Count > EnemyScheduleLimits.MaxEnemies)
                {
                    // Not a FormatException, so the catch below lets it through to Run, which
                    // records an accepted but oversized schedule as an escape.
                    throw new InvalidOperationException(s.Count + " enemies accepted");
                }
                return true;
            }
            catch (FormatException)
            {
                return false;
            }
        };
    }

    private Func<Mutator, bool> Towers()
    {
        string[] seeds = Shipped(".", "TowerData.csv");
        // Stub lookups: the first hands its key back and the other two find nothing.
        var sources = new TowerTableSources(static k => k, static _ => null, static _ => null);
        return m =>
        {
            try
            {
                // A new dictionary per input keeps rows read from an earlier damaged table out of
                // this one.
                TowerData.ReadTable(m.Text(Pick(seeds, m)), "TowerData", sources, new Dictionary<string, TowerData>(StringComparer.Ordinal));
                return true;
            }
            catch (TowerTableException)
            {
                return false;
            }
        };
    }

    private Func<Mutator, bool> StageList()
    {
        string[] seeds = Shipped(".", "StageList.csv");
        return m =>
        {
            // InitStageList takes no text, so the damaged copy has to reach it as a file under the
            // resource root.
            UseScratch("StageList.csv", m.Text(Pick(seeds, m)));
            try
            {
                CommonData.GetInstance().InitStageList();
                return true;
            }
            catch (FormatException)
            {
                return false;
            }
        };
    }

    private Func<Mutator, bool> TextTable()
    {
        string[] seeds = Shipped("text", "*.tsv");
        return m =>
        {
            // Whichever shipped table was picked, its damaged text goes into english.tsv.
            UseScratch("text/english.tsv", m.Text(Pick(seeds, m)));
            try
            {
                CommonData.GetInstance().LoadText("c");
                return true;
            }
            catch (InvalidDataException)
            {
                return false;
            }
        };
    }

    private Func<Mutator, bool> SaveSlot()
    {
        // The good save fills the tower slots and a clear record, so damage can land in the nested
        // data checked below.
        var good = new SaveData { starCount = 7, towerSlotCount = 2, towerSlotList = new[] { "TowerBomb", "TowerSlow" }, clearStageList = new List<ClearStageData> { new() { stageId = 101, gameModeMax = 1, star = 3 } } };
        string json = JsonUtility.ToJson(good);
        byte[] file = Encrypted(json);
        string path = SaveUtil.SlotPath(0);
        return m =>
        {
            // Half the inputs damage the finished file, which exercises layout and decryption. The
            // other half damage the JSON before encrypting, so the damage gets past decryption to
            // the JSON reader.
            File.WriteAllBytes(path, m.Next(2) == 0 ? m.Bytes(file) : Encrypted(m.Text(json)));
            // Removes any backup left by an earlier input, so the result depends on this file
            // alone.
            File.Delete(SaveUtil.FilePath("0-backup"));
            SaveData? loaded = SaveUtil.Load(0);
            if (loaded is null)
            {
                return false;
            }
            // A missing slot list is accepted; only a null or empty name inside a list is an
            // error.
            if (loaded.towerSlotList is { } slots && Array.Exists(slots, string.IsNullOrEmpty))
            {
                throw new InvalidOperationException("an empty tower slot was read");
            }
            if (loaded.clearStageList is { } clears && clears.Contains(null!))
            {
                throw new InvalidOperationException("an empty clear record was read");
            }
            return true;
        };
    }

    private Func<Mutator, bool> Settings()
    {
        string json = JsonUtility.ToJson(new SaveAppData { lang = 1 });
        byte[] file = Encrypted(json);
        string path = SaveUtil.FilePath("common");
        return m =>
        {
            File.WriteAllBytes(path, m.Next(2) == 0 ? m.Bytes(file) : Encrypted(m.Text(json)));
            var current = new SaveAppData();
            SaveAppData read = SaveUtil.ReadAppSystemData(current);
            // Getting the same object back means the file was not used, which counts as a refusal.
            if (ReferenceEquals(read, current))
            {
                return false;
            }
            // The volume test is written as a negated range so that NaN, which fails both
            // comparisons, is caught as well.
            if (read.configHighSpeed is < 2 or > 3 || !(read.volumeBGM >= 0.01f && read.volumeBGM <= 1f) || read.lang is < 0 or > 2)
            {
                throw new InvalidOperationException("a setting out of range was read: " + JsonUtility.ToJson(read));
            }
            return true;
        };
    }

    private static byte[] Encrypted(string json)
    {
        SaveUtil.Init();
        SaveUtil.EncryptAesBase64(json, out string iv, out string base64);
        return SaveFileLayout.Compose(iv, base64);
    }

    /// <summary>A refusal must say what is wrong.</summary>
    private static bool Refused(string? problem) =>
        string.IsNullOrEmpty(problem) ? throw new InvalidOperationException("refused without a reason") : false;

    /// <summary>
    /// Clearing the cache is essential: without it a reader could be given the text cached from the
    /// previous input.
    /// </summary>
    private void UseScratch(string file, string text)
    {
        File.WriteAllText(Path.Combine(_scratch, file), text, Encoding.UTF8);
        Resources.Root = _scratch;
        Resources.ClearCache();
    }

    /// <summary>
    /// Reads from the remembered shipped folder, not the current root, so scratch files never
    /// become seeds. If nothing matches, the array is empty and Pick throws for each input.
    /// </summary>
    private string[] Shipped(string folder, string pattern)
    {
        string[] files = Directory.GetFiles(Path.Combine(_shipped, folder), pattern);
        return Array.ConvertAll(files, File.ReadAllText);
    }

    private static string Pick(string[] seeds, Mutator m) => seeds[m.Next(seeds.Length)];

    /// <summary>
    /// Restores the paths before forgetting the save path and deleting the folder, so nothing still
    /// points into it. An IOException during deletion is ignored, which can leave the folder behind
    /// in the temporary directory.
    /// </summary>
    public void Dispose()
    {
        Resources.Root = _shipped;
        Resources.ClearCache();
        Application.persistentDataPath = _oldData;
        SaveUtil.ForgetSavePath();
        CommonData.ResetForTests();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
