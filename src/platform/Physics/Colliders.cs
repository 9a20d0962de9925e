/*
 * Box and circle shapes that answer whether they hold a point and how far along a ray they are
 * entered. Enabling a collider registers it with the current world's physics and disabling removes
 * it. The physics world's Raycast then calls Contains for a zero direction and Enter otherwise,
 * keeping the best match. Both shapes read their transform on every query, so moving or scaling an
 * object needs no refresh call.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>A 2D shape on its object's layer that ray queries can hit.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset { get; set; }

    protected override void OnEnable() => World.Current.Physics.Add(this);

    protected override void OnDisable() => World.Current.Physics.Remove(this);

    internal Vector2 WorldCentre
    {
        get
        {
            Vector3 p = transform.TransformPoint(new Vector3(offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    internal abstract bool Contains(Vector2 point);

    /// <summary>Distance along the unit direction at which the ray enters the shape, if it does.</summary>
    internal abstract float? Enter(Vector2 origin, Vector2 direction);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    private (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            Vector3 s = transform.lossyScale;
            // Absolute values keep min below max when a scale is negative, as under a mirrored
            // parent.
            Vector2 half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) / 2f;
            Vector2 c = WorldCentre;
            return (c - half, c + half);
        }
    }

    internal override bool Contains(Vector2 point)
    {
        (Vector2 min, Vector2 max) = Bounds;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    internal override float? Enter(Vector2 origin, Vector2 direction)
    {
        (Vector2 min, Vector2 max) = Bounds;
        // Each axis narrows the stretch of the ray that lies inside the box, and the ray hits if
        // any stretch remains. Starting at 0 drops boxes behind the origin and returns 0 from
        // inside. For x from 2 to 4 and a ray from 0 along +x, the answer is 2.
        float tMin = 0f;
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? direction.X : direction.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            // A ray parallel to this axis never crosses its two sides, so it misses unless it
            // already runs between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return null;
                }
                continue;
            }
            float t1 = (lo - o) / d;
            float t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }
        return tMin;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get
        {
            Vector3 s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override bool Contains(Vector2 point) => Vector2.DistanceSquared(point, WorldCentre) <= WorldRadius * WorldRadius;

    internal override float? Enter(Vector2 origin, Vector2 direction)
    {
        Vector2 m = origin - WorldCentre;
        float r = WorldRadius;
        // Zero or less means the origin is inside or on the circle, which counts as entered at
        // distance 0.
        float c = Vector2.Dot(m, m) - (r * r);
        if (c <= 0f)
        {
            return 0f;
        }
        float b = Vector2.Dot(m, direction);
        if (b > 0f)
        {
            return null;
        }
        // The direction must have unit length, since the quadratic's leading factor is taken as 1.
        // With the centre 5 ahead and radius 1, c is 24, b is -5 and disc is 1, so the nearer
        // crossing is at 4.
        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return null;
        }
        return -b - MathF.Sqrt(disc);
    }
}
