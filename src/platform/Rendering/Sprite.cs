using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>A region of a texture with a pivot, drawn at <see cref="pixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; }

    public Texture2D texture { get; }

    /// <summary>Pixels in the texture, x and y from its top-left corner.</summary>
    public RectInt rect { get; }

    /// <summary>Normalised, from the sprite's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Texture coordinates (0 to 1, v from the top) of the region.</summary>
    public (Vector2 Min, Vector2 Max) Uv => (
        new Vector2(rect.x / (float)texture.width, rect.y / (float)texture.height),
        new Vector2((rect.x + rect.width) / (float)texture.width, (rect.y + rect.height) / (float)texture.height));

    public override string ToString() => name;
}
