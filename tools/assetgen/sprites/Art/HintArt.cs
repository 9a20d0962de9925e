using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Hint pictures "Stage" + id + "Hint", one per stage of the stage list: the stage's whole map
/// drawn from its layout file (roads, caves, gates, build places, starting towers) with the tip
/// of its hint text worked out on that map. Run again after a stage changes and they stay true.
/// </summary>
internal sealed partial class HintArt(IReadOnlyList<Atlas> source, string resources)
{
    public const int InnerW = 560, InnerH = 380, Border = 6;

    private static readonly Rgba MarkColour = Rgba.Hex(0xffe040);

    public void Build(Atlas atlas)
    {
        Dictionary<string, string> texts = HintTexts();
        foreach (int id in StageIds())
        {
            string layout = Path.Combine(resources, "stages", $"Stage{id}Layout.json");
            if (!File.Exists(layout))
            {
                Console.Error.WriteLine($"hints: no layout for stage {id} ({layout}); no hint picture made");
                continue;
            }
            HintLesson lesson = HintLessons.FromText(texts.GetValueOrDefault($"HintText{id}"));
            var map = HintMap.Read(layout);
            atlas.Add($"Stage{id}Hint", Picture(map, lesson), $"hint picture of stage {id}: its map with {HintLessons.Describe(lesson)}");
        }
    }

    /// <summary>The stage ids of "StageList", in its order.</summary>
    private IEnumerable<int> StageIds()
    {
        foreach (string line in File.ReadLines(Path.Combine(resources, "StageList.csv")))
        {
            string t = line.Trim();
            if (t.Length == 0 || t[0] == '#')
            {
                continue;
            }
            if (int.TryParse(t.Split(',')[0].Trim(), out int id))
            {
                yield return id;
            }
        }
    }

    /// <summary>The English hint texts by id (scene "ht").</summary>
    private Dictionary<string, string> HintTexts()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        string file = Path.Combine(resources, "text", "english.tsv");
        if (!File.Exists(file))
        {
            return texts;
        }
        foreach (string line in File.ReadLines(file))
        {
            string[] cols = line.Split('\t');
            if (cols.Length == 3 && cols[1] == "ht" && cols[0].StartsWith("HintText", StringComparison.Ordinal))
            {
                texts[cols[0]] = cols[2];
            }
        }
        return texts;
    }

    private Canvas Picture(HintMap map, HintLesson lesson)
    {
        var c = new Canvas(InnerW, InnerH);
        var view = new View(map, source);
        view.Ground(c);
        switch (lesson)
        {
            case HintLesson.Bend:
                TeachPlaces(c, view, bends: true);
                break;
            case HintLesson.Junction:
                TeachJunction(c, view);
                break;
            case HintLesson.Chain:
                TeachChain(c, view);
                break;
            case HintLesson.Slow:
                TeachSlow(c, view);
                break;
            case HintLesson.Taika:
                TeachTaika(c, view);
                break;
            case HintLesson.Remocon:
                TeachRemocon(c, view);
                break;
            default:
                TeachPlaces(c, view, bends: false);
                break;
        }

        var framed = new Canvas(InnerW + (2 * Border), InnerH + (2 * Border));
        framed.Fill(new RoundRect(0, 0, framed.Width, framed.Height, 18), Rgba.Ink);
        var mask = new Canvas(InnerW, InnerH);
        mask.Fill(new RoundRect(0, 0, InnerW, InnerH, 14), Rgba.White);
        c.MaskWith(mask);
        framed.Stamp(c, Border, Border);
        return framed;
    }

    /// <summary>A ring in the tip's yellow: "look here".</summary>
    private static void Mark(Canvas c, View v, float i, float j, float size = 0.62f)
    {
        (float cx, float cy) = v.Centre(i, j);
        float r = v.K * size;
        c.Stroke(new Circle(cx, cy, r), Rgba.Ink, 7f);
        c.Stroke(new Circle(cx, cy, r), MarkColour, 4f);
    }
}
