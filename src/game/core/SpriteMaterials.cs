using System.Reflection;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Reads and writes the material list of an object's sprite renderer. The selection
/// highlight swaps these lists; this keeps the swap working on whatever sprite renderer the
/// platform provides (a component named SpriteRenderer with a material list property),
/// so the highlight code does not change when the renderer grows.
/// </summary>
internal static class SpriteMaterials
{
    private const string RendererTypeName = "SpriteRenderer";
    private static readonly string[] ListNames = { "sharedMaterials", "materials" };
    private static readonly Dictionary<Type, PropertyInfo?> ListProperty = new();

    /// <summary>The platform's material class, when it has one.</summary>
    public static Type? MaterialType { get; } = typeof(GameObject).Assembly.GetType("Fusegrid.Platform.Material");

    /// <summary>The sprite renderer of the object itself (not of its children), or none.</summary>
    public static Component? FindRenderer(GameObject go)
    {
        Component[] all = go.GetComponents<Component>();
        for (int i = 0; i < all.Length; i++)
        {
            if (IsSpriteRenderer(all[i].GetType()) && PropertyOf(all[i].GetType()) is not null)
            {
                return all[i];
            }
        }
        return null;
    }

    public static Array? GetList(Component renderer) => PropertyOf(renderer.GetType())?.GetValue(renderer) as Array;

    public static void SetList(Component renderer, Array? list)
    {
        PropertyInfo? p = PropertyOf(renderer.GetType());
        if (p is null || (list is not null && !p.PropertyType.IsInstanceOfType(list)))
        {
            return;
        }
        p.SetValue(renderer, list);
    }

    /// <summary>A one-element list of the kind the renderers hold.</summary>
    public static Array NewSingleList(object? material) => NewSingleList(MaterialType ?? typeof(object), material);

    public static Array NewSingleList(Type elementType, object? material)
    {
        Array list = Array.CreateInstance(elementType, 1);
        list.SetValue(material, 0);
        return list;
    }

    private static bool IsSpriteRenderer(Type t)
    {
        for (Type? k = t; k is not null; k = k.BaseType)
        {
            if (k.Name == RendererTypeName)
            {
                return true;
            }
        }
        return false;
    }

    private static PropertyInfo? PropertyOf(Type t)
    {
        if (ListProperty.TryGetValue(t, out PropertyInfo? p))
        {
            return p;
        }
        p = null;
        foreach (string name in ListNames)
        {
            PropertyInfo? candidate = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
            if (candidate is not null && candidate.PropertyType.IsArray && candidate.CanRead && candidate.CanWrite)
            {
                p = candidate;
                break;
            }
        }
        ListProperty[t] = p;
        return p;
    }
}
