using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>
/// Draws the world through the main camera: sprite renderers, particle systems and shape
/// markers of every active object, by sorting order, ties in scene order. Its arrays are kept
/// between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldRenderPass : IRenderPass
{
    private static readonly ConditionalWeakTable<World, WorldRenderPass> Installed = new();

    private Component[] _items = new Component[256];
    private long[] _keys = new long[256];
    private int _count;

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
        List<Scene> scenes = world.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            Gather(scenes[s]);
        }
        Gather(world.KeptScene);
        Array.Sort(_keys, _items, 0, _count);

        var projection = new CameraProjection(camera);
        for (int i = 0; i < _count; i++)
        {
            switch (_items[i])
            {
                case SpriteRenderer sr:
                    if (DrawSprite(sr, projection, list))
                    {
                        LastDrawn++;
                    }
                    break;
                case ParticleSystem ps:
                    ps.AddDrawing(projection, list);
                    LastDrawn++;
                    break;
                case ShapeRenderer shape:
                    shape.AddDrawing(projection, list);
                    LastDrawn++;
                    break;
            }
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
                    order = sr.sortingOrder;
                    break;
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
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        // Sorting order first; the running number keeps scene order among equals.
        _keys[_count] = ((long)order << 32) + _count;
        _items[_count] = c;
        _count++;
    }

    private static bool DrawSprite(SpriteRenderer sr, in CameraProjection projection, DrawList list)
    {
        Sprite sprite = sr.sprite!;
        SpriteGeometry.LocalRect(sprite, sr.flipX, sr.flipY, out float x0, out float y0, out float x1, out float y1);
        SpriteGeometry.Frame(sr.transform, out Vector3 o, out Vector3 ax, out Vector3 ay);
        Vector2 a = projection.ToScreen(o + (ax * x0) + (ay * y0));
        Vector2 b = projection.ToScreen(o + (ax * x1) + (ay * y0));
        Vector2 c = projection.ToScreen(o + (ax * x1) + (ay * y1));
        Vector2 d = projection.ToScreen(o + (ax * x0) + (ay * y1));
        if (!CameraProjection.MayBeVisible(a, b, c, d))
        {
            return false;
        }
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
        return true;
    }
}
