namespace Fusegrid.Platform;

/// <summary>
/// The ears of a scene, usually on the main camera. The game's sound is not placed in space,
/// so a listener only carries the overall volume; sources play whether or not one exists.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    /// <summary>Overall loudness of every source, 0 to 1.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
