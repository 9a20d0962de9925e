/*
 * Runs a world of scenes, game objects and behaviours, one step at a time. Step advances the
 * clock, then runs the early hooks, Starts, Updates, coroutines, physics and LateUpdates, and ends
 * with the destroys and loads queued on the way; RunOnGui and BuildDrawing are called apart from
 * it. Lifecycle numbers a waking behaviour through Register and reports each change of its state
 * through SyncHooks, which moves it between the start queue and the per-hook lists. A new object
 * without a parent joins the scene being built, else the active one, or no scene while a template
 * is being built.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Everything that lives in the running app: loaded scenes, the behaviour list, destroys and
/// loads waiting for the end of the frame. One world is current at a time; a host makes its own.
/// </summary>
public sealed class World
{
    private static World? _current;

    /// <summary>
    /// Kept sorted by Sequence, both by the merge and by InsertInOrder: RunStarts relies on that
    /// when it stops at the first behaviour made during its pass.
    /// </summary>
    private List<Behaviour> _startQueue = new(64);

    // Queued for Start outside a start pass, in any order: sorted into the queue once, when the
    // next pass begins, so waking thousands in one frame costs no insert in the middle each.
    private readonly List<Behaviour> _startComers = new(64);
    /// <summary>
    /// Spare buffer that trades places with the queue at each merge, so merging stops allocating
    /// once both have grown.
    /// </summary>
    private List<Behaviour> _startMerged = new(64);
    private readonly HookList _updates = new();
    private readonly HookList _lateUpdates = new();
    private readonly HookList _onGuis = new();
    /// <summary>
    /// Only ever rises. It gives the order of all hook passes, and RunStarts also uses it to tell
    /// old behaviours from those made during its pass.
    /// </summary>
    private long _nextSequence;
    /// <summary>
    /// Index of the behaviour being started, or -1 outside a start pass. SyncHooks and
    /// InsertInOrder read it to know whether the queue is being walked.
    /// </summary>
    private int _startCursor = -1;
    private readonly List<Scene> _scenes = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    /// <summary>
    /// Left counts down in scaled seconds, so these waits stand still while timeScale is 0.
    /// </summary>
    private readonly List<(EngineObject Obj, float Left)> _timedDestroy = new();
    /// <summary>
    /// Loads and unloads share one list so that they are carried out in the order they were asked
    /// for.
    /// </summary>
    private readonly List<(string Name, LoadSceneMode Mode, bool Unload)> _pendingLoads = new();
    private readonly List<GameObject> _walk = new();
    private Scene? _activeScene;
    /// <summary>
    /// Set only while a scene's builder runs; new root objects then go to this scene instead of the
    /// active one.
    /// </summary>
    private Scene? _buildingScene;
    /// <summary>
    /// A count rather than a flag, because a template's factory may itself instantiate other
    /// objects.
    /// </summary>
    private int _templateDepth;

    public World()
    {
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner();
        Time = new TimeState();
        Input = new InputState();
        Physics = new PhysicsWorld();
        KeptScene = new Scene("DontDestroyOnLoad");
        AddRenderPass(new GuiRenderPass());
    }

    /// <summary>The world the static helpers act on; a fresh one is made on first use.</summary>
    public static World Current
    {
        get => _current ??= new World();
        set => _current = value;
    }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineRunner Coroutines { get; }

    public TimeState Time { get; }

    public InputState Input { get; }

    internal PhysicsWorld Physics { get; }

    /// <summary>Holds objects kept across scene changes.</summary>
    internal Scene KeptScene { get; }

    internal List<Scene> LoadedScenes => _scenes;

    internal List<Camera> Cameras { get; } = new();

    /// <summary>Passes that fill the frame's drawing, run in their order.</summary>
    public List<IRenderPass> RenderPasses { get; } = new();

    /// <summary>The drawing of the last frame (kept so tests can look at it).</summary>
    public DrawList Drawing { get; } = new();

    /// <summary>Fills <see cref="Drawing"/> from every pass; the backend draws it.</summary>
    public DrawList BuildDrawing()
    {
        // The same list is refilled on each call, so a caller that holds on to the result sees it
        // change at the next one.
        Drawing.Clear();
        Camera? cam = Camera.main;
        if (cam is not null)
        {
            Drawing.ClearColor = cam.backgroundColor;
        }
        for (int i = 0; i < RenderPasses.Count; i++)
        {
            RenderPasses[i].Collect(this, Drawing);
        }
        return Drawing;
    }

    /// <summary>Adds a pass once, keeping passes sorted by order.</summary>
    public void AddRenderPass(IRenderPass pass)
    {
        if (RenderPasses.Contains(pass))
        {
            return;
        }
        // Walks back only past larger orders, so passes of equal order stay in the order they were
        // added: with 0, 10, 20 present, another 10 goes in at index 2.
        int at = RenderPasses.Count;
        while (at > 0 && RenderPasses[at - 1].Order > pass.Order)
        {
            at--;
        }
        RenderPasses.Insert(at, pass);
    }

    /// <summary>Hooks run between input and Update (the UI event system sits here).</summary>
    public List<Action> EarlyUpdate { get; } = new();

    /// <summary>Set when the app asked to quit.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>
    /// How many steps of the world one step of real time holds (1, or 2 or 3 in fast play); asked
    /// before each step of real time. None: one.
    /// </summary>
    public Func<int>? StepRate { get; set; }

    public Scene ActiveScene
    {
        get
        {
            // Reading the property can add a scene: with none active, as before the first load or
            // after the last unload, an empty one is made and listed as loaded.
            if (_activeScene is null)
            {
                _activeScene = new Scene("Untitled");
                _scenes.Add(_activeScene);
            }
            return _activeScene;
        }
    }

    internal Scene? GetLoadedScene(string sceneName)
    {
        // With two loaded scenes of one name the one loaded first is found. KeptScene is not in
        // this list and so is never returned.
        foreach (Scene s in _scenes)
        {
            if (s.name == sceneName)
            {
                return s;
            }
        }
        return null;
    }

    internal void Register(Behaviour b)
    {
        // Called on first waking, just before Awake, so an object built inactive gets its number
        // when it is first activated. The number then stays for good, which lets a behaviour
        // return to its old place in the lists.
        if (!b.Registered)
        {
            b.Registered = true;
            b.Sequence = _nextSequence++;
        }
    }

    /// <summary>
    /// Puts a behaviour in or out of the queue for Start and the per-hook lists after its
    /// enabled-and-active state changed, so each pass walks only those it must call.
    /// </summary>
    internal void SyncHooks(Behaviour b)
    {
        // Without a Sequence the behaviour has no place in any of the sorted lists.
        if (!b.Registered)
        {
            return;
        }
        bool live = b.EnabledHookActive && !b.IsDestroyed;
        if (live && !b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            // During a start pass the queue itself must take the newcomer, so that one later in
            // the order than the cursor, but made before the pass, still starts in this pass.
            if (_startCursor >= 0)
            {
                InsertInOrder(_startQueue, b);
            }
            else
            {
                _startComers.Add(b);
            }
        }
        // Hooks wait for Start. Listed holds the previous answer, so the lists are touched only
        // when it changes and repeated calls do nothing.
        bool listed = live && b.Started;
        if (listed == b.Listed)
        {
            return;
        }
        // HookList also reads this flag: its Remove finds only entries already merged in, and
        // those still waiting aside are dropped later because Listed is false.
        b.Listed = listed;
        BehaviourHooks hooks = b.Hooks;
        if (listed)
        {
            if (hooks.HasUpdate)
            {
                _updates.Add(b);
            }
            if (hooks.HasLateUpdate)
            {
                _lateUpdates.Add(b);
            }
            if (hooks.HasOnGUI)
            {
                _onGuis.Add(b);
            }
        }
        else
        {
            if (hooks.HasUpdate)
            {
                _updates.Remove(b);
            }
            if (hooks.HasLateUpdate)
            {
                _lateUpdates.Remove(b);
            }
            if (hooks.HasOnGUI)
            {
                _onGuis.Remove(b);
            }
        }
    }

    private void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].Sequence > b.Sequence)
        {
            at--;
        }
        list.Insert(at, b);
        // An insert at or before the cursor pushes the visited entry one place on, so the cursor
        // follows. With the cursor at 2 and an insert at 1, the visited entry is now at 3; without
        // the shift it would come up again. The newcomer is passed over and stays queued for the
        // next pass.
        if (_startCursor >= 0 && at <= _startCursor)
        {
            _startCursor++;
        }
    }

    /// <summary>
    /// Start for every queued behaviour made before this pass, in creation order; one made
    /// during the pass starts in the next frame.
    /// </summary>
    private void RunStarts()
    {
        FoldInStartComers();
        // Behaviours registered from here on get this number or a higher one. If it is 40, one
        // created inside a Start gets 40 and the loop stops there; as the queue is sorted, nothing
        // older can follow.
        long madeBefore = _nextSequence;
        try
        {
            // The cursor is a field so that InsertInOrder can move it, and Count is read again
            // each round because a Start may queue others.
            for (_startCursor = 0; _startCursor < _startQueue.Count; _startCursor++)
            {
                Behaviour b = _startQueue[_startCursor];
                if (b.Sequence >= madeBefore)
                {
                    break;
                }
                // A behaviour disabled at its turn and enabled again later in the pass has two
                // entries; the first to be handled clears the flag, and the other is skipped here.
                if (!b.QueuedForStart)
                {
                    continue;
                }
                // Parked or gone ones leave the queue; enabling them queues them again.
                b.QueuedForStart = false;
                if (b.IsDestroyed || b.Started || !b.isActiveAndEnabled)
                {
                    continue;
                }
                // Set before the call, so a Start that throws is not tried again. When the fault
                // is only logged, the behaviour goes on to receive its other hooks.
                b.Started = true;
                Guard(b, static x => x.CallStart());
                // The behaviour was live but not yet listed. Now that it has started it joins the
                // hook lists, in time for its first Update in this same step.
                SyncHooks(b);
            }
        }
        finally
        {
            // Must be reset even when a rethrown fault leaves the loop, or SyncHooks would go on
            // acting as if a pass were running.
            _startCursor = -1;
        }
        // What stays was made during the pass or inserted behind the cursor, and waits for the
        // next one.
        _startQueue.RemoveAll(static b => !b.QueuedForStart);
    }

    private void FoldInStartComers()
    {
        if (_startComers.Count == 0)
        {
            return;
        }
        // Both lists are sorted by now, so one pass merges them: a queue of 3, 8 and comers 5, 9
        // give 3, 5, 8, 9.
        _startComers.Sort(static (x, y) => x.Sequence.CompareTo(y.Sequence));
        List<Behaviour> merged = _startMerged;
        merged.Clear();
        int i = 0;
        int j = 0;
        while (i < _startQueue.Count || j < _startComers.Count)
        {
            if (j == _startComers.Count || (i < _startQueue.Count && _startQueue[i].Sequence < _startComers[j].Sequence))
            {
                merged.Add(_startQueue[i++]);
            }
            else
            {
                merged.Add(_startComers[j++]);
            }
        }
        // The old queue, emptied, becomes the buffer of the next merge.
        _startMerged = _startQueue;
        _startMerged.Clear();
        _startQueue = merged;
        _startComers.Clear();
    }

    // ---------- creation ----------

    internal void AdoptNew(GameObject go)
    {
        // Objects made for a template or clone get no scene here; Instantiate places the finished
        // clone itself.
        if (_templateDepth > 0)
        {
            return;
        }
        Scene scene = _buildingScene ?? ActiveScene;
        go.scene = scene;
        scene.RootList.Add(go);
    }

    /// <summary>Builds a template object: it stays outside every scene and never wakes.</summary>
    internal GameObject BuildDormant(Func<GameObject> factory)
    {
        _templateDepth++;
        // The count must drop even when the factory throws, or later objects would be left outside
        // every scene.
        try
        {
            return factory();
        }
        finally
        {
            _templateDepth--;
        }
    }

    internal GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        }
        // An original with a factory is built anew by it, any other is copied. Both are built
        // dormant, so the clone is not listed as a scene root before its parent is known.
        GameObject clone = original.TemplateFactory is { } factory
            ? BuildDormant(factory)
            : BuildDormant(() => ObjectCloner.Clone(original));
        clone.name = original.name + "(Clone)";

        // A parent decides the scene, even if it has none itself. Without a parent, a clone made
        // inside a template stays out of all scenes.
        Scene? scene = parent is not null ? parent.gameObject.scene : (_templateDepth > 0 ? null : _buildingScene ?? ActiveScene);
        clone.transform.LinkParent(parent);
        if (scene is not null)
        {
            SetSceneRecursive(clone, scene);
            // RootList holds only objects without a parent; children are reached through their
            // transforms.
            if (parent is null)
            {
                scene.RootList.Add(clone);
            }
        }
        if (position is { } p)
        {
            clone.transform.position = p;
        }
        else if (parent is not null && worldSpace)
        {
            // The original's local numbers become the clone's world position, so the new parent
            // does not shift it: a root original at (1, 2, 0) copied under a parent at (10, 0, 0)
            // still appears at (1, 2, 0).
            clone.transform.position = original.transform.localPosition;
        }
        if (rotation is { } r)
        {
            clone.transform.rotation = r;
        }
        // ActivateTree does this too, but returns early for a clone without a scene, which needs
        // its active state as well.
        clone.RecomputeActiveQuietly();
        if (scene is not null)
        {
            // Comes last so that Awake and OnEnable see the final name, parent and placement.
            // During a scene build it does nothing, and the tree is woken when the build ends.
            Lifecycle.ActivateTree(clone);
        }
        return clone;
    }

    internal void Reparent(Transform child, Transform? newParent)
    {
        GameObject go = child.gameObject;
        Scene? oldScene = go.scene;
        // Has to be checked before LinkParent changes the parent, as only a former root is in the
        // scene's root list.
        if (child.parent is null)
        {
            oldScene?.RootList.Remove(go);
        }
        child.LinkParent(newParent);
        // An object that loses its parent stays in its scene. One that had no scene joins the
        // scene being built or the active one, unless a template is being built.
        Scene? newScene = newParent is null ? (oldScene ?? (_templateDepth > 0 ? null : _buildingScene ?? ActiveScene)) : newParent.gameObject.scene;
        if (newParent is null)
        {
            newScene?.RootList.Add(go);
        }
        if (!ReferenceEquals(oldScene, newScene))
        {
            SetSceneRecursive(go, newScene);
        }
        // A tree coming from outside every scene has still to be woken. One already in a scene
        // only needs its active state worked out again under the new parent.
        if (oldScene is null && newScene is not null)
        {
            Lifecycle.ActivateTree(go);
        }
        else
        {
            go.RefreshActiveInHierarchy();
        }
    }

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            SetSceneRecursive(t.GetChild(i).gameObject, scene);
        }
    }

    internal void KeepAcrossScenes(GameObject go)
    {
        // The whole tree moves, even when a child is passed in, since a scene holds and unloads
        // its objects by root.
        GameObject root = go.transform.root.gameObject;
        // A tree without a scene is left alone, and one already kept is not listed twice.
        if (root.scene is null || ReferenceEquals(root.scene, KeptScene))
        {
            return;
        }
        root.scene.RootList.Remove(root);
        SetSceneRecursive(root, KeptScene);
        KeptScene.RootList.Add(root);
    }

    // ---------- destruction ----------

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        // A delayed request does not set DestroyRequested, so an immediate one can still overtake
        // it; when the delay then runs out, the request is dropped by the check below.
        if (delay > 0f)
        {
            _timedDestroy.Add((obj, delay));
            return;
        }
        if (obj.DestroyRequested)
        {
            return;
        }
        obj.DestroyRequested = true;
        _pendingDestroy.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Destroying a transform means destroying its object, with the whole tree below it.
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        _walk.Clear();
        CollectTree(go, _walk);
        // Copied because the hooks run below may lead to another destroy, which would refill the
        // shared _walk list.
        GameObject[] tree = _walk.ToArray();
        // OnDisable and OnDestroy run for the whole tree, parents first, before anything is
        // unlinked or marked, so hooks still find the tree whole. The components are copied
        // because a hook may add or remove some.
        foreach (GameObject node in tree)
        {
            foreach (Component c in node.Components.ToArray())
            {
                if (c is Behaviour b && !b.IsDestroyed)
                {
                    Lifecycle.Retire(b);
                }
            }
        }
        // Only the top object is detached; the links inside the dead tree stay as they are.
        if (go.transform.parent is null)
        {
            go.scene?.RootList.Remove(go);
        }
        else
        {
            go.transform.LinkParent(null);
        }
        foreach (GameObject node in tree)
        {
            foreach (Component c in node.Components)
            {
                c.IsDestroyed = true;
            }
            node.IsDestroyed = true;
            Coroutines.StopAllOf(node);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            // Retire comes first, so that coroutines a hook starts in its last moments are stopped
            // as well.
            Lifecycle.Retire(b);
            Coroutines.StopAll(b);
        }
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            CollectTree(t.GetChild(i).gameObject, into);
        }
    }

    // ---------- scenes ----------

    internal void RequestLoad(string sceneName, LoadSceneMode mode) => _pendingLoads.Add((sceneName, mode, false));

    /// <summary>
    /// The mode is only a filler here, as EndOfFrame looks at the unload flag first.
    /// </summary>
    internal void RequestUnload(string sceneName) => _pendingLoads.Add((sceneName, LoadSceneMode.Additive, true));

    /// <summary>Loads at once (start-up and tests); in play, loads wait for the end of the frame.</summary>
    public Scene? LoadSceneNow(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Action<Scene>? builder = SceneRegistry.Get(sceneName);
        // Checked before anything is unloaded, so an unknown name leaves the running scenes as
        // they are.
        if (builder is null)
        {
            Log.Error("Scene not found : " + sceneName);
            return null;
        }
        if (mode == LoadSceneMode.Single)
        {
            // Goes through a copy because UnloadNow removes from _scenes. KeptScene is not among
            // them, which is how its objects outlive the change.
            foreach (Scene old in _scenes.ToArray())
            {
                UnloadNow(old);
            }
            _activeScene = null;
        }
        var scene = new Scene(sceneName);
        _scenes.Add(scene);
        // An additive load leaves the active scene alone unless there is none.
        if (mode == LoadSceneMode.Single || _activeScene is null)
        {
            _activeScene = scene;
        }
        Scene? previousBuilding = _buildingScene;
        _buildingScene = scene;
        // Holds back Awake until the builder is done, so a behaviour waking up can find objects
        // that were built after it.
        Lifecycle.Suspended++;
        try
        {
            builder(scene);
        }
        finally
        {
            Lifecycle.Suspended--;
            _buildingScene = previousBuilding;
        }
        // A copy, since Awake may create, move or keep root objects.
        foreach (GameObject root in scene.RootList.ToArray())
        {
            Lifecycle.ActivateTree(root);
        }
        // Objects the build kept across scenes left its roots before they could wake: wake them
        // too (those already awake are passed over).
        foreach (GameObject root in KeptScene.RootList.ToArray())
        {
            Lifecycle.ActivateTree(root);
        }
        // Raised only after waking, so listeners meet a scene whose active objects have had Awake.
        SceneManager.RaiseLoaded(scene, mode);
        return scene;
    }

    internal void UnloadNow(Scene scene)
    {
        // Destroys at once instead of queueing. The scene stays in the loaded list until its
        // objects have had OnDestroy.
        foreach (GameObject root in scene.RootList.ToArray())
        {
            DestroyGameObject(root);
        }
        scene.isLoaded = false;
        _scenes.Remove(scene);
        if (ReferenceEquals(_activeScene, scene))
        {
            // The longest-loaded scene left takes over; with none left, ActiveScene makes an empty
            // one when next asked.
            _activeScene = _scenes.Count > 0 ? _scenes[0] : null;
        }
        SceneManager.RaiseUnloaded(scene);
    }

    // ---------- finding ----------

    internal GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }
        // A leading slash ties the path to root objects: "/a/b" matches b only under a root a,
        // while "a/b" also finds it under x/a. A text of slashes alone finds nothing.
        bool fromRoot = nameOrPath[0] == '/';
        // The path is walked a part at a time from the text itself, so finding allocates nothing.
        ReadOnlySpan<char> path = nameOrPath.AsSpan().Trim('/');
        if (path.Length == 0)
        {
            return null;
        }
        // The extra round, where s equals the count, stands for KeptScene, so kept objects are
        // searched last.
        for (int s = 0; s <= _scenes.Count; s++)
        {
            Scene scene = s < _scenes.Count ? _scenes[s] : KeptScene;
            List<GameObject> roots = scene.RootList;
            for (int r = 0; r < roots.Count; r++)
            {
                GameObject? hit = fromRoot ? WalkPath(roots[r], path) : SearchTree(roots[r], path);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        return null;
    }

    /// <summary>The first part of a path ("a" of "a//b/c") and what follows it.</summary>
    private static ReadOnlySpan<char> FirstPart(ReadOnlySpan<char> path, out ReadOnlySpan<char> rest)
    {
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            rest = ReadOnlySpan<char>.Empty;
            return path;
        }
        // Doubled slashes are swallowed here and Find has trimmed the end, so the rest is empty
        // only after the last part.
        rest = path[(slash + 1)..].TrimStart('/');
        return path[..slash];
    }

    private static GameObject? WalkPath(GameObject go, ReadOnlySpan<char> path)
    {
        ReadOnlySpan<char> part = FirstPart(path, out ReadOnlySpan<char> rest);
        // An inactive object hides its whole branch from the search. Names must match exactly,
        // including case.
        if (!go.activeInHierarchy || go.IsDestroyed || !part.SequenceEqual(go.name))
        {
            return null;
        }
        if (rest.Length == 0)
        {
            return go;
        }
        List<Transform> children = go.transform.Children;
        // Every child is tried, so when the first of two children with the same name lacks the
        // rest of the path, the second can still match.
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? hit = WalkPath(children[i].gameObject, rest);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static GameObject? SearchTree(GameObject go, ReadOnlySpan<char> path)
    {
        if (!go.activeInHierarchy || go.IsDestroyed)
        {
            return null;
        }
        // Tries the path from this object before going deeper, so an object comes before its
        // descendants and an earlier branch before a later one.
        GameObject? hit = WalkPath(go, path);
        if (hit is not null)
        {
            return hit;
        }
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            hit = SearchTree(children[i].gameObject, path);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    internal IEnumerable<Scene> AllScenes()
    {
        // Runs lazily over the live list, so scenes must not be loaded or unloaded while a caller
        // is still enumerating: the list's enumerator would throw.
        foreach (Scene s in _scenes)
        {
            yield return s;
        }
        yield return KeptScene;
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : Component
    {
        // Scenes by index rather than through AllScenes, so a search in play allocates nothing.
        for (int s = 0; s <= _scenes.Count; s++)
        {
            Scene scene = s < _scenes.Count ? _scenes[s] : KeptScene;
            foreach (GameObject root in scene.RootList)
            {
                T? hit = root.GetComponentInChildren<T>(includeInactive);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        return null;
    }

    /// <summary>Fills <paramref name="into"/> with every component of the kind, in scene order, without allocating once the lists have grown.</summary>
    internal void FindObjectsOfType<T>(bool includeInactive, List<T> into, List<T> part)
        where T : Component
    {
        // The part list is scratch space for one root at a time and must be a different list from
        // the result.
        into.Clear();
        for (int s = 0; s <= _scenes.Count; s++)
        {
            Scene scene = s < _scenes.Count ? _scenes[s] : KeptScene;
            foreach (GameObject root in scene.RootList)
            {
                root.GetComponentsInChildren(includeInactive, part);
                into.AddRange(part);
            }
        }
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive)
        where T : Component
    {
        var list = new List<T>();
        var part = new List<T>();
        foreach (Scene scene in AllScenes())
        {
            foreach (GameObject root in scene.RootList)
            {
                root.GetComponentsInChildren(includeInactive, part);
                list.AddRange(part);
            }
        }
        return list.ToArray();
    }

    // ---------- the frame ----------

    /// <summary>Runs steps 2 to 4 of a frame: events, Start, Update, coroutines, LateUpdate, destroys, loads.</summary>
    public void Step(float deltaTime, float realDeltaTime)
    {
        // The clock moves first, so every hook of this step reads the new time.
        Time.Advance(deltaTime, realDeltaTime);
        World? previous = _current;
        _current = this;
        try
        {
            // Goes by index, so a hook may add another while running; one added at the end still
            // runs in this step.
            for (int i = 0; i < EarlyUpdate.Count; i++)
            {
                Action hook = EarlyUpdate[i];
                if (RethrowFaults)
                {
                    hook();
                    continue;
                }
                try
                {
                    hook();
                }
                catch (Exception e)
                {
                    Faults.Report("A frame hook", e);
                }
            }
            RunStarts();
            _updates.Walk(static b =>
            {
                // Checked again because Lifecycle does not update the lists while it is suspended,
                // so a listed behaviour may no longer be active.
                if (!b.IsDestroyed && b.isActiveAndEnabled)
                {
                    Guard(b, static x => x.CallUpdate());
                }
            });
            Coroutines.Step(Time.deltaTime, Time.unscaledDeltaTime);
            // Physics falls between Update and LateUpdate and gets scaled time, so its step is 0
            // while timeScale is 0.
            Physics.Step(Time.deltaTime);
            _lateUpdates.Walk(static b =>
            {
                if (!b.IsDestroyed && b.isActiveAndEnabled)
                {
                    Guard(b, static x => x.CallLateUpdate());
                }
            });
            EndOfFrame();
        }
        finally
        {
            // Gives back the world that was current before. If there was none, this one stays, so
            // Current does not make a fresh world after the first step.
            _current = previous ?? this;
        }
    }

    /// <summary>
    /// A failing behaviour is logged and the frame goes on with the others, so one fault does
    /// not stop the game. Set <see cref="RethrowFaults"/> to let it escape (tests of the engine).
    /// </summary>
    private static void Guard(Behaviour b, Action<Behaviour> hook)
    {
        // The setting is static, so it holds for all worlds at once.
        if (RethrowFaults)
        {
            hook(b);
            return;
        }
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Faults.Report(b.GetType().Name + " on " + b.gameObject.name, e);
        }
    }

    /// <summary>Let exceptions of behaviours escape the frame instead of logging them.</summary>
    public static bool RethrowFaults { get; set; }

    /// <summary>The immediate-mode pass of every enabled behaviour that draws one.</summary>
    public void RunOnGui()
    {
        // Runs outside Step and leaves Current as it is. An OnGUI hook must not call this again,
        // since HookList throws when a walk is started inside another.
        _onGuis.Walk(static b =>
        {
            if (!b.IsDestroyed && b.isActiveAndEnabled)
            {
                Guard(b, static x => x.CallOnGUI());
            }
        });
    }

    private void EndOfFrame()
    {
        // Goes backwards so that removing an entry does not shift those still to be visited. The
        // step in which the request was made counts in full: with steps of 1/60 s, a delay of 0.04
        // leaves about 0.023, then 0.007, and runs out in the third.
        for (int i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            (EngineObject obj, float left) = _timedDestroy[i];
            left -= Time.deltaTime;
            if (left <= 0f)
            {
                _timedDestroy.RemoveAt(i);
                RequestDestroy(obj, 0f);
            }
            else
            {
                _timedDestroy[i] = (obj, left);
            }
        }
        // Destroys may queue more destroys from OnDestroy; keep going until none are left.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }
        // Emptied only after the loop, which rereads the count and so also reaches entries added
        // meanwhile.
        _pendingDestroy.Clear();

        if (_pendingLoads.Count > 0)
        {
            // Copied and cleared first, so a load requested by a builder or an Awake during these
            // loads waits for the next step.
            var loads = _pendingLoads.ToArray();
            _pendingLoads.Clear();
            foreach ((string name, LoadSceneMode mode, bool unload) in loads)
            {
                if (unload)
                {
                    Scene? s = GetLoadedScene(name);
                    // A scene that is no longer loaded, perhaps because an earlier request in this
                    // batch removed it, is passed over.
                    if (s is not null)
                    {
                        UnloadNow(s);
                    }
                }
                else
                {
                    LoadSceneNow(name, mode);
                }
            }
        }
    }
}
