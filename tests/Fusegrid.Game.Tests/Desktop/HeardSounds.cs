using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>A silent sound output that remembers the names of the clips it was asked to start.</summary>
internal sealed class HeardSounds : IAudioOutput
{
    private readonly NullAudioOutput _silent = new();

    public List<string> Started { get; } = new();

    public string Name => "heard";

    public bool IsDevice => false;

    /// <summary>Whether an effect of that name (without its volume prefix) has started.</summary>
    public bool Heard(string effect) => Started.Exists(n => AudioManager.KeyAndVolume(n).Key == effect);

    public void Start(AudioVoice voice)
    {
        Started.Add(voice.Clip?.name ?? string.Empty);
        _silent.Start(voice);
    }

    public void Stop(AudioVoice voice) => _silent.Stop(voice);

    public void Pause(AudioVoice voice) => _silent.Pause(voice);

    public void Resume(AudioVoice voice) => _silent.Resume(voice);

    public void Update(AudioVoice voice, float volume, float pitch) => _silent.Update(voice, volume, pitch);

    public void Release(AudioClip clip) => _silent.Release(clip);

    public void Dispose() => _silent.Dispose();
}
