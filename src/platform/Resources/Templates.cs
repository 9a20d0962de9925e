namespace Fusegrid.Platform;

/// <summary>
/// Named object factories. Loading a template name gives one template object per name (pools
/// key on it); instantiating it builds a fresh tree named after it plus "(Clone)".
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> Loaded = new(StringComparer.Ordinal);

    public static void Register(string templateName, Func<GameObject> factory)
    {
        lock (Factories)
        {
            Factories[templateName] = factory;
            Loaded.Remove(templateName);
        }
    }

    public static bool Exists(string templateName)
    {
        lock (Factories)
        {
            return Factories.ContainsKey(templateName);
        }
    }

    /// <summary>The template object of that name, or null when there is none.</summary>
    public static GameObject? Load(string templateName)
    {
        lock (Factories)
        {
            if (Loaded.TryGetValue(templateName, out GameObject? t) && !t.IsDestroyed)
            {
                return t;
            }
            if (!Factories.TryGetValue(templateName, out Func<GameObject>? factory))
            {
                return null;
            }
            GameObject template = World.Current.BuildDormant(factory);
            template.name = templateName;
            template.TemplateFactory = factory;
            Loaded[templateName] = template;
            return template;
        }
    }

    /// <summary>Places a template in the scene being built, keeping its plain name.</summary>
    public static GameObject Place(string templateName, Transform? parent = null)
    {
        GameObject template = Load(templateName) ?? throw new KeyNotFoundException("No template " + templateName);
        GameObject go = parent is null ? EngineObject.Instantiate(template) : EngineObject.Instantiate(template, parent);
        go.name = templateName;
        return go;
    }

    /// <summary>Forgets loaded template objects (a new process in tests).</summary>
    public static void ForgetLoaded()
    {
        lock (Factories)
        {
            Loaded.Clear();
        }
    }
}
