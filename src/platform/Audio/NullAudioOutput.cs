namespace Fusegrid.Platform;

/// <summary>
/// The output when there is no sound device: it keeps track of what would sound and how
/// loud, and plays nothing. Timing lives in the sources, so it is the same as with a device.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioVoice, float> _sounding = new();
    private readonly HashSet<AudioVoice> _paused = new();

    public string Name => "null";

    public bool IsDevice => false;

    public int StartedCount { get; private set; }

    /// <summary>Voices started and not yet stopped (paused ones included).</summary>
    public int ActiveCount => _sounding.Count;

    public void Start(AudioVoice voice)
    {
        StartedCount++;
        _sounding[voice] = 0f;
        _paused.Remove(voice);
    }

    public void Stop(AudioVoice voice)
    {
        _sounding.Remove(voice);
        _paused.Remove(voice);
    }

    public void Pause(AudioVoice voice)
    {
        if (_sounding.ContainsKey(voice))
        {
            _paused.Add(voice);
        }
    }

    public void Resume(AudioVoice voice) => _paused.Remove(voice);

    public void Update(AudioVoice voice, float volume, float pitch)
    {
        if (_sounding.ContainsKey(voice))
        {
            _sounding[voice] = volume;
        }
    }

    public void Release(AudioClip clip)
    {
    }

    /// <summary>The loudness last given for a voice that is sounding, or null.</summary>
    public float? VolumeOf(AudioVoice voice) => _sounding.TryGetValue(voice, out float v) ? v : null;

    public bool IsPaused(AudioVoice voice) => _paused.Contains(voice);

    public void Dispose()
    {
        _sounding.Clear();
        _paused.Clear();
    }
}
