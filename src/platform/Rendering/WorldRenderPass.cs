using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>
/// Draws the world through the main camera: sprite renderers, particle systems and shape
/// markers of every active object, by sorting order, ties in scene order; sprites off the
/// screen are dropped before the sort. Its arrays are kept
/// between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldRenderPass : IRenderPass
{
    private static readonly ConditionalWeakTable<World, WorldRenderPass> Installed = new();

    private Component[] _items = new Component[256];
    private Quad[] _quads = new Quad[256];
    private long[] _keys = new long[256];
    private int _count;
    private CameraProjection _projection;

    /// <summary>A sprite's four corners on the screen, worked out once while gathering.</summary>
    private struct Quad
    {
        public Vector2 A, B, C, D;
    }

    public int Order => 0;

    /// <summary>The number of world things drawn last frame (after culling).</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Adds the pass to a world the first time something drawable is made in it.</summary>
    public static void EnsureInstalled(World world)
    {
        lock (Installed)
        {
            if (!Installed.TryGetValue(world, out _))
            {
                var pass = new WorldRenderPass();
                Installed.Add(world, pass);
                world.AddRenderPass(pass);
            }
        }
    }

    public static WorldRenderPass? For(World world)
    {
        lock (Installed)
        {
            return Installed.TryGetValue(world, out WorldRenderPass? pass) ? pass : null;
        }
    }

    public void Collect(World world, DrawList list)
    {
        LastDrawn = 0;
        Camera? camera = Camera.main;
        if (camera is null || camera.orthographicSize <= 0f)
        {
            return;
        }
        _count = 0;
        _projection = new CameraProjection(camera);
        List<Scene> scenes = world.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            Gather(scenes[s]);
        }
        Gather(world.KeptScene);
        // Only what may be seen is sorted; the low half of a key is the item's index.
        Array.Sort(_keys, 0, _count);

        for (int k = 0; k < _count; k++)
        {
            int i = (int)(_keys[k] & 0xffffffffL);
            switch (_items[i])
            {
                case SpriteRenderer sr:
                    DrawSprite(sr, in _quads[i], list);
                    break;
                case ParticleSystem ps:
                    ps.AddDrawing(_projection, list);
                    break;
                case ShapeRenderer shape:
                    shape.AddDrawing(_projection, list);
                    break;
            }
            LastDrawn++;
            _items[i] = null!;
        }
    }

    private void Gather(Scene scene)
    {
        List<GameObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }
    }

    private void Walk(GameObject go)
    {
        if (!go.activeInHierarchy || go.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            int order;
            switch (c)
            {
                case SpriteRenderer sr when sr.enabled && sr.sprite is not null && !sr.IsDestroyed:
                    if (!Place(sr, out Quad quad))
                    {
                        continue;
                    }
                    Add(c, sr.sortingOrder);
                    _quads[_count - 1] = quad;
                    continue;
                case ParticleSystem ps when ps.particleCount > 0 && !ps.IsDestroyed && !ps.drawnOnCanvas:
                    order = ps.sortingOrder;
                    break;
                case ShapeRenderer shape when shape.enabled && !shape.IsDestroyed:
                    order = shape.sortingOrder;
                    break;
                default:
                    continue;
            }
            Add(c, order);
        }
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i].gameObject);
        }
    }

    private void Add(Component c, int order)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _quads, _quads.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        // Sorting order first; the running number keeps scene order among equals.
        _keys[_count] = ((long)order << 32) + _count;
        _items[_count] = c;
        _count++;
    }

    /// <summary>The sprite's corners on the screen; false when it lies wholly off the screen.</summary>
    private bool Place(SpriteRenderer sr, out Quad quad)
    {
        Sprite sprite = sr.sprite!;
        SpriteGeometry.LocalRect(sprite, sr.flipX, sr.flipY, out float x0, out float y0, out float x1, out float y1);
        SpriteGeometry.Frame(sr.transform, out Vector3 o, out Vector3 ax, out Vector3 ay);
        // The projection is affine: map the origin and the two axes once, then the corners in 2D.
        Vector2 so = _projection.ToScreen(o);
        Vector2 sx = _projection.DirectionToScreen(ax);
        Vector2 sy = _projection.DirectionToScreen(ay);
        quad.A = so + (sx * x0) + (sy * y0);
        quad.B = so + (sx * x1) + (sy * y0);
        quad.C = so + (sx * x1) + (sy * y1);
        quad.D = so + (sx * x0) + (sy * y1);
        return CameraProjection.MayBeVisible(quad.A, quad.B, quad.C, quad.D);
    }

    private static void DrawSprite(SpriteRenderer sr, in Quad q, DrawList list)
    {
        Sprite sprite = sr.sprite!;
        Vector2 a = q.A, b = q.B, c = q.C, d = q.D;
        Material?[] materials = sr.sharedMaterials;
        Material? m = materials.Length > 0 ? materials[0] : null;
        Color color = sr.color;
        DrawFlags flags = DrawFlags.None;
        if (m is not null)
        {
            color *= m.color;
            if (m.additive)
            {
                flags = DrawFlags.Additive;
            }
        }
        (Vector2 uvMin, Vector2 uvMax) = sprite.Uv;
        list.Quad(sprite.texture, a, b, c, d, uvMin, uvMax, color, flags);
        if (m is not null && m.brightness > 0f)
        {
            // The highlight: the same picture once more, adding light where it is opaque.
            float k = m.brightness;
            list.Quad(sprite.texture, a, b, c, d, uvMin, uvMax, new Color(k, k, k, color.a), DrawFlags.Additive);
        }
    }
}
