using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>One row of the tower table: what a tower is called, what it is built from and what each of its levels does and costs.</summary>
public sealed class TowerData
{
    /// <summary>The table is read the same on every machine: numbers use the invariant culture ("0.5", never "0,5").</summary>
    private static readonly CultureInfo TableCulture = CultureInfo.InvariantCulture;

    /// <summary>Fields before the first level group.</summary>
    private const int HeadFields = 4;

    /// <summary>Fields of one level group.</summary>
    private const int LevelFields = 7;

    /// <summary>Longest line the table may hold; today's lines are under 200 characters.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Key of the row; also the text key of the display name.</summary>
    public string towerId = string.Empty;

    /// <summary>Display name, looked up when the table is read and again when the language changes.</summary>
    public string name = string.Empty;

    public GameObject? prefab;

    public Sprite? buttonImage;

    /// <summary>Kept from the table; nothing reads it.</summary>
    public int unlockStage;

    /// <summary>Number of levels; bomb and slow towers overwrite it from the laboratory level when set up.</summary>
    public int upgradeMax;

    /// <summary>Entry 0 is the build price, entry k the price of an upgrade that lands on level k.</summary>
    public List<int> price = new();

    /// <summary>Kept from the table; nothing reads it.</summary>
    public List<int> unlockStar = new();

    public List<TowerBeamData> beamData = new();

    /// <summary>Bomb towers get the bomb tower panel and ask for a direction before they are built.</summary>
    public bool isBombTower() => towerId == "TowerBomb" || towerId == "TowerTaika";

    /// <summary>
    /// Reads the tower table resource. Null when the resource is missing; a line that cannot be
    /// read raises <see cref="TowerTableException"/> and no table is returned.
    /// </summary>
    public static Dictionary<string, TowerData>? LoadTowerData(string resourceFile) =>
        LoadTowerData(resourceFile, TowerTableSources.Game());

    internal static Dictionary<string, TowerData>? LoadTowerData(string resourceFile, TowerTableSources sources)
    {
        var result = new Dictionary<string, TowerData>(StringComparer.Ordinal);
        TextAsset? asset = Resources.Load<TextAsset>(resourceFile);
        if (asset is null)
        {
            Log.Error("Not found resource : " + resourceFile);
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(asset.bytes, writable: false), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        ReadTable(reader, resourceFile, sources, result);
        return result;
    }

    /// <summary>Adds every tower line of <paramref name="text"/> to <paramref name="result"/>, in file order.</summary>
    internal static void ReadTable(string text, string tableName, TowerTableSources sources, Dictionary<string, TowerData> result)
    {
        using var reader = new StringReader(text);
        ReadTable(reader, tableName, sources, result);
    }

    private static void ReadTable(TextReader text, string tableName, TowerTableSources sources, Dictionary<string, TowerData> result)
    {
        // One loaded template per name, a missing one included, so each warning shows once.
        var templates = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        var reader = new BoundedLineReader(text, MaxLineLength);
        while (reader.TryReadLine(out string line, out bool tooLong))
        {
            int lineNo = reader.LineNo;
            if (tooLong)
            {
                throw new TowerTableException(tableName + " line " + lineNo.ToString(TableCulture) + ": the line is longer than " + MaxLineLength.ToString(TableCulture) + " characters");
            }
            if (line.Length == 0 || line[0] == '#' || (line.Length >= 2 && line[0] == '"' && line[1] == '#'))
            {
                continue;
            }
            string[] f = line.Split(',');
            string where = tableName + " line " + lineNo.ToString(TableCulture);
            if (f.Length < HeadFields)
            {
                throw new TowerTableException(where + ": " + f.Length.ToString(TableCulture) + " fields, a tower needs at least " + HeadFields.ToString(TableCulture));
            }
            var row = new TowerData { towerId = f[0] };
            row.name = sources.GetText(row.towerId);
            row.prefab = LoadTemplate(f[1], row.name, templates, sources);
            row.buttonImage = sources.GetButtonImage(f[2]);
            if (row.buttonImage is null)
            {
                Log.Warning("Not found button image : " + f[2]);
            }
            row.unlockStage = ParseInt(f, 3, where);
            if (f.Length > HeadFields)
            {
                if ((f.Length - HeadFields) % LevelFields != 0)
                {
                    throw new TowerTableException(where + ": " + f.Length.ToString(TableCulture) + " fields leave a level incomplete (4 fields, then 7 per level)");
                }
                for (int at = HeadFields; at < f.Length; at += LevelFields)
                {
                    var level = new TowerBeamData
                    {
                        strength = ParseFloat(f, at, where),
                        range = ParseFloat(f, at + 1, where),
                        interval = ParseFloat(f, at + 2, where),
                    };
                    row.price.Add(ParseInt(f, at + 3, where));
                    level.bombWaitTime = ParseFloat(f, at + 4, where);
                    level.fireTime = ParseFloat(f, at + 5, where);
                    row.unlockStar.Add(ParseInt(f, at + 6, where));
                    row.beamData.Add(level);
                    row.upgradeMax++;
                }
            }
            if (!result.TryAdd(row.towerId, row))
            {
                throw new TowerTableException(where + ": the tower id " + row.towerId + " is already in the table");
            }
        }
    }

    private static GameObject? LoadTemplate(string templateName, string displayName, Dictionary<string, GameObject?> cache, TowerTableSources sources)
    {
        if (cache.TryGetValue(templateName, out GameObject? known))
        {
            return known;
        }
        GameObject? template = sources.LoadTemplate(templateName);
        if (template is null)
        {
            Log.Warning("Not found prefab : " + templateName + "@" + displayName);
        }
        else
        {
            EngineObject.DontDestroyOnLoad(template);
        }
        cache[templateName] = template;
        return template;
    }

    private static int ParseInt(string[] f, int index, string where)
    {
        if (int.TryParse(f[index], NumberStyles.Integer, TableCulture, out int value))
        {
            return value;
        }
        throw new TowerTableException(where + ", field " + index.ToString(TableCulture) + ": \"" + f[index] + "\" is not a whole number");
    }

    private static float ParseFloat(string[] f, int index, string where)
    {
        if (float.TryParse(f[index], NumberStyles.Float, TableCulture, out float value))
        {
            return value;
        }
        throw new TowerTableException(where + ", field " + index.ToString(TableCulture) + ": \"" + f[index] + "\" is not a number");
    }
}
