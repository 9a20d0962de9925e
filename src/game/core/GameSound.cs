namespace Fusegrid.Game;

/// <summary>
/// Sound requests by name, handed to the sound service of the loaded scenes. Without one
/// (its object missing) a request does nothing; the service's singleton logs that it is missing.
/// </summary>
public static class GameSound
{
    /// <summary>Plays a sound effect by name after <paramref name="delay"/> seconds.</summary>
    public static void PlaySE(string name, float delay) => AudioManager.Instance?.PlaySE(name, delay);

    /// <summary>Plays a music piece by name, fading at <paramref name="fadeSpeedRate"/>; once or looped.</summary>
    public static void PlayBGM(string name, float fadeSpeedRate, bool oneShot) => AudioManager.Instance?.PlayBGM(name, fadeSpeedRate, oneShot);

    /// <summary>Keeps only the given music pieces loaded.</summary>
    public static void LoadAndUnloadBGM(List<string> names) => AudioManager.Instance?.LoadAndUnloadBGM(names);

    public static void ChangeVolumeBGM(float volume) => AudioManager.Instance?.ChangeVolumeBGM(volume);

    public static void ChangeVolumeSE(float volume) => AudioManager.Instance?.ChangeVolumeSE(volume);

    public static void ChangeMuteAll(bool mute) => AudioManager.Instance?.ChangeMuteAll(mute);
}
