using System.Globalization;
using System.Text;
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites;

/// <summary>Writes the list of every atlas and sprite, so the names in code can be looked up.</summary>
internal static class Readme
{
    public static string Write(IReadOnlyList<Atlas> atlases)
    {
        var sb = new StringBuilder();
        sb.Append(File.Exists(IntroPath) ? File.ReadAllText(IntroPath) : "# Sprites\n");
        sb.Append("\n## Atlases\n\n| atlas | size | sprites | pixels per unit | what |\n|---|---|---|---|---|\n");
        foreach (var a in atlases)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| `{a.Name}` | {a.Width}x{a.Height} | {a.Sprites.Count} | {a.PixelsPerUnit} | {a.Summary} |\n");
        }
        foreach (var a in atlases)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\n## `{a.Name}`\n\n{a.Summary}\n\n| name | size | pivot | border | description |\n|---|---|---|---|---|\n");
            foreach (var s in a.Sprites)
            {
                string border = s.Border is { } b ? string.Join(",", b) : "";
                sb.Append(CultureInfo.InvariantCulture,
                    $"| `{s.Name}` | {s.Image.Width}x{s.Image.Height} | {s.PivotX:0.###},{s.PivotY:0.###} | {border} | {s.Description} |\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>Hand-written introduction kept beside the tool and put on top of the generated lists.</summary>
    private static string IntroPath => Path.Combine(AppContext.BaseDirectory, "README.intro.md");
}
