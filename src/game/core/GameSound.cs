using System.Reflection;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The one door through which the game asks for sounds. It forwards each request to the
/// sound service (AudioManager, reached through its singleton) when the game has one, and
/// drops it quietly otherwise. Once the sound service is part of the game these calls can go
/// to it directly.
/// </summary>
public static class GameSound
{
    private const string ServiceTypeName = "Fusegrid.Game.AudioManager";

    private static bool resolved;
    private static PropertyInfo? instanceProperty;
    private static Type? serviceType;
    private static readonly Dictionary<string, MethodInfo?> Methods = new(StringComparer.Ordinal);

    /// <summary>Plays a sound effect by name after <paramref name="delay"/> seconds.</summary>
    public static void PlaySE(string name, float delay)
    {
        if (Service() is { } s)
        {
            Invoke(s, "PlaySE", name, delay);
        }
    }

    /// <summary>Plays a music piece by name, fading at <paramref name="fadeSpeedRate"/>; once or looped.</summary>
    public static void PlayBGM(string name, float fadeSpeedRate, bool oneShot)
    {
        if (Service() is { } s)
        {
            Invoke(s, "PlayBGM", name, fadeSpeedRate, oneShot);
        }
    }

    /// <summary>Keeps only the given music pieces loaded.</summary>
    public static void LoadAndUnloadBGM(List<string> names)
    {
        if (Service() is { } s)
        {
            Invoke(s, "LoadAndUnloadBGM", names);
        }
    }

    public static void ChangeVolumeBGM(float volume)
    {
        if (Service() is { } s)
        {
            Invoke(s, "ChangeVolumeBGM", volume);
        }
    }

    public static void ChangeVolumeSE(float volume)
    {
        if (Service() is { } s)
        {
            Invoke(s, "ChangeVolumeSE", volume);
        }
    }

    public static void ChangeMuteAll(bool mute)
    {
        if (Service() is { } s)
        {
            Invoke(s, "ChangeMuteAll", mute);
        }
    }

    /// <summary>True when the game has a sound service to talk to.</summary>
    public static bool HasService
    {
        get
        {
            Resolve();
            return serviceType is not null;
        }
    }

    /// <summary>The sound service of the loaded scenes; none (and nothing built) when the game has none.</summary>
    private static object? Service()
    {
        Resolve();
        return instanceProperty?.GetValue(null);
    }

    private static void Invoke(object service, string method, params object[] args)
    {
        if (!Methods.TryGetValue(method, out MethodInfo? m))
        {
            m = FindMethod(method, args.Length);
            Methods[method] = m;
        }
        m?.Invoke(service, args);
    }

    private static MethodInfo? FindMethod(string name, int arity)
    {
        foreach (MethodInfo m in serviceType!.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name == name && m.GetParameters().Length == arity)
            {
                return m;
            }
        }
        Log.Warning("Sound service has no " + name);
        return null;
    }

    private static void Resolve()
    {
        if (resolved)
        {
            return;
        }
        resolved = true;
        serviceType = typeof(GameSound).Assembly.GetType(ServiceTypeName);
        if (serviceType is not null)
        {
            instanceProperty = typeof(SingletonBehaviour<>).MakeGenericType(serviceType)
                .GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        }
    }
}
