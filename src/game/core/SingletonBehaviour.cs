using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A scene component the game uses once, found on demand. Duplicates are the subclass's
/// business (the sound service removes a second copy of itself).
/// </summary>
public class SingletonBehaviour<T> : Behaviour
    where T : Behaviour
{
    protected static T? instance;

    /// <summary>The instance, searched for in the loaded scenes while none is known.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instance))
            {
                instance = EngineObject.FindObjectOfType<T>();
                if (!EngineObject.IsAlive(instance))
                {
                    instance = null;
                    Log.Warning(typeof(T).Name + "is nothing");
                }
            }
            return instance;
        }
    }

    /// <summary>Forgets the known instance (a fresh world in tests).</summary>
    internal static void ForgetInstance() => instance = null;
}
