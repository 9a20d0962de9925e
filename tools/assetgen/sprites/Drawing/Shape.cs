/*
 * Describes drawable regions as distance functions that can be nested into larger ones. The
 * primitives compute a distance from their own measurements, while the operators on Shape wrap one
 * or two existing shapes and leave them unchanged. Nothing is rasterised here: a call to Dist on
 * the outermost shape travels down through the wrappers, which shift the sample point or combine
 * the answers on the way back. Bounds is worked out along the same chain and may be larger than
 * the region, but must not cut any of it off.
 */
using System.Numerics;

namespace Fusegrid.AssetGen.Sprites.Drawing;

/// <summary>
/// A region given by its signed distance in pixels (negative inside). Coverage of a pixel is
/// taken from the distance at its centre, which gives a one-pixel anti-aliased edge.
/// </summary>
internal abstract class Shape
{
    /// <summary>
    /// Zero lies on the edge and positive values outside. Wrappers do arithmetic on the result, so
    /// a new shape has to return pixels and not just the right sign.
    /// </summary>
    public abstract float Dist(float x, float y);

    /// <summary>Bounding box (min x, min y, max x, max y) that holds every inside point.</summary>
    public abstract (float X0, float Y0, float X1, float Y1) Bounds { get; }

    /// <summary>
    /// A negative amount shrinks the shape.
    /// </summary>
    public Shape Grow(float by) => new Offset(this, by);

    public Shape Move(float dx, float dy) => new Moved(this, dx, dy);

    public Shape Minus(Shape other) => new Difference(this, other);

    public Shape And(Shape other) => new Intersection(this, other);

    public Shape Or(Shape other) => new Union(this, other);

    public Shape Rotate(float degrees, float cx, float cy) => new Rotated(this, degrees, cx, cy);

    private sealed class Offset(Shape s, float by) : Shape
    {
        /// <summary>
        /// Lowering the distance moves the edge outwards: a point 3 px outside, grown by 5, gets -2
        /// and is now inside.
        /// </summary>
        public override float Dist(float x, float y) => s.Dist(x, y) - by;

        public override (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var b = s.Bounds;
                return (b.X0 - by, b.Y0 - by, b.X1 + by, b.Y1 + by);
            }
        }
    }

    private sealed class Moved(Shape s, float dx, float dy) : Shape
    {
        /// <summary>
        /// Shifts the sample the opposite way, so the wrapped shape can stay where it was defined.
        /// </summary>
        public override float Dist(float x, float y) => s.Dist(x - dx, y - dy);

        public override (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var b = s.Bounds;
                return (b.X0 + dx, b.Y0 + dy, b.X1 + dx, b.Y1 + dy);
            }
        }
    }

    private sealed class Difference(Shape a, Shape b) : Shape
    {
        /// <summary>
        /// Negating b swaps its inside and outside; the larger value is then negative just where
        /// the point is in a and not in b.
        /// </summary>
        public override float Dist(float x, float y) => MathF.Max(a.Dist(x, y), -b.Dist(x, y));

        /// <summary>
        /// Cutting can only remove area, so the box of a still holds the rest.
        /// </summary>
        public override (float X0, float Y0, float X1, float Y1) Bounds => a.Bounds;
    }

    private sealed class Intersection(Shape a, Shape b) : Shape
    {
        public override float Dist(float x, float y) => MathF.Max(a.Dist(x, y), b.Dist(x, y));

        public override (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var p = a.Bounds;
                var q = b.Bounds;
                // When the two boxes don't overlap, a minimum ends up above its maximum, which
                // stands for an empty region.
                return (MathF.Max(p.X0, q.X0), MathF.Max(p.Y0, q.Y0), MathF.Min(p.X1, q.X1), MathF.Min(p.Y1, q.Y1));
            }
        }
    }

    private sealed class Union(Shape a, Shape b) : Shape
    {
        /// <summary>
        /// Inside an overlap this is the depth in the deeper shape, which can be less than the true
        /// distance to the joint edge.
        /// </summary>
        public override float Dist(float x, float y) => MathF.Min(a.Dist(x, y), b.Dist(x, y));

        public override (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var p = a.Bounds;
                var q = b.Bounds;
                return (MathF.Min(p.X0, q.X0), MathF.Min(p.Y0, q.Y0), MathF.Max(p.X1, q.X1), MathF.Max(p.Y1, q.Y1));
            }
        }
    }

    private sealed class Rotated : Shape
    {
        private readonly Shape _s;
        private readonly float _cos, _sin, _cx, _cy;

        public Rotated(Shape s, float degrees, float cx, float cy)
        {
            _s = s;
            float r = degrees * MathF.PI / 180f;
            _cos = MathF.Cos(r);
            _sin = MathF.Sin(r);
            _cx = cx;
            _cy = cy;
        }

        /// <summary>
        /// Positive degrees turn the x axis towards the y axis, clockwise where y grows downwards.
        /// At 90 degrees a sample one below the centre is looked up one to the right of it.
        /// </summary>
        public override float Dist(float x, float y)
        {
            float dx = x - _cx, dy = y - _cy;
            // Turn the sample point back by the angle.
            return _s.Dist(_cx + (dx * _cos) + (dy * _sin), _cy - (dx * _sin) + (dy * _cos));
        }

        public override (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var b = _s.Bounds;
                // Uses the circle about the pivot through the farthest corner, which fits whatever
                // the angle. A 10 px square turned about its middle gets a radius of about 7.07,
                // so the box is wider than the tight one.
                float r = 0;
                foreach (var (px, py) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
                {
                    r = MathF.Max(r, new Vector2(px - _cx, py - _cy).Length());
                }
                return (_cx - r, _cy - r, _cx + r, _cy + r);
            }
        }
    }
}

internal sealed class Circle(float cx, float cy, float r) : Shape
{
    public override float Dist(float x, float y) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    public override (float X0, float Y0, float X1, float Y1) Bounds => (cx - r, cy - r, cx + r, cy + r);
}

internal sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    /// <summary>
    /// Approximates the distance by dividing the scaled offset by its slope; the edge itself is
    /// exact. With radii 4 and 2, a point 8 to the right of the centre has k0 = 2 and k1 = 0.5,
    /// giving 2 * 1 / 0.5 = 4.
    /// </summary>
    public override float Dist(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt((px * px) + (py * py));
        float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
        float k1 = MathF.Sqrt((qx * qx) + (qy * qy));
        // At the centre both lengths reach zero and the division has no value, so the depth to the
        // nearest edge is returned directly.
        if (k1 < 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }
        return k0 * (k0 - 1f) / k1;
    }

    public override (float X0, float Y0, float X1, float Y1) Bounds => (cx - rx, cy - ry, cx + rx, cy + ry);
}

internal sealed class RoundRect(float x, float y, float w, float h, float radius) : Shape
{
    public override float Dist(float px, float py)
    {
        // Limits the radius to half the shorter side, beyond which opposite corners would overlap.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        float cx = x + (w / 2f), cy = y + (h / 2f);
        // Folds the four corners into one and measures from the inner rectangle where the rounding
        // starts. For a 10x10 box at the origin with radius 2, the point (13, 5) gives qx = 5 and
        // qy = -3, hence a distance of 5 - 2 = 3.
        float qx = MathF.Abs(px - cx) - (w / 2f) + r;
        float qy = MathF.Abs(py - cy) - (h / 2f) + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public override (float X0, float Y0, float X1, float Y1) Bounds => (x, y, x + w, y + h);
}

/// <summary>A line segment with round ends, of the given half-width.</summary>
internal sealed class Capsule(float ax, float ay, float bx, float by, float r) : Shape
{
    public override float Dist(float x, float y)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len2 = (bax * bax) + (bay * bay);
        // Position of the nearest point along the segment, held to 0 to 1 so the ends come out
        // round. A segment of no length becomes a circle around its first point.
        float h = len2 < 1e-6f ? 0 : Math.Clamp(((pax * bax) + (pay * bay)) / len2, 0f, 1f);
        float dx = pax - (bax * h), dy = pay - (bay * h);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
    }

    public override (float X0, float Y0, float X1, float Y1) Bounds =>
        (MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
}

internal sealed class Polygon : Shape
{
    private readonly Vector2[] _p;

    /// <summary>
    /// Keeps the array it is given, so changing that array later changes the shape. At least one
    /// point is required, because Dist starts from the first.
    /// </summary>
    public Polygon(params Vector2[] points) => _p = points;

    /// <summary>
    /// Reads x and y in turn; a leftover odd number at the end is ignored.
    /// </summary>
    public Polygon(params float[] xy)
    {
        _p = new Vector2[xy.Length / 2];
        for (int i = 0; i < _p.Length; i++)
        {
            _p[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }
    }

    public override float Dist(float x, float y)
    {
        var p = new Vector2(x, y);
        // Works with squared distances through the loop and takes a single root at the end.
        float d = Vector2.DistanceSquared(p, _p[0]);
        float s = 1;
        for (int i = 0, j = _p.Length - 1; i < _p.Length; j = i, i++)
        {
            Vector2 e = _p[j] - _p[i];
            Vector2 w = p - _p[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            Vector2 b = w - (e * t);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Flips the sign whenever an edge crosses the level of the sample on one side of it.
            // One end is compared with >= and the other with <, so a corner shared by two edges
            // isn't counted twice. Points may run in either direction and the outline may be
            // concave.
            bool c1 = p.Y >= _p[i].Y, c2 = p.Y < _p[j].Y, c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    }

    public override (float X0, float Y0, float X1, float Y1) Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var v in _p)
            {
                x0 = MathF.Min(x0, v.X);
                y0 = MathF.Min(y0, v.Y);
                x1 = MathF.Max(x1, v.X);
                y1 = MathF.Max(y1, v.Y);
            }
            return (x0, y0, x1, y1);
        }
    }
}

/// <summary>A shape drawn k times bigger: lets icons be designed on a 64 px grid and drawn at any size.</summary>
internal sealed class Scaled(Shape s, float k) : Shape
{
    /// <summary>
    /// Multiplying the distance back by k keeps the soft edge one output pixel wide: at k = 2 the
    /// sample 20 is looked up at 10, and a distance of 3 there becomes 6. The factor has to be
    /// positive, or the bounds swap ends.
    /// </summary>
    public override float Dist(float x, float y) => s.Dist(x / k, y / k) * k;

    public override (float X0, float Y0, float X1, float Y1) Bounds
    {
        get
        {
            var b = s.Bounds;
            return (b.X0 * k, b.Y0 * k, b.X1 * k, b.Y1 * k);
        }
    }
}
