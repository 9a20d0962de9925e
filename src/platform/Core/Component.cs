/*
 * Gives a scene object's parts their link to the GameObject that owns them, and passes tag,
 * transform and the component searches on to it. Attach sets that link; until then the gameObject
 * getter throws, and so does each member that goes through it.
 */
namespace Fusegrid.Platform;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>
    /// Lets callers such as Behaviour.enabled test the link without the exception from gameObject.
    /// </summary>
    internal bool Attached => _gameObject is not null;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        // Copied once here; the two names are separate properties after that.
        name = owner.name;
    }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public bool CompareTag(string other) => gameObject.tag == other;
}
