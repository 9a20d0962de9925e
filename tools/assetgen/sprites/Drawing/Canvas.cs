namespace Fusegrid.AssetGen.Sprites.Drawing;

/// <summary>Colour at a pixel position, for fills that vary across a shape.</summary>
internal delegate Rgba Paint(float x, float y);

/// <summary>A premultiplied RGBA float image, x right and y down from the top-left corner.</summary>
internal sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Outline width used by every sprite of one size class, in pixels.</summary>
    public float Line { get; set; } = 3f;

    public void Fill(Shape shape, Rgba colour, float soft = 0f) => Fill(shape, (_, _) => colour, soft);

    /// <summary>
    /// Drawing scale: shapes and paints are given in design pixels and drawn this many times bigger,
    /// so one design can be rendered at another size without blur.
    /// </summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Fills the shape; <paramref name="soft"/> widens the edge into a glow-like falloff.</summary>
    public void Fill(Shape shape, Paint paint, float soft = 0f)
    {
        if (Zoom != 1f)
        {
            float z = Zoom;
            shape = new Scaled(shape, z);
            Paint inner = paint;
            paint = (x, y) => inner(x / z, y / z);
            soft *= z;
        }
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 - 1 - soft)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0 - 1 - soft));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.X1 + 1 + soft)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.Y1 + 1 + soft));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = shape.Dist(px, py);
                float cov = soft > 0 ? 1f - SmoothStep(-soft, soft, d) : Math.Clamp(0.5f - d, 0f, 1f);
                if (cov <= 0)
                {
                    continue;
                }
                Blend(x, y, paint(px, py), cov);
            }
        }
    }

    /// <summary>Ink outline around the shape, then the fill: the look every object shares.</summary>
    public void Draw(Shape shape, Rgba fill, float? line = null)
    {
        float w = line ?? Line;
        if (w > 0)
        {
            // A fading fill fades its outline with it.
            Fill(shape.Grow(w), Rgba.Ink.WithAlpha(fill.A));
        }
        Fill(shape, fill);
    }

    public void Draw(Shape shape, Paint fill, float? line = null)
    {
        float w = line ?? Line;
        if (w > 0)
        {
            Fill(shape.Grow(w), Rgba.Ink);
        }
        Fill(shape, fill);
    }

    /// <summary>A ring along the shape's edge.</summary>
    public void Stroke(Shape shape, Rgba colour, float width) => Fill(new Band(shape, width / 2f), colour);

    /// <summary>Darkens the part of <paramref name="shape"/> not covered by it moved by (dx, dy): a crescent shadow.</summary>
    public void Shade(Shape shape, float dx, float dy, Rgba colour) => Fill(shape.Minus(shape.Move(dx, dy)), colour);

    public void Blend(int x, int y, Rgba c, float cov)
    {
        float a = c.A * cov;
        if (a <= 0)
        {
            return;
        }
        int i = ((y * Width) + x) * 4;
        float k = 1 - a;
        _px[i] = (c.R * a) + (_px[i] * k);
        _px[i + 1] = (c.G * a) + (_px[i + 1] * k);
        _px[i + 2] = (c.B * a) + (_px[i + 2] * k);
        _px[i + 3] = a + (_px[i + 3] * k);
    }

    /// <summary>Straight colour of a pixel.</summary>
    public Rgba Get(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        float a = _px[i + 3];
        return a <= 0 ? Rgba.Clear : new Rgba(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Copies another canvas in, composited over, with its top-left at (dx, dy).</summary>
    public void Stamp(Canvas src, int dx, int dy, float alpha = 1f)
    {
        for (int y = 0; y < src.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (int x = 0; x < src.Width; x++)
            {
                int tx = x + dx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                Rgba c = src.Get(x, y);
                if (c.A > 0)
                {
                    Blend(tx, ty, c, alpha);
                }
            }
        }
    }

    /// <summary>Multiplies alpha by a mask canvas' alpha (same size): clips later-drawn detail.</summary>
    public void MaskWith(Canvas mask)
    {
        for (int i = 0; i < Width * Height; i++)
        {
            float m = mask._px[(i * 4) + 3];
            for (int k = 0; k < 4; k++)
            {
                _px[(i * 4) + k] *= m;
            }
        }
    }

    /// <summary>Runs a per-pixel colour change over the whole canvas (straight colours).</summary>
    public void Map(Func<int, int, Rgba, Rgba> f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Rgba c = f(x, y, Get(x, y));
                int i = ((y * Width) + x) * 4;
                _px[i] = c.R * c.A;
                _px[i + 1] = c.G * c.A;
                _px[i + 2] = c.B * c.A;
                _px[i + 3] = c.A;
            }
        }
    }

    /// <summary>Straight-alpha RGBA8 bytes, top row first.</summary>
    public byte[] ToBytes()
    {
        var b = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Rgba c = Get(x, y);
                int i = ((y * Width) + x) * 4;
                b[i] = ToByte(c.R);
                b[i + 1] = ToByte(c.G);
                b[i + 2] = ToByte(c.B);
                b[i + 3] = ToByte(c.A);
            }
        }
        return b;
    }

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - (2 * t));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Band(Shape s, float half) : Shape
    {
        public override float Dist(float x, float y) => MathF.Abs(s.Dist(x, y)) - half;

        public override (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var b = s.Bounds;
                return (b.X0 - half, b.Y0 - half, b.X1 + half, b.Y1 + half);
            }
        }
    }
}

/// <summary>Resizing for the small copies (icons) of big sprites.</summary>
internal static class CanvasResize
{
    /// <summary>Area-averaged downscale (premultiplied, so edges stay clean).</summary>
    public static Canvas Resized(this Canvas src, int w, int h)
    {
        var dst = new Canvas(w, h);
        float sx = src.Width / (float)w, sy = src.Height / (float)h;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = (int)(y * sy); yy < Math.Min(src.Height, (int)MathF.Ceiling((y + 1) * sy)); yy++)
                {
                    for (int xx = (int)(x * sx); xx < Math.Min(src.Width, (int)MathF.Ceiling((x + 1) * sx)); xx++)
                    {
                        Rgba c = src.Get(xx, yy);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                        n++;
                    }
                }
                if (a > 0)
                {
                    dst.Blend(x, y, new Rgba(r / a, g / a, b / a, a / n), 1f);
                }
            }
        }
        return dst;
    }
}
