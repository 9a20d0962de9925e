namespace Fusegrid.Platform;

/// <summary>
/// One clip sounding on a source: the source's own clip, or a one-shot laid over it. The
/// position is kept here, so every output sees the same timing.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source)
    {
        Source = source;
    }

    public AudioSource Source { get; }

    public AudioClip? Clip { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Played once over the source's own clip (never loops).</summary>
    public bool OneShot { get; internal set; }

    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Its loudness after mute and mixer as it starts, so an output can start it at that loudness.</summary>
    public float StartVolume { get; internal set; } = 1f;

    /// <summary>Its pitch as it starts.</summary>
    public float StartPitch { get; internal set; } = 1f;

    /// <summary>How many times a looping voice has wrapped to its start.</summary>
    public int Loops { get; internal set; }

    public bool Active { get; internal set; }

    public bool Looping => !OneShot && Source.loop;

    /// <summary>The output that was told to start this voice; later calls go to the same one.</summary>
    internal IAudioOutput? Output { get; set; }

    /// <summary>Whatever the output keeps for this voice.</summary>
    internal object? OutputState { get; set; }
}
