using System.Collections;

namespace Fusegrid.Platform;

/// <summary>
/// A component with hooks the frame loop calls. See <see cref="Lifecycle"/> for the order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>OnEnable ran and OnDisable has not since.</summary>
    internal bool EnabledHookActive { get; set; }

    /// <summary>Known to the world, which numbers behaviours in creation order.</summary>
    internal bool Registered { get; set; }

    /// <summary>Creation order: the order in which hooks run within one pass.</summary>
    internal long Sequence { get; set; }

    /// <summary>Waiting in the world's queue for its Start.</summary>
    internal bool QueuedForStart { get; set; }

    /// <summary>In the world's per-hook lists (started, enabled and active).</summary>
    internal bool Listed { get; set; }

    internal BehaviourHooks Hooks { get; }

    protected Behaviour()
    {
        Hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Attached && gameObject.scene is not null)
            {
                World.Current.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && Attached && gameObject.IsLive && Awoken;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Immediate-mode drawing pass, after the world and canvases.</summary>
    protected virtual void OnGUI()
    {
    }

    // The frame loop reaches the hooks through these, so subclasses anywhere override them as plain protected members.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnGUI() => OnGUI();

    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Current.Coroutines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of frame time.</summary>
    public void Invoke(Action action, float delay) => World.Current.Coroutines.Invoke(this, action, null, delay);

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay)
    {
        System.Reflection.MethodInfo method = GetType().GetMethod(
            methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes) ?? throw new MissingMethodException(GetType().Name, methodName);
        World.Current.Coroutines.Invoke(this, () => method.Invoke(this, null), methodName, delay);
    }

    public bool IsInvoking(string methodName) => World.Current.Coroutines.IsInvoking(this, methodName);

    public bool IsInvoking() => World.Current.Coroutines.IsInvoking(this, null);

    public void CancelInvoke(string methodName) => World.Current.Coroutines.CancelInvoke(this, methodName);

    public void CancelInvoke() => World.Current.Coroutines.CancelInvoke(this, null);
}

/// <summary>Which of the per-frame hooks a behaviour class really overrides, found once per class.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = new();

    public bool HasUpdate { get; private init; }

    public bool HasLateUpdate { get; private init; }

    public bool HasOnGUI { get; private init; }

    public static BehaviourHooks For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out BehaviourHooks? hooks))
            {
                hooks = new BehaviourHooks
                {
                    HasUpdate = Overrides(type, "Update"),
                    HasLateUpdate = Overrides(type, "LateUpdate"),
                    HasOnGUI = Overrides(type, "OnGUI"),
                };
                Cache[type] = hooks;
            }
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        System.Reflection.MethodInfo? m = type.GetMethod(
            method,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
