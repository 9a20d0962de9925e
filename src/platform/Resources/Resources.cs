/*
 * Turns a resource name and a type into an asset and remembers the answer per type and name. Load
 * sends GameObject requests to Templates, reads TextAsset straight from disk, and passes other
 * types to the loader registered for them. ListFolder asks that loader for names first and falls
 * back to the files on disk, and LoadAll loads each name it returns. Loaders and Cache are shared
 * by all callers and each is used under its own lock, while files and loaders are read outside
 * both.
 */
namespace Fusegrid.Platform;

/// <summary>
/// Shipped data by resource name: a path under the resources folder without its extension
/// ("TowerData", "text/english"). A missing resource gives null; callers log it.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Order matters: FindFile takes the first match, so with both english.txt and english.json
    /// present, "text/english" loads the .txt file.
    /// </summary>
    private static readonly string[] TextExtensions = { ".txt", ".json", ".csv", ".tsv", ".bytes", ".xml", ".md" };
    private static readonly Dictionary<Type, IResourceLoader> Loaders = new();
    /// <summary>
    /// The type is part of the key, so one path loaded as two types has two entries. A null value
    /// records a resource that was not found.
    /// </summary>
    private static readonly Dictionary<(Type, string), object?> Cache = new();
    private static string? _root;

    /// <summary>The resources folder: beside the program, else the nearest one up the tree.</summary>
    public static string Root
    {
        get => _root ??= FindRoot();
        set
        {
            _root = value;
            lock (Cache)
            {
                Cache.Clear();
            }
        }
    }

    /// <summary>Teaches the resources a kind of asset (sprites, clips, materials).</summary>
    public static void RegisterLoader<T>(Func<string, T?> load, Func<string, IReadOnlyList<string>>? listFolder = null)
        where T : class
    {
        lock (Loaders)
        {
            Loaders[typeof(T)] = new Loader<T>(load, listFolder);
        }
        lock (Cache)
        {
            // Without this, a null cached before the loader existed would go on being returned.
            Cache.Clear();
        }
    }

    public static T? Load<T>(string path)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        // Not cached here: Templates keeps its own objects and rebuilds a destroyed one, which an
        // entry in this cache would hide.
        if (typeof(T) == typeof(GameObject))
        {
            return Templates.Load(path) as T;
        }
        lock (Cache)
        {
            if (Cache.TryGetValue((typeof(T), path), out object? hit))
            {
                return hit as T;
            }
        }
        T? loaded = LoadUncached<T>(path);
        lock (Cache)
        {
            // Misses are stored too, so a file added later stays unseen until the cache is
            // cleared. Two threads may load the same name at once; the later store wins.
            Cache[(typeof(T), path)] = loaded;
        }
        return loaded;
    }

    public static object? Load(string path, Type type)
    {
        // Picks the overload with one type parameter and a single string. The type must be a
        // reference type, and an exception thrown while loading arrives wrapped in
        // TargetInvocationException.
        System.Reflection.MethodInfo m = typeof(Resources).GetMethod(nameof(Load), 1, new[] { typeof(string) })!.MakeGenericMethod(type);
        return m.Invoke(null, new object[] { path });
    }

    /// <summary>Every resource of that kind directly in the folder, in name order.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        var result = new List<T>();
        foreach (string name in ListFolder<T>(folder))
        {
            T? item = Load<T>(name);
            if (item is not null)
            {
                result.Add(item);
            }
        }
        return result.ToArray();
    }

    /// <summary>Resource names (no extension) of the files directly in a folder.</summary>
    public static IReadOnlyList<string> ListFolder<T>(string folder)
        where T : class
    {
        IResourceLoader? loader;
        lock (Loaders)
        {
            Loaders.TryGetValue(typeof(T), out loader);
        }
        // Only null falls through to the disk; an empty list from the loader is a final answer.
        if (loader?.ListFolder(folder) is { } custom)
        {
            return custom;
        }
        string dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }
        // Files differing only by extension, such as a.png and a.json, collapse into one name. The
        // type is not checked here; LoadAll drops names that load as null.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(dir))
        {
            string ext = Path.GetExtension(file);
            if (ext is ".meta" or ".atlas")
            {
                continue;
            }
            names.Add(CombineName(folder, Path.GetFileNameWithoutExtension(file)));
        }
        return names.ToArray();
    }

    /// <summary>The file behind a resource name with one of the given extensions, or null.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        foreach (string ext in extensions)
        {
            string file = Path.Combine(Root, path + ext);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    public static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    private static T? LoadUncached<T>(string path)
        where T : class
    {
        // Comes before the lookup, so a loader registered for TextAsset is not used for loading.
        if (typeof(T) == typeof(TextAsset))
        {
            string? file = FindFile(path, TextExtensions);
            return file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)) as T;
        }
        IResourceLoader? loader;
        lock (Loaders)
        {
            Loaders.TryGetValue(typeof(T), out loader);
        }
        return loader?.Load(path) as T;
    }

    private static string CombineName(string folder, string name) =>
        string.IsNullOrEmpty(folder) ? name : folder.TrimEnd('/') + "/" + name;

    private static string FindRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "resources");
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "resources");
            // The solution file must sit next to the folder, so an unrelated "resources" directory
            // higher up is passed over.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return candidate;
            }
        }
        // This folder does not exist; lookups under it then give null and listings come back
        // empty.
        return beside;
    }

    /// <summary>
    /// Hides the asset type, so loaders of different kinds fit in one dictionary.
    /// </summary>
    private interface IResourceLoader
    {
        object? Load(string path);

        IReadOnlyList<string>? ListFolder(string folder);
    }

    private sealed class Loader<T>(Func<string, T?> load, Func<string, IReadOnlyList<string>>? list) : IResourceLoader
        where T : class
    {
        public object? Load(string path) => load(path);

        public IReadOnlyList<string>? ListFolder(string folder) => list?.Invoke(folder);
    }
}
