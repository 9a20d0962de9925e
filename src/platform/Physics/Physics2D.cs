using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>The nearest thing a ray query met; false when it met nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.distance = distance;
    }

    public Collider2D? collider { get; }

    public Vector2 point { get; }

    public float distance { get; }

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>2D ray queries by layer mask (bit n stands for layer n).</summary>
public static class Physics2D
{
    public const int DefaultRaycastLayers = ~0;

    /// <summary>
    /// The nearest collider on a masked layer along the ray within <paramref name="distance"/>.
    /// A zero direction asks which collider holds the origin itself.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(origin, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(point, Vector2.Zero, 0f, layerMask).collider;
}

/// <summary>The colliders and bodies of one world.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    public void Add(Collider2D c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    public void Remove(Collider2D c) => _colliders.Remove(c);

    public void Add(Rigidbody b)
    {
        if (!_bodies.Contains(b))
        {
            _bodies.Add(b);
        }
    }

    public void Remove(Rigidbody b) => _bodies.Remove(b);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        bool pointQuery = direction.LengthSquared() < 1e-12f;
        Vector2 dir = pointQuery ? Vector2.Zero : Vector2.Normalize(direction);
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        float bestZ = float.PositiveInfinity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0)
            {
                continue;
            }
            if (pointQuery)
            {
                if (!c.Contains(origin))
                {
                    continue;
                }
                // Several shapes under one point: the one nearest the viewer wins.
                float z = c.transform.position.Z;
                if (best is null || z <= bestZ)
                {
                    best = c;
                    bestZ = z;
                    bestDistance = 0f;
                }
                continue;
            }
            float? enter = c.Enter(origin, dir);
            if (enter is { } t && t <= distance && t < bestDistance)
            {
                best = c;
                bestDistance = t;
            }
        }
        return best is null ? default : new RaycastHit2D(best, origin + (dir * bestDistance), bestDistance);
    }

    public void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody b = _bodies[i];
            if (b.isActiveAndEnabled)
            {
                b.Integrate(dt);
            }
        }
    }
}
