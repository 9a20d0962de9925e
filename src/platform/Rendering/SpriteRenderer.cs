using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Draws a sprite at its object's transform in the world pass. Renderers are drawn by
/// <see cref="sortingOrder"/>, ties in scene order. Not a behaviour: pausing the scene's
/// behaviours leaves the pictures on screen.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Material?[] _materials = { Material.Default };
    private bool _ownMaterials;

    public SpriteRenderer()
    {
        WorldRenderPass.EnsureInstalled(World.Current);
    }

    public bool enabled { get; set; } = true;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public int sortingOrder { get; set; }

    /// <summary>The material list as set; the first material decides the look. Setting copies the list.</summary>
    public Material?[] sharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _ownMaterials = false;
        }
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => sharedMaterials = new[] { value };
    }

    /// <summary>This renderer's own copies of its materials (made on first use), safe to change.</summary>
    public Material?[] materials
    {
        get
        {
            if (!_ownMaterials)
            {
                var own = new Material?[_materials.Length];
                for (int i = 0; i < own.Length; i++)
                {
                    own[i] = _materials[i] is { } m ? new Material(m) { name = m.name + " (Instance)" } : null;
                }
                _materials = own;
                _ownMaterials = true;
            }
            return _materials;
        }
        set => sharedMaterials = value;
    }

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => sharedMaterial = value;
    }

    public bool isVisible => enabled && sprite is not null && Attached && gameObject.IsLive;

    /// <summary>World-space corners of the sprite (bottom-left, bottom-right, top-right, top-left), after flips.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Needs room for four corners", nameof(corners));
        }
        if (sprite is null)
        {
            Vector3 p = transform.position;
            corners[0] = corners[1] = corners[2] = corners[3] = p;
            return;
        }
        SpriteGeometry.LocalRect(sprite, flipX, flipY, out float x0, out float y0, out float x1, out float y1);
        Transform t = transform;
        corners[0] = t.TransformPoint(new Vector3(x0, y0, 0f));
        corners[1] = t.TransformPoint(new Vector3(x1, y0, 0f));
        corners[2] = t.TransformPoint(new Vector3(x1, y1, 0f));
        corners[3] = t.TransformPoint(new Vector3(x0, y1, 0f));
    }
}
