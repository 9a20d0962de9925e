using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// A band of light that sweeps once across the picture of the <see cref="Image"/> on the same
/// object each time it is played. The band leans <see cref="rotation"/> degrees from the
/// horizontal and lights only where the picture is opaque: it is the picture itself drawn once
/// more, adding light, in thin upright slices cut to the band. Add it after the image.
/// </summary>
public sealed class UIShiny : Graphic
{
    private const float SliceWidth = 4f;

    private float _factor = 1f;

    public UIShiny()
    {
        raycastTarget = false;
    }

    /// <summary>Lean of the band from the horizontal, in degrees (90: upright).</summary>
    public float rotation { get; set; } = 45f;

    /// <summary>Width of the band as a share of the picture's width.</summary>
    public float width { get; set; } = 0.22f;

    /// <summary>Light added at the middle of the band (0 to 1).</summary>
    public float brightness { get; set; } = 0.7f;

    /// <summary>Seconds of real time one sweep takes.</summary>
    public float duration { get; set; } = 0.7f;

    /// <summary>Where the sweep stands: 0 at its start, 1 when it has passed.</summary>
    public float effectFactor => _factor;

    public bool isPlaying => _factor < 1f;

    /// <summary>Sweeps played so far.</summary>
    public int playCount { get; private set; }

    /// <summary>Starts the sweep again from its beginning.</summary>
    public void Play()
    {
        _factor = 0f;
        playCount++;
    }

    protected override void Update()
    {
        if (_factor < 1f)
        {
            _factor = MathF.Min(1f, _factor + (World.Current.Time.unscaledDeltaTime / MathF.Max(duration, 0.0001f)));
        }
    }

    internal override void OnPopulate(DrawList list, in Affine2D toScreen, Rect local, float alpha)
    {
        if (_factor >= 1f || GetComponent<Image>() is not { enabled: true } image || image.overrideSprite is not Sprite s)
        {
            return;
        }
        Rect r = local;
        if (image.preserveAspect && s.rect.width > 0 && s.rect.height > 0)
        {
            r = FitAspect(local, s.rect.width / (float)s.rect.height);
        }
        if (r.width <= 0f || r.height <= 0f)
        {
            return;
        }
        float lean = Math.Clamp(rotation, 1f, 179f) * (MathF.PI / 180f);
        float run = r.height / MathF.Tan(lean);
        float band = width * r.width;
        // The band's foot runs from wholly left of the picture to wholly right of it.
        float fromX = r.xMin - (band / 2f) - MathF.Max(run, 0f);
        float toX = r.xMax + (band / 2f) - MathF.Min(run, 0f);
        float foot = fromX + ((toX - fromX) * _factor);
        float k = brightness * alpha * color.a;
        // A wide soft band and a narrow bright core.
        Band(list, toScreen, r, s, foot, run, band, k * 0.5f);
        Band(list, toScreen, r, s, foot, run, band * 0.45f, k * 0.5f);
    }

    private static void Band(DrawList list, in Affine2D m, Rect r, Sprite s, float foot, float run, float band, float k)
    {
        if (k <= 0f || band <= 0f)
        {
            return;
        }
        (Vector2 uvMin, Vector2 uvMax) = s.Uv;
        var light = new Color(k, k, k, 1f);
        float left = MathF.Max(r.xMin, MathF.Min(foot, foot + run) - (band / 2f));
        float right = MathF.Min(r.xMax, MathF.Max(foot, foot + run) + (band / 2f));
        for (float x = left; x < right; x += SliceWidth)
        {
            float x1 = MathF.Min(x + SliceWidth, right);
            float mid = (x + x1) / 2f;
            // Heights where the band's two edges cross this slice.
            float ya = r.yMin + ((mid - foot - (band / 2f)) / run * r.height);
            float yb = r.yMin + ((mid - foot + (band / 2f)) / run * r.height);
            float y0 = MathF.Max(r.yMin, MathF.Min(ya, yb));
            float y1 = MathF.Min(r.yMax, MathF.Max(ya, yb));
            if (y1 <= y0)
            {
                continue;
            }
            float fx0 = (x - r.xMin) / r.width;
            float fx1 = (x1 - r.xMin) / r.width;
            float fy0 = (y0 - r.yMin) / r.height;
            float fy1 = (y1 - r.yMin) / r.height;
            // v runs from the top of the texture.
            var sub0 = new Vector2(Lerp(uvMin.X, uvMax.X, fx0), Lerp(uvMax.Y, uvMin.Y, fy1));
            var sub1 = new Vector2(Lerp(uvMin.X, uvMax.X, fx1), Lerp(uvMax.Y, uvMin.Y, fy0));
            list.Quad(s.texture, m.Map(x, y0), m.Map(x1, y0), m.Map(x1, y1), m.Map(x, y1), sub0, sub1, light, DrawFlags.Additive);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + ((r.width - w) / 2f), r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + ((r.height - h) / 2f), r.width, h);
    }
}
