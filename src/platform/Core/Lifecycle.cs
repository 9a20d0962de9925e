namespace Fusegrid.Platform;

/// <summary>
/// When the hooks of a behaviour run.
///
/// Awake: once, when the behaviour first belongs to an active object in a loaded scene
///   (at creation, at the end of a scene build, or when its object is first activated).
///   It runs even if the behaviour itself is disabled.
/// OnEnable: right after Awake, and whenever the behaviour or its object becomes enabled
///   and active again.
/// Start: once, at the start of the first frame in which it is enabled and active; a
///   behaviour created during a frame starts in the next one.
/// Update: every frame after all Starts, in creation order, while enabled and active (the
///   world keeps per-hook lists of those, so parked and disabled behaviours cost nothing).
/// Coroutines and delayed calls step after Update; then LateUpdate in the same order.
/// OnDisable: when the behaviour or its object stops being enabled and active, and before
///   destruction.
/// OnDestroy: at the end of the frame in which Destroy was called, after OnDisable, for
///   behaviours that had woken up.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly Stack<List<Component>> _scratch = new();

    public Lifecycle(World world)
    {
        _world = world;
    }

    /// <summary>While positive, new components wait: a scene or a clone is still being built.</summary>
    public int Suspended { get; set; }

    public void OnComponentAdded(Component component)
    {
        if (Suspended > 0 || component is not Behaviour b || !component.gameObject.IsLive)
        {
            return;
        }
        Wake(b);
    }

    public void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (Suspended > 0)
        {
            return;
        }
        if (go.HasBehaviours)
        {
            List<Component> list = Rent(go);
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Behaviour b || b.IsDestroyed)
                {
                    continue;
                }
                if (nowActive)
                {
                    Wake(b);
                }
                else if (b.EnabledHookActive)
                {
                    b.EnabledHookActive = false;
                    _world.SyncHooks(b);
                    b.CallOnDisable();
                }
            }
            Return(list);
        }
        if (!nowActive)
        {
            _world.Coroutines.StopAllOf(go);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (Suspended > 0 || !b.gameObject.IsLive)
        {
            return;
        }
        if (b.enabled)
        {
            Wake(b);
        }
        else if (b.EnabledHookActive)
        {
            b.EnabledHookActive = false;
            _world.SyncHooks(b);
            b.CallOnDisable();
        }
    }

    /// <summary>Wakes every behaviour of a freshly placed tree, parents before children.</summary>
    public void ActivateTree(GameObject root)
    {
        if (Suspended > 0 || root.scene is null || root.IsDestroyed)
        {
            return;
        }
        root.RecomputeActiveQuietly();
        WakeTree(root);
    }

    private void WakeTree(GameObject go)
    {
        if (!go.activeInHierarchy || go.IsDestroyed)
        {
            return;
        }
        List<Component> list = Rent(go);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed && go.activeInHierarchy)
            {
                Wake(b);
            }
        }
        Return(list);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            WakeTree(t.GetChild(i).gameObject);
        }
    }

    private void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            _world.Register(b);
            b.CallAwake();
        }
        if (b.enabled && !b.EnabledHookActive && !b.IsDestroyed && b.gameObject.IsLive)
        {
            b.EnabledHookActive = true;
            _world.SyncHooks(b);
            b.CallOnEnable();
            return;
        }
        _world.SyncHooks(b);
    }

    /// <summary>OnDisable then OnDestroy for one behaviour leaving the world.</summary>
    public void Retire(Behaviour b)
    {
        if (b.EnabledHookActive)
        {
            b.EnabledHookActive = false;
            _world.SyncHooks(b);
            b.CallOnDisable();
        }
        if (b.Awoken)
        {
            b.CallOnDestroy();
        }
    }

    private List<Component> Rent(GameObject go)
    {
        List<Component> list = _scratch.Count > 0 ? _scratch.Pop() : new List<Component>(8);
        list.Clear();
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            list.Add(comps[i]);
        }
        return list;
    }

    private void Return(List<Component> list)
    {
        list.Clear();
        _scratch.Push(list);
    }
}
