using System.Text.Json;

namespace Fusegrid.Platform;

/// <summary>
/// Atlases drawn together share one texture, so the renderer draws a whole layer without
/// switching textures. The groups are data: "sprites/pages.json" is
/// {"pages":[{"name":"world","atlases":["map","towers"]}]}. A page is laid out from the sizes of
/// its atlases' pictures (tallest first, in rows); an atlas of a page gets the page as its
/// texture and its sprites are moved to where its picture lies in the page. An atlas in no page,
/// or a page whose file is missing, keeps a texture of its own.
/// </summary>
public static class TexturePages
{
    /// <summary>Pages are at least this wide; wider atlases widen them.</summary>
    private const int MinWidth = 2048;

    private static readonly Dictionary<string, Slot> Slots = new(StringComparer.Ordinal);
    private static string? _readFrom;

    /// <summary>Where an atlas's picture lies in a shared page.</summary>
    public readonly record struct Slot(Texture2D Page, int X, int Y);

    /// <summary>The page slot of the atlas named <paramref name="atlasName"/>, if it belongs to one.</summary>
    public static bool TryGet(string atlasName, out Slot slot)
    {
        EnsureRead();
        return Slots.TryGetValue(atlasName, out slot);
    }

    private static void EnsureRead()
    {
        string root = Resources.Root;
        if (_readFrom == root)
        {
            return;
        }
        _readFrom = root;
        Slots.Clear();
        string? file = Resources.FindFile("sprites/pages", ".json");
        if (file is null)
        {
            return;
        }
        PagesFile? data;
        try
        {
            data = JsonSerializer.Deserialize<PagesFile>(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Broken texture pages : " + file + " (" + e.Message + ")");
            return;
        }
        foreach (PageEntry? page in data?.pages ?? new List<PageEntry?>())
        {
            if (page?.atlases is not null && !string.IsNullOrEmpty(page.name))
            {
                Lay(page.name, page.atlases);
            }
        }
    }

    private static void Lay(string name, List<string> atlases)
    {
        var members = new List<(string Atlas, Texture2D Picture)>();
        foreach (string atlas in atlases)
        {
            string? png = Resources.FindFile("sprites/" + atlas, ".png");
            Texture2D? picture = png is null ? null : Texture2D.FromPngFile(png);
            if (picture is null || Slots.ContainsKey(atlas))
            {
                continue;
            }
            members.Add((atlas, picture));
        }
        if (members.Count == 0)
        {
            return;
        }
        members.Sort(static (a, b) => b.Picture.height != a.Picture.height ? b.Picture.height.CompareTo(a.Picture.height) : string.CompareOrdinal(a.Atlas, b.Atlas));
        int width = MinWidth;
        foreach ((_, Texture2D p) in members)
        {
            width = Math.Max(width, p.width);
        }
        // Rows, left to right, each as tall as its first (tallest) picture.
        var places = new List<(string Atlas, Texture2D Picture, int X, int Y)>();
        int x = 0, y = 0, rowHeight = 0;
        foreach ((string atlas, Texture2D p) in members)
        {
            if (x + p.width > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places.Add((atlas, p, x, y));
            x += p.width;
            rowHeight = Math.Max(rowHeight, p.height);
        }
        int height = y + rowHeight;
        var parts = new TexturePart[places.Count];
        for (int i = 0; i < places.Count; i++)
        {
            (_, Texture2D p, int px, int py) = places[i];
            parts[i] = new TexturePart(p.FilePath!, px, py, p.width, p.height);
        }
        var page = new Texture2D("page " + name, width, height) { Parts = parts };
        foreach ((string atlas, _, int px, int py) in places)
        {
            Slots[atlas] = new Slot(page, px, py);
        }
    }

    private sealed class PagesFile
    {
        public List<PageEntry?>? pages { get; set; }
    }

    private sealed class PageEntry
    {
        public string? name { get; set; }

        public List<string>? atlases { get; set; }
    }
}
