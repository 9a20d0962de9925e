using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// A sprite (or, without one, a solid colour) filling the element's rectangle, whole or as a
/// nine-slice panel whose borders keep their size.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
    }

    public Sprite? sprite { get; set; }

    /// <summary>Drawn instead of <see cref="sprite"/> while set; reading it gives what is drawn.</summary>
    public Sprite? overrideSprite
    {
        get => _override ?? sprite;
        set => _override = value;
    }

    private Sprite? _override;

    public Type type { get; set; } = Type.Simple;

    /// <summary>Simple images keep the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Scales the nine-slice borders (sprite pixels to canvas units).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null && transform is RectTransform rt)
        {
            rt.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
        }
    }

    internal override void OnPopulate(DrawList list, in Affine2D toScreen, Rect local, float alpha)
    {
        Color c = DrawColor(alpha);
        if (c.a <= 0f)
        {
            return;
        }
        Sprite? s = _override ?? sprite;
        if (s is null)
        {
            toScreen.Quad(list, Texture2D.white, local, Vector2.Zero, Vector2.One, c);
            return;
        }
        (Vector2 uvMin, Vector2 uvMax) = s.Uv;
        if (type == Type.Sliced && s.border != Vector4.Zero)
        {
            DrawSliced(list, toScreen, local, s, uvMin, uvMax, c);
            return;
        }
        if (preserveAspect && s.rect.width > 0 && s.rect.height > 0)
        {
            local = FitAspect(local, s.rect.width / (float)s.rect.height);
        }
        toScreen.Quad(list, s.texture, local, uvMin, uvMax, c);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.height <= 0f)
        {
            return r;
        }
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + ((r.width - w) / 2f), r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + ((r.height - h) / 2f), r.width, h);
    }

    private void DrawSliced(DrawList list, in Affine2D m, Rect r, Sprite s, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        Vector4 b = s.border;
        float k = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // A rectangle smaller than its borders shrinks them in proportion instead of overlapping.
        if (left + right > r.width && left + right > 0f)
        {
            float f = r.width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > r.height && bottom + top > 0f)
        {
            float f = r.height / (bottom + top);
            bottom *= f;
            top *= f;
        }
        float tw = s.texture.width, th = s.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + (b.X / tw), uvMax.X - (b.Z / tw), uvMax.X };
        // v runs from the top of the texture: the bottom row of the panel is the largest v.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - (b.Y / th), uvMin.Y + (b.W / th), uvMin.Y };
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f)
                {
                    continue;
                }
                var cell = Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                m.Quad(list, s.texture, cell, new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), c);
            }
        }
    }
}
