using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Text tables: the common rows for the whole run, plus the rows of the current scene.</summary>
public sealed partial class CommonData
{
    public const string TextResourceEnglish = "text/english";
    public const string TextResourceJapanese = "text/japanese";

    /// <summary>Scene name of the rows every screen shares.</summary>
    public const string TextSceneCommon = "c";

    internal const string UndefinedMessage = "Undefined message. ";
    private const string PhoneSuffix = "-phone";
    private const string PcSuffix = "-pc";

    public string textResourceFile = TextResourceEnglish;

    public Dictionary<string, string>? dicTextCommon;

    public Dictionary<string, string>? dicTextScene;

    public string textUpgradeLevel = "";
    public string textUpgradeFireLevel = "";
    public string textBombAdd = "";
    public string textSell = "";
    public string textSellConfirm = "";
    public string textRemocon = "";

    /// <summary>
    /// Chooses the language, loads the common table and caches the button captions. Called
    /// again after a change of language, it also gives the stage and tower names the new one.
    /// </summary>
    public void InitText()
    {
        if (saveAppData.lang == (int)LANGUAGE.NONE)
        {
            // Only the record in memory changes; the settings screens write it.
            saveAppData.lang = Application.systemLanguage == SystemLanguage.Japanese ? (int)LANGUAGE.JAPANESE : (int)LANGUAGE.ENGLISH;
        }
        textResourceFile = saveAppData.lang == (int)LANGUAGE.JAPANESE ? TextResourceJapanese : TextResourceEnglish;
        LoadText(TextSceneCommon, ref dicTextCommon);
        GetGlobalText();
        RefreshCatalogueNames();
    }

    /// <summary>Replaces the scene table by the rows of <paramref name="sceneName"/>.</summary>
    public void LoadText(string sceneName) => LoadText(sceneName, ref dicTextScene);

    /// <summary>
    /// Gives the slot a fresh table for the scene: the chosen language first, then English for
    /// the ids it lacks. The slot holds the new table before the rows go in, so a failed load
    /// still leaves the rows read so far.
    /// </summary>
    internal void LoadText(string sceneName, ref Dictionary<string, string>? dic)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        dic = map;
        LoadTextSub(textResourceFile, sceneName, map, false);
        LoadTextSub(TextResourceEnglish, sceneName, map, true);
    }

    /// <summary>
    /// Adds the rows of one scene from one resource. In the first pass an id given twice for
    /// the scene is a damaged table; in the fallback pass ids already present are kept.
    /// </summary>
    private static void LoadTextSub(string resourceFile, string sceneName, Dictionary<string, string> dic, bool sublang)
    {
        TextAsset? asset = Resources.Load<TextAsset>(resourceFile);
        if (asset is null)
        {
            Log.Error("Not found resource : " + resourceFile);
            return;
        }
        using var reader = new StringReader(asset.text);
        int lineNo = 0;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            lineNo++;
            if (line.Length == 0 || line[0] == '#' || line.StartsWith("\"#", StringComparison.Ordinal))
            {
                continue;
            }
            string[] cols = line.Split('\t');
            if (cols.Length != 3)
            {
                continue;
            }
            string scene = cols[1];
            if (scene.EndsWith(PcSuffix, StringComparison.Ordinal))
            {
                continue;
            }
            if (scene.EndsWith(PhoneSuffix, StringComparison.Ordinal))
            {
                scene = scene[..^PhoneSuffix.Length];
            }
            if (!string.Equals(scene, sceneName, StringComparison.Ordinal))
            {
                continue;
            }
            string id = cols[0];
            if (dic.ContainsKey(id))
            {
                if (sublang)
                {
                    continue;
                }
                throw new InvalidDataException(string.Format(
                    CultureInfo.InvariantCulture,
                    "The text id \"{0}\" appears twice for the scene \"{1}\" in {2} (line {3}).",
                    id,
                    sceneName,
                    resourceFile,
                    lineNo));
            }
            dic.Add(id, ConvCsvString(cols[2]).Replace("\\n", "\n", StringComparison.Ordinal));
        }
    }

    /// <summary>Undoes spreadsheet quoting: outer quotes go, doubled quotes become one.</summary>
    public static string ConvCsvString(string str)
    {
        if (str.Length >= 2 && str[0] == '"' && str[^1] == '"')
        {
            str = str[1..^1];
        }
        return str.Replace("\"\"", "\"", StringComparison.Ordinal);
    }

    /// <summary>The text for an id: common table first, then the scene's.</summary>
    /// <summary>True when a table has the text, so a screen can leave out a line that has none.</summary>
    public bool HasText(string textid) =>
        (dicTextCommon is not null && dicTextCommon.ContainsKey(textid)) || (dicTextScene is not null && dicTextScene.ContainsKey(textid));

    public string GetText(string textid)
    {
        if (dicTextCommon is null)
        {
            return textid;
        }
        if (dicTextCommon.TryGetValue(textid, out string? common))
        {
            return common;
        }
        if (dicTextScene is not null && dicTextScene.TryGetValue(textid, out string? scene))
        {
            return scene;
        }
        return UndefinedMessage + textid;
    }

    /// <summary>Refreshes the captions the tower buttons redraw every frame.</summary>
    public void GetGlobalText()
    {
        textUpgradeLevel = GetText("UpgradeLevel");
        textUpgradeFireLevel = GetText("UpgradeFireLevel");
        textBombAdd = GetText("BombAdd");
        textSell = GetText("Sell");
        textSellConfirm = GetText("SellConfirm");
        textRemocon = GetText("Remocon");
    }
}
