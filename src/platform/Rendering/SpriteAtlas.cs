namespace Fusegrid.Platform;

/// <summary>
/// Many sprites cut from one texture, so a family of pictures draws with one texture bind.
/// Shipped as resources/NAME.png beside NAME.atlas.json (see <see cref="SpriteAtlasLoader"/>).
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Sprite[] _sprites;
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, Texture2D texture, Sprite[] sprites)
    {
        this.name = name;
        this.texture = texture;
        _sprites = sprites;
        foreach (Sprite s in sprites)
        {
            _byName.TryAdd(s.name, s);
        }
    }

    public string name { get; }

    public Texture2D texture { get; }

    public int spriteCount => _sprites.Length;

    /// <summary>The sprites in the order of the descriptor.</summary>
    public IReadOnlyList<Sprite> sprites => _sprites;

    public Sprite? GetSprite(string spriteName) => _byName.TryGetValue(spriteName, out Sprite? s) ? s : null;

    public Sprite[] GetSprites() => (Sprite[])_sprites.Clone();
}
