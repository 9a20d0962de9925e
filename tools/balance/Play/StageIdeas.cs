using System.Globalization;
using System.Text;

namespace Fusegrid.Balance;

/// <summary>The one new idea each regular stage brings, in the English text the stage select shows.</summary>
internal static class StageIdeas
{
    public const string KeyPrefix = "StageIdea";
    public const string NoText = "(no text yet)";

    public static void Append(StringBuilder sb, string englishTexts)
    {
        Dictionary<string, string> texts = ReadEnglish(englishTexts);
        sb.AppendLine();
        sb.AppendLine("## New idea of each stage");
        sb.AppendLine();
        sb.AppendLine("| stage | new idea |");
        sb.AppendLine("|---|---|");
        foreach (int id in BalanceRun.RegularStages)
        {
            string key = KeyPrefix + id.ToString(CultureInfo.InvariantCulture);
            string idea = texts.TryGetValue(key, out string? text) ? Cell(text) : NoText;
            sb.AppendLine("| " + id.ToString(CultureInfo.InvariantCulture) + " | " + idea + " |");
        }
    }

    /// <summary>
    /// The texts of the table by id (the first row of an id wins); a missing table reads as no
    /// texts, and a row without its three columns is passed over, so the page still comes out.
    /// </summary>
    public static Dictionary<string, string> ReadEnglish(string path)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("No English texts at " + path + ": the stages' ideas read " + NoText);
            return texts;
        }
        foreach (string line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string[] f = line.Split('\t');
            if (f.Length >= 3 && f[0].StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                texts.TryAdd(f[0], f[2]);
            }
        }
        return texts;
    }

    /// <summary>A line break of the table reads as a space in a cell, and a bar would end the cell.</summary>
    private static string Cell(string text) => text.Replace("\\n", " ", StringComparison.Ordinal).Replace("|", "\\|", StringComparison.Ordinal).Trim();
}
