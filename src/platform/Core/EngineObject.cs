namespace Fusegrid.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can keep a reference and simply test it.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public string name
    {
        get => _name;
        // Null becomes an empty string, so readers of name never get null.
        set => _name = value ?? string.Empty;
    }

    /// <summary>Set once the object is really gone (end of the frame of its Destroy).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>Set when Destroy was asked for; the object still works until the frame ends.</summary>
    internal bool DestroyRequested { get; set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        // The "is null" pattern tests the raw reference; == here would call this operator again
        // without end.
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            // A destroyed object equals null and any other destroyed object, but not a live one.
            return aNull && bNull;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return IsDestroyed;
        }
        // Two different destroyed objects are unequal here though == calls them equal, which keeps
        // them apart as keys in hash collections.
        return ReferenceEquals(this, obj);
    }

    /// <summary>
    /// Based on the reference, so the hash stays the same when the object is renamed or destroyed,
    /// and a collection can still find it.
    /// </summary>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        World.Current.RequestDestroy(obj, 0f);
    }

    /// <summary>Destroys the object once <paramref name="delay"/> seconds of frame time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        World.Current.RequestDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        World.Current.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        // A component stands for its whole GameObject; null and other kinds of object are ignored.
        // A component not yet attached throws from its gameObject getter.
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is not null)
        {
            World.Current.KeepAcrossScenes(go);
        }
    }

    public static GameObject Instantiate(GameObject original) => World.Current.Instantiate(original, null, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform parent) => World.Current.Instantiate(original, parent, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform parent, bool instantiateInWorldSpace) =>
        World.Current.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        World.Current.Instantiate(original, null, position, rotation, true);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) =>
        World.Current.Instantiate(original, parent, position, rotation, true);

    public static T Instantiate<T>(T original)
        where T : Component
    {
        // The whole GameObject is cloned, and the result is then looked up on the clone by T, the
        // type known at the call.
        GameObject clone = Instantiate(original.gameObject);
        return clone.GetComponent<T>() ?? throw new InvalidOperationException("Template lost its component " + typeof(T).Name);
    }

    public static T Instantiate<T>(T original, Transform parent)
        where T : Component
    {
        GameObject clone = Instantiate(original.gameObject, parent);
        return clone.GetComponent<T>() ?? throw new InvalidOperationException("Template lost its component " + typeof(T).Name);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => World.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Every active component of the kind into a list of the caller's, so a search each step allocates nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> into, List<T> part)
        where T : Component => World.Current.FindObjectsOfType(false, into, part);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component => World.Current.FindObjectsOfType<T>(includeInactive);
}
