/*
 * Duplicates an object tree in two passes. CopyTree first builds the new objects, parents before
 * children, and records which copy stands for which source in a map, and which component pairs
 * still need filling in a list. Clone then runs CopyFields over that list, which swaps references
 * through the map and lets a component that implements ICopyHook finish its own copy.
 */
using System.Reflection;

namespace Fusegrid.Platform;

/// <summary>
/// Copies a live object tree that has no template factory: names, flags, transforms and
/// components field by field. References into the copied tree point at the copies.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        GameObject copy = CopyTree(original, null, map, pairs);
        // Waits until the tree is complete: a field of the first component may point at the last
        // child, whose copy must already be in the map.
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(source.name, source.transform.GetType()) { layer = source.layer, tag = source.tag };
        if (!source.activeSelf)
        {
            go.SetActive(false);
        }
        map[source] = go;
        map[source.transform] = go.transform;
        // The copied root gets a null parent even when its source had one, so its local pose is
        // carried over as plain numbers.
        go.transform.LinkParent(parent);
        go.transform.localPosition = source.transform.localPosition;
        go.transform.localRotation = source.transform.localRotation;
        go.transform.localScale = source.transform.localScale;
        if (source.transform is RectTransform fromRect && go.transform is RectTransform toRect)
        {
            toRect.CopyLayout(fromRect);
        }
        foreach (Component c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            Component made = go.AddComponent(c.GetType());
            map[c] = made;
            pairs.Add((c, made));
        }
        for (int i = 0; i < source.transform.childCount; i++)
        {
            CopyTree(source.transform.GetChild(i).gameObject, go.transform, map, pairs);
        }
        return go;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // Stops below Component and Behaviour, so state kept there, such as Awoken, stays the
        // copy's own; enabled is therefore set separately below.
        for (Type? t = from.GetType(); t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // [NotCopied] marks per-instance state (caches, listener lists) that a copy makes afresh.
                if ((f.IsInitOnly && f.FieldType.IsValueType) || f.IsDefined(typeof(NotCopiedAttribute), false))
                {
                    continue;
                }
                object? value = f.GetValue(from);
                // Only a direct reference is swapped. One to an object outside the tree stays as
                // it is, and a list or array is shared with the source unless CopiedFrom replaces
                // it.
                if (value is EngineObject eo && map.TryGetValue(eo, out EngineObject? mapped))
                {
                    value = mapped;
                }
                f.SetValue(to, value);
            }
        }
        if (from is Behaviour fb && to is Behaviour tb)
        {
            tb.enabled = fb.enabled;
        }
        if (to is ICopyHook hook)
        {
            hook.CopiedFrom(from);
        }
    }
}

/// <summary>A component that finishes its own copy (deep-copies a list, re-registers with a group).</summary>
internal interface ICopyHook
{
    /// <summary>
    /// Runs once this component's fields and enabled flag are set; components later in the tree may
    /// not be filled yet.
    /// </summary>
    void CopiedFrom(Component original);
}
