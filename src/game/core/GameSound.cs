using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The one door through which the game asks for sounds. It forwards each request to the
/// sound service (<see cref="AudioManager"/>) when the game has one running, and drops it
/// quietly otherwise: no search and no garbage, so a stage without sound costs nothing.
/// </summary>
public static class GameSound
{
    /// <summary>Plays a sound effect by name after <paramref name="delay"/> seconds.</summary>
    public static void PlaySE(string name, float delay) => AudioManager.Current?.PlaySE(name, delay);

    /// <summary>Plays a music piece by name, fading at <paramref name="fadeSpeedRate"/>; once or looped.</summary>
    public static void PlayBGM(string name, float fadeSpeedRate, bool oneShot) => AudioManager.Current?.PlayBGM(name, fadeSpeedRate, oneShot);

    /// <summary>Keeps only the given music pieces loaded.</summary>
    public static void LoadAndUnloadBGM(List<string> names) => AudioManager.Current?.LoadAndUnloadBGM(names);

    public static void ChangeVolumeBGM(float volume) => AudioManager.Current?.ChangeVolumeBGM(volume);

    public static void ChangeVolumeSE(float volume) => AudioManager.Current?.ChangeVolumeSE(volume);

    public static void ChangeMuteAll(bool mute) => AudioManager.Current?.ChangeMuteAll(mute);

    /// <summary>True when the game has a sound service to talk to.</summary>
    public static bool HasService => AudioManager.Current is not null;
}
