/*
 * Turns resource paths into textures, atlases and sprites, which callers reach through Resources
 * once Register has run. The loaders build on one another through Resources.Load: a sprite request
 * tries an atlas, then a plain picture, then the parent path as an atlas, and an atlas request
 * first loads its own texture. A missing file gives null without a log entry, because such probing
 * is normal, while a file that exists but can't be used is logged. Atlases placed on a shared page
 * get that page as their texture, with their sprite rectangles shifted to match.
 */
using System.Numerics;
using System.Text.Json;

namespace Fusegrid.Platform;

/// <summary>
/// Resource loaders for pictures. An atlas is NAME.png plus NAME.atlas.json:
/// {"pixelsPerUnit":100,"sprites":[{"name":"X","x":0,"y":0,"w":100,"h":100,"pivotX":0.5,"pivotY":0.5,"border":[l,b,r,t]}]}
/// with x and y from the picture's top-left, the pivot from the sprite's bottom-left (0 to 1),
/// the border optional. "sprites/ATLAS/X" is one sprite of it, LoadAll("sprites/ATLAS") all of
/// them in descriptor order; a PNG without a descriptor is one sprite (pivot centre, 100 ppu).
/// </summary>
public static class SpriteAtlasLoader
{
    private const string DescriptorExtension = ".atlas.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Teaches <see cref="Resources"/> textures, atlases, sprites and materials.</summary>
    public static void Register()
    {
        // LoadAtlas and LoadSprite call back into Resources.Load, so they depend on the texture
        // loader, and LoadSprite on the atlas loader too.
        Resources.RegisterLoader(LoadTexture);
        Resources.RegisterLoader(LoadAtlas);
        Resources.RegisterLoader(LoadSprite, ListSprites);
        Resources.RegisterLoader(MaterialLoader.Load);
    }

    private static Texture2D? LoadTexture(string path)
    {
        string? file = Resources.FindFile(path, ".png");
        if (file is null)
        {
            return null;
        }
        Texture2D? texture = Texture2D.FromPngFile(file);
        if (texture is null)
        {
            Log.Error("Broken picture : " + path);
        }
        return texture;
    }

    private static SpriteAtlas? LoadAtlas(string path)
    {
        string? descriptor = Resources.FindFile(path, DescriptorExtension);
        if (descriptor is null)
        {
            return null;
        }
        // Needed even when the atlas draws from a shared page, since its size bounds the sprite
        // rectangles below.
        Texture2D? texture = Resources.Load<Texture2D>(path);
        if (texture is null)
        {
            Log.Error("Sprite atlas has no picture : " + path + ".png");
            return null;
        }
        AtlasFile? data;
        try
        {
            data = JsonSerializer.Deserialize<AtlasFile>(File.ReadAllText(descriptor), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Broken sprite atlas : " + path + " (" + e.Message + ")");
            return null;
        }
        // Covers both a descriptor holding just the JSON value null and one without a "sprites"
        // key.
        if (data?.sprites is null)
        {
            Log.Error("Broken sprite atlas : " + path + " (no sprite list)");
            return null;
        }
        float ppu = data.pixelsPerUnit > 0f ? data.pixelsPerUnit : 100f;
        // An atlas of a shared page draws from the page, its sprites moved to where it lies there.
        Texture2D drawn = texture;
        int dx = 0, dy = 0;
        // Pages are keyed by the path after "sprites/", so "sprites/map" looks up "map"; atlases
        // elsewhere keep their own texture and a zero offset.
        if (path.StartsWith("sprites/", StringComparison.Ordinal) && TexturePages.TryGet(path["sprites/".Length..], out TexturePages.Slot slot))
        {
            (drawn, dx, dy) = (slot.Page, slot.X, slot.Y);
        }
        var sprites = new List<Sprite>(data.sprites.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (SpriteEntry? e in data.sprites)
        {
            if (e is null || string.IsNullOrEmpty(e.name))
            {
                Log.Warning("Sprite atlas " + path + " has a sprite without a name; skipped");
                continue;
            }
            // Compared with the atlas's own picture, before any page offset: x 50 with w 100 in a
            // picture 128 wide ends at 150, so the sprite is skipped.
            if (e.w <= 0 || e.h <= 0 || e.x < 0 || e.y < 0 || e.x + e.w > texture.width || e.y + e.h > texture.height)
            {
                Log.Warning("Sprite " + e.name + " lies outside the picture of atlas " + path + "; skipped");
                continue;
            }
            // A repeated name only warns. The sprite still joins the list and the count, but
            // GetSprite finds the first.
            if (!seen.Add(e.name))
            {
                Log.Warning("Sprite atlas " + path + " names " + e.name + " twice; the first is used");
            }
            Vector4 border = e.border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : default;
            var pivot = new Vector2(e.pivotX ?? 0.5f, e.pivotY ?? 0.5f);
            // With the page slot at (512, 0), a sprite at (10, 20) becomes (522, 20). A missing or
            // non-positive pixelsPerUnit falls back to the atlas's value.
            sprites.Add(new Sprite(e.name, drawn, new RectInt(e.x + dx, e.y + dy, e.w, e.h), pivot, e.pixelsPerUnit is > 0f ? e.pixelsPerUnit.Value : ppu, border));
        }
        return new SpriteAtlas(LastPart(path), drawn, sprites.ToArray());
    }

    private static Sprite? LoadSprite(string path)
    {
        // The atlas must be tried before the texture, because an atlas's PNG has the same path and
        // would otherwise come back whole as one sprite.
        if (Resources.Load<SpriteAtlas>(path) is { } whole)
        {
            return whole.spriteCount > 0 ? whole.sprites[0] : null;
        }
        if (Resources.Load<Texture2D>(path) is { } texture)
        {
            return new Sprite(LastPart(path), texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        }
        int slash = path.LastIndexOf('/');
        if (slash <= 0)
        {
            return null;
        }
        // "sprites/map/X" becomes atlas "sprites/map" and sprite "X"; an unknown atlas or name
        // gives null.
        return Resources.Load<SpriteAtlas>(path[..slash])?.GetSprite(path[(slash + 1)..]);
    }

    private static IReadOnlyList<string> ListSprites(string folder)
    {
        folder = folder.TrimEnd('/');
        if (Resources.Load<SpriteAtlas>(folder) is { } atlas)
        {
            string[] names = new string[atlas.spriteCount];
            for (int i = 0; i < names.Length; i++)
            {
                // Each entry is a full path that LoadSprite can split again.
                names[i] = folder + "/" + atlas.sprites[i].name;
            }
            return names;
        }
        string dir = Path.Combine(Resources.Root, folder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }
        // Sorted because Directory.GetFiles promises no order.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(dir, "*.png"))
        {
            found.Add((folder.Length == 0 ? string.Empty : folder + "/") + Path.GetFileNameWithoutExtension(file));
        }
        return found.ToArray();
    }

    private static string LastPart(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private sealed class AtlasFile
    {
        public float pixelsPerUnit { get; set; }

        public List<SpriteEntry?>? sprites { get; set; }
    }

    private sealed class SpriteEntry
    {
        public string? name { get; set; }

        public int x { get; set; }

        public int y { get; set; }

        public int w { get; set; }

        public int h { get; set; }

        /// <summary>
        /// Nullable so that an omitted pivot (centre, 0.5) differs from an explicit 0 (left edge).
        /// </summary>
        public float? pivotX { get; set; }

        public float? pivotY { get; set; }

        public float? pixelsPerUnit { get; set; }

        public float[]? border { get; set; }
    }
}
