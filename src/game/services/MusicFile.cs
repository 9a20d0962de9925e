/*
 * Couples a clip with its volume as a value type, so changing one copy leaves others untouched;
 * Dump renders the pair as text.
 */
using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A catalogue entry: a clip and the volume it plays at.</summary>
public struct MusicFile
{
    public const float DefaultVolume = 0.8f;

    public float vol;
    public AudioClip audioClip;

    public MusicFile(AudioClip clip)
        : this(clip, DefaultVolume)
    {
    }

    public MusicFile(AudioClip clip, float volume)
    {
        audioClip = clip;
        vol = volume;
    }

    /// <summary>
    /// A default struct skips both constructors, so its null clip gives "vol=0,audioClipName="; the
    /// invariant culture keeps 0.8 from printing as "0,8".
    /// </summary>
    public readonly string Dump() =>
        "vol=" + vol.ToString(CultureInfo.InvariantCulture) + ",audioClipName=" + (audioClip is null ? string.Empty : audioClip.name);
}
