namespace Fusegrid.Platform;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    internal List<GameObject> RootList { get; } = new();

    public int rootCount => RootList.Count;

    public GameObject[] GetRootGameObjects() => RootList.ToArray();

    public override string ToString() => name;
}

public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
