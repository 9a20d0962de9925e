/*
 * Holds a node's local pose and its place in the tree, and derives world values by going up
 * through the parents. Setters store local values and call Touch, which raises Version here and in
 * the whole subtree, so a kept world matrix is seen to be stale on its next read. SetParent keeps
 * or drops the world pose around a move that the world carries out, while LinkParent changes only
 * the links and the version counters.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>Position, rotation and scale relative to the parent, and the ordered children.</summary>
public class Transform : Component, System.Collections.Generic.IEnumerable<Transform>
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world matrix is kept until this transform or an ancestor changes. A rect transform
    // places itself from its parent's size, which changes without telling it, so it never keeps one.
    private readonly bool _keepsWorldMatrix;
    private Matrix4x4 _worldMatrix;
    /// <summary>
    /// Version starts at 0, so -1 makes the first read compute the matrix.
    /// </summary>
    private int _worldMatrixVersion = -1;

    public Transform()
    {
        // The test is for the exact type, so a subclass instance never keeps its matrix.
        _keepsWorldMatrix = GetType() == typeof(Transform);
    }

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches tell staleness.</summary>
    internal int Version { get; private set; }

    /// <summary>Bumped when a child joins or leaves this transform or any below it, or a component comes or goes there.</summary>
    internal int TreeVersion { get; private set; }

    /// <summary>
    /// Goes up to the root, whereas Touch goes down: a cache held at a root can notice a change
    /// anywhere below by comparing one number.
    /// </summary>
    internal void TouchTree()
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            t.TreeVersion++;
        }
    }

    /// <summary>Local space to world space (row vectors: a point times the matrix).</summary>
    internal Matrix4x4 WorldMatrix => ComputeWorldMatrix(out _);

    /// <summary>
    /// Reports through kept whether the result may be stored. It may only if this transform and its
    /// ancestors all keep theirs: under a rect transform, a plain transform is computed again on
    /// each read, because the rect can move without raising Version here.
    /// </summary>
    private Matrix4x4 ComputeWorldMatrix(out bool kept)
    {
        if (_keepsWorldMatrix && _worldMatrixVersion == Version)
        {
            kept = true;
            return _worldMatrix;
        }
        kept = _keepsWorldMatrix;
        Matrix4x4 world;
        if (_parent is null)
        {
            world = LocalMatrix();
        }
        else
        {
            Matrix4x4 p = _parent.ComputeWorldMatrix(out bool parentKept);
            kept &= parentKept;
            if (_localRotation.IsIdentity)
            {
                // Most objects are only moved and scaled: scale the parent's axes, move its origin.
                Vector3 s = _localScale;
                // Same result as LocalMatrix() * p without the full product. With a local scale X
                // of 2 and a parent M11 of 3, M11 becomes 6. The fixed last column relies on p
                // being affine.
                world = new Matrix4x4(
                    s.X * p.M11, s.X * p.M12, s.X * p.M13, 0f,
                    s.Y * p.M21, s.Y * p.M22, s.Y * p.M23, 0f,
                    s.Z * p.M31, s.Z * p.M32, s.Z * p.M33, 0f,
                    0f, 0f, 0f, 1f);
                world.Translation = Vector3.Transform(localPosition, p);
            }
            else
            {
                world = LocalMatrix() * p;
            }
        }
        if (kept)
        {
            _worldMatrix = world;
            _worldMatrixVersion = Version;
        }
        return world;
    }

    /// <summary>
    /// Scale comes first, then rotation, as row vectors apply the left factor first. The
    /// translation is written last so that neither acts on it, and it is read through the virtual
    /// property so that an override counts.
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale);
        if (!_localRotation.IsIdentity)
        {
            local *= Matrix4x4.CreateFromQuaternion(_localRotation);
        }
        local.Translation = localPosition;
        return local;
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    /// <summary>
    /// The live list, not a copy: a change made directly to it raises neither Version nor
    /// TreeVersion.
    /// </summary>
    internal List<Transform> Children => _children;

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    /// <summary>Virtual so a rect transform can place itself from its anchors.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Kept at unit length so that rounding does not build up over repeated products, as in
            // Rotate.
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    public Vector3 position
    {
        get => _parent is null ? localPosition : Vector3.Transform(localPosition, _parent.WorldMatrix);
        // The world point is turned into the parent's space first. On an axis where the parent's
        // scale is 0 the local value becomes 0.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right factor acts first: the own rotation, then the parent's. The setter undoes this
        // by putting the parent's inverse on the left.
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// A plain product per axis that leaves out rotations between the levels: 2 under a parent of 3
    /// gives 6.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    /// <summary>
    /// Uses rotation only, so the axis keeps unit length whatever the scale.
    /// </summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>
    /// Undoes the levels from the root down to this one, at each taking off position, then
    /// rotation, then scale, the reverse of LocalMatrix. For a root at X 10 with scale 2, the point
    /// 14 gives (14 - 10) / 2 = 2. An axis with scale 0 has no inverse and gives 0 instead of a
    /// division by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Vector3 v = (_parent is null ? point : _parent.InverseTransformPoint(point)) - localPosition;
        // Most objects are not turned (every enemy under its folder): no rotation to undo.
        if (!_localRotation.IsIdentity)
        {
            v = Vector3.Transform(v, Quaternion.Inverse(_localRotation));
        }
        return new Vector3(
            _localScale.X == 0 ? 0 : v.X / _localScale.X,
            _localScale.Y == 0 ? 0 : v.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : v.Z / _localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>
    /// Moves along the world axes, as delta is added to the world position.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// The new turn is the right factor, so it goes about the object's own axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulers) => localRotation = _localRotation * EulerMath.FromEuler(eulers);

    /// <summary>Turns so that forward points at the target and up leans towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 forwardDir = target - position;
        // A target closer than about 1e-6 units gives no usable direction to normalize, so the
        // rotation is left as it is.
        if (forwardDir.LengthSquared() < 1e-12f)
        {
            return;
        }
        rotation = EulerMath.LookRotation(Vector3.Normalize(forwardDir), worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a direct child by name, or a descendant by a "a/b" path; inactive ones too.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        ReadOnlySpan<char> rest = path;
        while (t is not null)
        {
            rest = rest.TrimStart('/');
            if (rest.Length == 0)
            {
                return ReferenceEquals(t, this) ? null : t;
            }
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[slash..];
            t = t.FindDirect(part);
        }
        return null;
    }

    private Transform? FindDirect(ReadOnlySpan<char> childName)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            Transform c = _children[i];
            if (!c.IsDestroyed && childName.SequenceEqual(c.gameObject.name))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself too, which lets SetParent refuse a transform as its own parent
    /// with the same test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again does nothing, so the place among the siblings is kept.
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        }
        // Read before the move, since afterwards the same properties would be worked out from the
        // new parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        World.Current.Reparent(this, newParent);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // Divides out the new parent's scale: a world scale of 6 under a parent of 3 becomes 2
            // locally. Where the parent's scale is 0, the world scale is stored unchanged.
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        else
        {
            Touch();
        }
    }

    /// <summary>Only the bookkeeping of a move; the world decides scene membership and hooks.</summary>
    internal void LinkParent(Transform? newParent, int index = -1)
    {
        // The old parent's chain must be touched before _parent changes, or it could no longer be
        // reached. Because the removal comes first, an index within the same parent counts the
        // siblings without this one.
        _parent?._children.Remove(this);
        _parent?.TouchTree();
        _parent = newParent;
        newParent?.TouchTree();
        Touch();
        if (newParent is not null)
        {
            // The default of -1 and an index past the end both append.
            if (index < 0 || index > newParent._children.Count)
            {
                newParent._children.Add(this);
            }
            else
            {
                newParent._children.Insert(index, this);
            }
        }
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }
        // A root is ordered by its scene's root list; without a scene the index is 0.
        return gameObject.scene?.RootList.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        List<Transform>? siblings = _parent?._children;
        if (siblings is not null)
        {
            siblings.Remove(this);
            // Clamped to the count after the removal: with four siblings three remain, so
            // int.MaxValue from SetAsLastSibling becomes 3, the end.
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        }
        else if (gameObject.scene is { } scene)
        {
            scene.RootList.Remove(gameObject);
            scene.RootList.Insert(Math.Clamp(index, 0, scene.RootList.Count), gameObject);
        }
        Touch();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Goes backwards because each SetParent takes the child out of this list, which leaves the
        // lower indexes valid.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null, true);
        }
    }

    /// <summary>
    /// Must reach the whole subtree, as ComputeWorldMatrix compares only a transform's own Version
    /// and does not look at its ancestors.
    /// </summary>
    internal void Touch()
    {
        Version++;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Touch();
        }
    }

    /// <summary>
    /// Walks the live list, so adding, removing or moving a child inside a foreach makes the next
    /// step throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
