using System.Reflection;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Puts a caption on an object's text component: the first component with a writable text
/// property. Keeps the money and heart displays working on whatever text widget the UI has.
/// </summary>
internal static class UiText
{
    private static readonly Dictionary<Type, PropertyInfo?> TextProperty = new();

    public static Component? FindText(GameObject? go)
    {
        if (go is null)
        {
            return null;
        }
        Component[] all = go.GetComponents<Component>();
        for (int i = 0; i < all.Length; i++)
        {
            if (PropertyOf(all[i].GetType()) is not null)
            {
                return all[i];
            }
        }
        return null;
    }

    public static void Set(Component? text, string caption)
    {
        if (text is null || !EngineObject.IsAlive(text))
        {
            return;
        }
        PropertyOf(text.GetType())?.SetValue(text, caption);
    }

    private static PropertyInfo? PropertyOf(Type t)
    {
        if (TextProperty.TryGetValue(t, out PropertyInfo? p))
        {
            return p;
        }
        p = t.GetProperty("text", BindingFlags.Instance | BindingFlags.Public);
        if (p is null || p.PropertyType != typeof(string) || !p.CanWrite)
        {
            p = null;
        }
        TextProperty[t] = p;
        return p;
    }
}
