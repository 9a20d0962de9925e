/*
 * Gathers named pictures and turns them into one PNG sheet and a JSON descriptor that says where
 * each picture lies. Add only stores a reference to the canvas; Write does the work by calling
 * Pack for the layout, copying the pixels and then saving both files. Width, Height and Placement
 * therefore mean something only after Write, and drawing on a canvas before that still shows in
 * the sheet.
 */
using System.Globalization;
using System.Text;

namespace Fusegrid.AssetGen.Sprites.Drawing;

/// <summary>One named picture of an atlas, pivot normalised from its bottom-left corner.</summary>
internal sealed record SpriteArt(string Name, Canvas Image, float PivotX, float PivotY, string Description, int[]? Border = null);

/// <summary>Collects sprites, packs them on shelves and writes the PNG and its descriptor.</summary>
internal sealed class Atlas(string name, string summary, int pixelsPerUnit = 100)
{
    /// <summary>
    /// Pixels added on each side of a picture, so neighbours lie at least 4 px apart.
    /// </summary>
    private const int Pad = 2;
    /// <summary>
    /// Keeps the order of adding, which the descriptor follows; Pack sorts a copy.
    /// </summary>
    private readonly List<SpriteArt> _sprites = [];
    /// <summary>
    /// Top-left corner of each picture itself, padding not counted, in sheet pixels with y down.
    /// Pack fills it.
    /// </summary>
    private readonly Dictionary<string, (int X, int Y)> _placed = [];

    public string Name { get; } = name;

    public string Summary { get; } = summary;

    public int PixelsPerUnit { get; } = pixelsPerUnit;

    public IReadOnlyList<SpriteArt> Sprites => _sprites;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Names are the keys for Get and for the layout, so a duplicate throws before anything is
    /// stored.
    /// </summary>
    public SpriteArt Add(string spriteName, Canvas image, float pivotX, float pivotY, string description, int[]? border = null)
    {
        if (_sprites.Exists(s => s.Name == spriteName))
        {
            throw new InvalidOperationException("two sprites named " + spriteName);
        }
        var art = new SpriteArt(spriteName, image, pivotX, pivotY, description, border);
        _sprites.Add(art);
        return art;
    }

    /// <summary>Centre pivot.</summary>
    public SpriteArt Add(string spriteName, Canvas image, string description, int[]? border = null) =>
        Add(spriteName, image, 0.5f, 0.5f, description, border);

    public SpriteArt Get(string spriteName) => _sprites.Find(s => s.Name == spriteName)
        ?? throw new KeyNotFoundException(spriteName);

    /// <summary>
    /// The folder must exist; files of the same name are overwritten. Pack comes first because it
    /// sets the sheet size and throws on a bad fit before anything is written.
    /// </summary>
    public void Write(string folder)
    {
        Pack();
        var sheet = new byte[Width * Height * 4];
        foreach (var s in _sprites)
        {
            var (ox, oy) = _placed[s.Name];
            byte[] px = s.Image.ToBytes();
            int w = s.Image.Width, h = s.Image.Height;
            // Copy with the edge pixels repeated into the padding, so filtering never pulls in a neighbour.
            for (int y = -Pad; y < h + Pad; y++)
            {
                int sy = Math.Clamp(y, 0, h - 1);
                for (int x = -Pad; x < w + Pad; x++)
                {
                    int sx = Math.Clamp(x, 0, w - 1);
                    // Positions already include Pad, so x = -2 at ox = 2 lands in column 0 and the
                    // index cannot go negative.
                    int ti = (((oy + y) * Width) + ox + x) * 4, si = ((sy * w) + sx) * 4;
                    sheet[ti] = px[si];
                    sheet[ti + 1] = px[si + 1];
                    sheet[ti + 2] = px[si + 2];
                    sheet[ti + 3] = px[si + 3];
                }
            }
        }
        File.WriteAllBytes(Path.Combine(folder, Name + ".png"), Png.Encode(Width, Height, sheet));
        File.WriteAllText(Path.Combine(folder, Name + ".atlas.json"), Descriptor());
    }

    public (int X, int Y) Placement(string spriteName) => _placed[spriteName];

    private void Pack()
    {
        long area = 0;
        foreach (var s in _sprites)
        {
            area += (long)(s.Image.Width + (2 * Pad)) * (s.Image.Height + (2 * Pad));
        }
        int width = 256;
        // Doubles the width until a square sheet holds the padded area plus 15 percent for gaps.
        // An area of 100000 needs 115000, more than 256 * 256 = 65536, so the width becomes 512.
        while ((long)width * width < area * 1.15 && width < 2048)
        {
            width *= 2;
        }
        // Tallest first, in a fixed order, so the layout is the same every run.
        var order = _sprites.OrderByDescending(s => s.Image.Height).ThenByDescending(s => s.Image.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        // Fills rows from left to right. As heights only fall, the first picture of a row sets its
        // height and later ones fit under it.
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            int w = s.Image.Width + (2 * Pad), h = s.Image.Height + (2 * Pad);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            _placed[s.Name] = (x + Pad, y + Pad);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        Width = width;
        // Rounds up to a multiple of 4: 101 becomes 104, and 104 stays.
        Height = (y + shelf + 3) / 4 * 4;
        if (Height > 2048)
        {
            throw new InvalidOperationException(Name + " does not fit in 2048x2048");
        }
    }

    /// <summary>
    /// Positions count from the top-left corner of the sheet, but pivots from the bottom-left of
    /// the picture. The border is left out when a sprite has none, and descriptions are not
    /// written.
    /// </summary>
    private string Descriptor()
    {
        var sb = new StringBuilder();
        sb.Append("{\"pixelsPerUnit\":").Append(PixelsPerUnit).Append(",\"sprites\":[\n");
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            var (x, y) = _placed[s.Name];
            sb.Append("{\"name\":\"").Append(s.Name).Append("\",\"x\":").Append(x).Append(",\"y\":").Append(y)
              .Append(",\"w\":").Append(s.Image.Width).Append(",\"h\":").Append(s.Image.Height)
              .Append(",\"pivotX\":").Append(F(s.PivotX)).Append(",\"pivotY\":").Append(F(s.PivotY));
            if (s.Border is { } b)
            {
                sb.Append(",\"border\":[").Append(string.Join(",", b)).Append(']');
            }
            sb.Append('}').Append(i + 1 < _sprites.Count ? ",\n" : "\n");
        }
        sb.Append("]}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every machine, as JSON requires;
    /// 0.34f comes out as 0.34.
    /// </summary>
    private static string F(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
