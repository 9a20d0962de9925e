using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A scene component that is made often and lives briefly. Instead of being destroyed it is
/// parked in a stack kept per template, and the object parked last is handed out first.
/// </summary>
public abstract class PoolObj<T> : Behaviour
    where T : PoolObj<T>
{
    private static readonly Dictionary<GameObject, Stack<T>> dicObjPool = new();

    private GameObject? m_orgprefab;

    /// <summary>Called each time the object is handed out, new or reused: shows and starts it.</summary>
    public abstract void Init();

    /// <summary>Called each time the object is parked: stops and hides it.</summary>
    public abstract void Sleep();

    /// <summary>Hands out an object made from <paramref name="orgprefab"/>.</summary>
    public static T Create(GameObject orgprefab)
    {
        Stack<T> stack = StackOf(orgprefab);
        T? obj = null;
        while (stack.Count > 0)
        {
            T parked = stack.Pop();
            // A parked object whose scene is gone cannot come back; make a fresh one instead.
            if (EngineObject.IsAlive(parked))
            {
                obj = parked;
                break;
            }
        }
        if (obj is null)
        {
            GameObject go = EngineObject.Instantiate(orgprefab);
            obj = go.GetComponent<T>() ?? throw new InvalidOperationException("Template " + orgprefab.name + " has no " + typeof(T).Name);
            obj.m_orgprefab = orgprefab;
        }
        obj.Init();
        return obj;
    }

    /// <summary>Parks <paramref name="_obj"/> in the stack of its own template.</summary>
    public static void Pool(T _obj)
    {
        _obj.Sleep();
        if (_obj.m_orgprefab is null)
        {
            // Not made by a pool: nothing to return it to.
            return;
        }
        StackOf(_obj.m_orgprefab).Push(_obj);
    }

    /// <summary>Forgets every parked object of this class; they are dropped, not destroyed.</summary>
    public static void Clear()
    {
        foreach (Stack<T> stack in dicObjPool.Values)
        {
            stack.Clear();
        }
        dicObjPool.Clear();
    }

    /// <summary>Number of parked objects made from <paramref name="orgprefab"/>.</summary>
    internal static int ParkedCount(GameObject orgprefab) =>
        dicObjPool.TryGetValue(orgprefab, out Stack<T>? stack) ? stack.Count : 0;

    private static Stack<T> StackOf(GameObject orgprefab)
    {
        if (!dicObjPool.TryGetValue(orgprefab, out Stack<T>? stack))
        {
            stack = new Stack<T>();
            dicObjPool.Add(orgprefab, stack);
        }
        return stack;
    }
}
