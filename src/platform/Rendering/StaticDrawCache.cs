using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// What a static tree draws (see <see cref="GameObject.isStatic"/>), gathered in the order the
/// world pass would walk it, with each sprite's world frame kept until its transform, picture or
/// flips change. The tree is gathered again only when something joins or leaves it, so a stage's
/// thousand ground tiles cost a projection each per frame and no walk.
/// </summary>
internal sealed class StaticDrawCache
{
    internal struct Entry
    {
        public Component Item;
        public GameObject Owner;

        // The sprite's world frame and its corners around the pivot, as last worked out.
        public Vector3 Origin;
        public Vector3 AxisX;
        public Vector3 AxisY;
        public float X0, Y0, X1, Y1;
        public int Version;
        public Sprite? Sprite;
        public bool FlipX;
        public bool FlipY;
        public bool Known;
    }

    private Entry[] _entries = new Entry[64];

    public int Count { get; private set; }

    public int TreeVersion { get; private set; } = -1;

    public ref Entry this[int index] => ref _entries[index];

    public void Gather(GameObject root)
    {
        for (int i = 0; i < Count; i++)
        {
            _entries[i] = default;
        }
        Count = 0;
        Collect(root);
        TreeVersion = root.transform.TreeVersion;
    }

    // Inactive parts are gathered too: they may wake without the tree changing.
    private void Collect(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is SpriteRenderer or ParticleSystem or ShapeRenderer)
            {
                if (Count == _entries.Length)
                {
                    Array.Resize(ref _entries, _entries.Length * 2);
                }
                _entries[Count++] = new Entry { Item = c, Owner = go };
            }
        }
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].gameObject);
        }
    }

    /// <summary>Brings a sprite's kept frame up to date when it moved or changed.</summary>
    public static void Refresh(ref Entry e, SpriteRenderer sr)
    {
        Sprite sprite = sr.sprite!;
        if (e.Known && e.Version == sr.transform.Version && ReferenceEquals(e.Sprite, sprite) && e.FlipX == sr.flipX && e.FlipY == sr.flipY)
        {
            return;
        }
        SpriteGeometry.LocalRect(sprite, sr.flipX, sr.flipY, out e.X0, out e.Y0, out e.X1, out e.Y1);
        SpriteGeometry.Frame(sr.transform, out e.Origin, out e.AxisX, out e.AxisY);
        e.Version = sr.transform.Version;
        e.Sprite = sprite;
        e.FlipX = sr.flipX;
        e.FlipY = sr.flipY;
        e.Known = true;
    }
}
