namespace Fusegrid.Platform;

/// <summary>A node of a scene: a name, a layer, active flags, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public GameObject()
        : this("GameObject")
    {
    }

    public GameObject(string name)
        : this(name, new Transform())
    {
    }

    private GameObject(string name, Transform ownTransform)
    {
        this.name = name;
        transform = ownTransform;
        transform.Attach(this);
        _components.Add(transform);
        World.Current.AdoptNew(this);
    }

    /// <summary>
    /// Creates an object with the given components added in order. A transform type among
    /// them (a <see cref="RectTransform"/> for UI) becomes the object's own transform.
    /// </summary>
    public GameObject(string name, params Type[] components)
        : this(name, MakeTransform(components))
    {
        foreach (Type t in components)
        {
            if (!typeof(Transform).IsAssignableFrom(t))
            {
                AddComponent(t);
            }
        }
    }

    private static Transform MakeTransform(Type[] components)
    {
        foreach (Type t in components)
        {
            if (typeof(Transform).IsAssignableFrom(t))
            {
                return (Transform)(Activator.CreateInstance(t) ?? throw new InvalidOperationException("Cannot create " + t.Name));
            }
        }
        return new Transform();
    }

    public Transform transform { get; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>
    /// Marks a root whose pictures stay put (a stage's ground and scenery): the world pass keeps
    /// their corners and culls them without walking the tree each frame. Things in it may still
    /// move, appear or go; a moved one is worked out again, a changed tree is gathered again.
    /// </summary>
    public bool isStatic { get; set; }

    /// <summary>The scene the object belongs to; null while it is a template or being built.</summary>
    public Scene? scene { get; internal set; }

    /// <summary>Set on template objects: the factory that builds a fresh copy.</summary>
    internal Func<GameObject>? TemplateFactory { get; set; }

    public bool IsTemplate => TemplateFactory is not null;

    public bool activeSelf => _activeSelf;

    /// <summary>Cached: this and every parent are active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    internal IReadOnlyList<Component> Components => _components;

    // How many of the components are behaviours: an object with none has no hooks to call when it
    // is switched on or off (most of a pooled enemy's or number's parts are pictures only).
    private int _behaviourCount;

    internal bool HasBehaviours => _behaviourCount > 0;

    /// <summary>True when the object takes part in the frame: in a loaded scene and active.</summary>
    internal bool IsLive => scene is not null && activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = transform.parent;
        bool parentActive = parent is null || parent.gameObject.activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (scene is not null)
        {
            World.Current.Lifecycle.OnActiveChanged(this, now);
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Recomputes the cached flag without running hooks (used while re-parenting built objects).</summary>
    internal void RecomputeActiveQuietly()
    {
        Transform? parent = transform.parent;
        activeInHierarchy = _activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.RecomputeActiveQuietly();
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException(type.Name + " is not a component", nameof(type));
        }
        var component = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException("Cannot create " + type.Name));
        AddComponentInstance(component);
        return component;
    }

    private void AddComponentInstance(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform");
        }
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour)
        {
            _behaviourCount++;
        }
        transform.TouchTree();
        if (scene is not null)
        {
            World.Current.Lifecycle.OnComponentAdded(component);
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component) && component is Behaviour)
        {
            _behaviourCount--;
        }
        transform.TouchTree();
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
            {
                return _components[i];
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object first, then its children depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                list.Add(match);
            }
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>
    /// Finds an active object by name, or by path: "/Canvas" names a root object,
    /// "Canvas/ButtonMenu" walks from a root through active children.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);
}
