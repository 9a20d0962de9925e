using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Sprites of the shipped atlases by atlas and name; a missing one is reported once.</summary>
internal static class Art
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static Sprite? Get(string atlas, string name)
    {
        string path = "sprites/" + atlas + "/" + name;
        Sprite? sprite = Resources.Load<Sprite>(path);
        if (sprite is null && Reported.Add(path))
        {
            Log.Warning("Not found sprite : " + path);
        }
        return sprite;
    }

    public static Sprite?[] Frames(string atlas, string prefix, int count)
    {
        var frames = new Sprite?[count];
        for (int i = 0; i < count; i++)
        {
            frames[i] = Get(atlas, prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return frames;
    }

    /// <summary>A child object with a sprite renderer.</summary>
    public static SpriteRenderer AddSprite(Transform parent, string name, Sprite? sprite, int sortingOrder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        return r;
    }

    /// <summary>Things further down the map are drawn over things behind them.</summary>
    public static int DepthOrder(float y, int layer) => TowerTemplates.OrderTower + layer - (int)MathF.Round(y * 10f);
}
