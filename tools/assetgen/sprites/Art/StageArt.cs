using System.Globalization;
using Fusegrid.AssetGen.Sprites.Drawing;
using Fusegrid.Game;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>
/// Card pictures of the stage select, one per stage of resources/StageList.csv: a true
/// miniature of the stage's map, drawn from its layout resources/stages/Stage{id}Layout.json
/// by the game's own map plan with the game's own tiles: its ground kinds, rivers with their
/// banks, bridges and fords, marsh, fields, ruins, lava, cliffs, the road along every route,
/// the caves and goals, the layout's props, the scenery scattered from its seed, the build
/// places and the stage-start bomb towers. Re-run the generator after a layout changes.
/// </summary>
internal sealed class StageArt(string resourcesFolder, IReadOnlyList<Atlas> source)
{
    /// <summary>Largest picture, in pixels; the map keeps its own proportions inside it.</summary>
    public const int MaxW = 320, MaxH = 200;

    /// <summary>Ground shown round the map, in cells, so caves and goals on its edge show whole.</summary>
    private const float Margin = 0.5f;

    private readonly MapPainter _painter = new(source);

    /// <summary>The stage ids of the stage list, in its order; read by <see cref="ReadStageList"/>.</summary>
    public static int[] StageIds { get; private set; } = [];

    /// <summary>Reads the ids of the stage list (first column; "#" lines are comments).</summary>
    public static void ReadStageList(string resourcesFolder)
    {
        var ids = new List<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(resourcesFolder, "StageList.csv")))
        {
            if (line.Length == 0 || line[0] == '#' || line.StartsWith("\"#", StringComparison.Ordinal))
            {
                continue;
            }
            string[] cols = line.Split(',');
            if (cols.Length >= 5 && int.TryParse(cols[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                ids.Add(id);
            }
        }
        StageIds = [.. ids];
    }

    public void Build(Atlas atlas)
    {
        foreach (int id in StageIds)
        {
            string path = Path.Combine(resourcesFolder, "stages", $"Stage{id}Layout.json");
            StageLayout layout = MapPainter.ReadLayout(path);
            atlas.Add($"Stage{id}", Picture(layout), id >= 900
                ? $"stage select picture of tutorial stage {id}: its {layout.terrain} map from Stage{id}Layout.json"
                : $"stage select picture of stage {id}: its {layout.terrain} map from Stage{id}Layout.json");
        }
    }

    private Canvas Picture(StageLayout layout)
    {
        int mw = layout.size[0], mh = layout.size[1];
        float cw = mw + (2 * Margin), ch = mh + (2 * Margin);
        float fit = MathF.Min(MaxW / cw, MaxH / ch);
        int w = Math.Max(8, (int)MathF.Round(cw * fit)), h = Math.Max(8, (int)MathF.Round(ch * fit));
        // Cell centres are whole numbers, so the map runs from -0.5 to size - 0.5.
        Canvas small = _painter.Paint(MapPainter.Pieces(layout), -0.5f - Margin, -0.5f - Margin, mw - 0.5f + Margin, mh - 0.5f + Margin, w, h);

        var frame = new RoundRect(3, 3, w - 6, h - 6, 14);
        var mask = new Canvas(w, h);
        mask.Fill(frame, Rgba.White);
        small.MaskWith(mask);
        var c = new Canvas(w, h);
        c.Fill(frame.Grow(3), Rgba.Ink);
        c.Stamp(small, 0, 0);
        c.Stroke(frame.Grow(-3), Rgba.White.WithAlpha(0.45f), 2.5f);
        return c;
    }
}
