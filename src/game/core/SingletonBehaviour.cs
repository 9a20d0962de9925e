using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A scene component the game uses one of, found in the loaded scenes on first use.</summary>
public class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>
{
    protected static T? instance;

    // Each world stands for one run of the app; an instance seen in another is forgotten.
    private static World? _instanceWorld;

    public static T? Instance
    {
        get
        {
            if (!ReferenceEquals(_instanceWorld, World.Current))
            {
                instance = null;
                _instanceWorld = World.Current;
            }
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
            }
            if (instance == null)
            {
                Log.Warning(typeof(T).Name + "is nothing");
            }
            return instance;
        }
    }
}
