namespace Fusegrid.Platform;

/// <summary>
/// Where voices are heard. The source model decides when a voice starts, wraps and ends;
/// an output only makes the sound (or, for the null output, makes none).
/// </summary>
public interface IAudioOutput : IDisposable
{
    string Name { get; }

    /// <summary>True when a sound device is behind it.</summary>
    bool IsDevice { get; }

    /// <summary>
    /// Starts <paramref name="voice"/> from its current <see cref="AudioVoice.Time"/>, at its
    /// <see cref="AudioVoice.StartVolume"/> and <see cref="AudioVoice.StartPitch"/> from the first sample
    /// (a muted voice is never heard, however late the next frame comes).
    /// </summary>
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>Each frame while the voice sounds: its loudness after mute and mixer, and its pitch.</summary>
    void Update(AudioVoice voice, float volume, float pitch);

    /// <summary>The clip's data was unloaded; drop anything made from it.</summary>
    void Release(AudioClip clip);
}
