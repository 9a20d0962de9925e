namespace Fusegrid.Platform;

/// <summary>Scenes by name: each is a registered builder that lays out its objects.</summary>
public static class SceneManager
{
    /// <summary>Called after a scene was built and its objects woke up.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string sceneName, Action<Scene> builder) => SceneRegistry.Register(sceneName, builder);

    public static bool Exists(string sceneName) => SceneRegistry.Exists(sceneName);

    /// <summary>Asks for a load; it happens at the end of the frame.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.RequestLoad(sceneName, mode);

    public static void UnloadScene(string sceneName) => World.Current.RequestUnload(sceneName);

    public static void UnloadSceneAsync(string sceneName) => UnloadScene(sceneName);

    public static void ReloadActiveScene() => LoadScene(GetActiveScene().name);

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    public static Scene? GetSceneByName(string sceneName) => World.Current.GetLoadedScene(sceneName);

    public static int sceneCount => World.Current.LoadedScenes.Count;

    public static Scene GetSceneAt(int index) => World.Current.LoadedScenes[index];

    /// <summary>Root objects of every loaded scene and of the objects kept across scenes.</summary>
    public static void GetAllRootGameObjects(List<GameObject> into)
    {
        into.Clear();
        foreach (Scene scene in World.Current.AllScenes())
        {
            into.AddRange(scene.RootList);
        }
    }

    internal static void RaiseLoaded(Scene scene, LoadSceneMode mode) => sceneLoaded?.Invoke(scene, mode);

    internal static void RaiseUnloaded(Scene scene) => sceneUnloaded?.Invoke(scene);
}

/// <summary>The builders of every scene of the app; shared by all worlds of the process.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    public static void Register(string sceneName, Action<Scene> builder)
    {
        lock (Builders)
        {
            Builders[sceneName] = builder;
        }
    }

    public static bool Exists(string sceneName)
    {
        lock (Builders)
        {
            return Builders.ContainsKey(sceneName);
        }
    }

    internal static Action<Scene>? Get(string sceneName)
    {
        lock (Builders)
        {
            return Builders.TryGetValue(sceneName, out Action<Scene>? b) ? b : null;
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Builders)
            {
                return Builders.Keys.ToArray();
            }
        }
    }
}
