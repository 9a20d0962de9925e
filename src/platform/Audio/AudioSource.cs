namespace Fusegrid.Platform;

/// <summary>
/// Plays clips on a scene object: its own clip (looped or not) and one-shots laid over it.
/// Positions advance each frame by the unscaled frame time, since sound runs in real time
/// whatever the game's time scale; a clip that is not looped ends after its length.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly AudioVoice _main;
    private readonly List<AudioVoice> _shots = new(2);
    private readonly Stack<AudioVoice> _spare = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _paused;

    public AudioSource()
    {
        _main = new AudioVoice(this);
    }

    /// <summary>The source's own clip; changing it stops what it was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            EndVoice(_main);
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 0 holds the position.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Plays the clip when the source becomes enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Something sounds on this source; a paused source is not playing.</summary>
    public bool isPlaying => !_paused && (_main.Active || _shots.Count > 0);

    /// <summary>
    /// Goes up each time any source may have fallen quiet (a voice ended, a pause, a stop). A
    /// search for a quiet source can pass over the ones it found sounding while it is unchanged.
    /// </summary>
    public static int QuietenedCount { get; private set; }

    public bool isPaused => _paused;

    /// <summary>Seconds into the source's own clip.</summary>
    public float time
    {
        get => _main.Active ? _main.Time : 0f;
        set
        {
            if (!_main.Active)
            {
                return;
            }
            _main.Output?.Stop(_main);
            _main.Time = Math.Clamp(value, 0f, Math.Max(0f, _main.Clip!.length));
            StartVoice(_main);
            if (_paused)
            {
                _main.Output?.Pause(_main);
            }
        }
    }

    /// <summary>The loudness that reaches the output: volume through the mixer group and the listener, or 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : _volume * (outputAudioMixerGroup?.Gain ?? 1f) * AudioListener.volume;

    /// <summary>The voice of the source's own clip.</summary>
    public AudioVoice MainVoice => _main;

    public int OneShotCount => _shots.Count;

    /// <summary>Starts the source's own clip from its beginning.</summary>
    public void Play()
    {
        EndVoice(_main);
        ResumeAll();
        if (_clip is null || !EnsureLoaded(_clip))
        {
            return;
        }
        _main.Clip = _clip;
        _main.Time = 0f;
        _main.OneShot = false;
        _main.VolumeScale = 1f;
        _main.Loops = 0;
        StartVoice(_main);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever sounds; the source's clip is unchanged.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !EnsureLoaded(oneShotClip))
        {
            return;
        }
        ResumeAll();
        AudioVoice voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice(this);
        voice.Clip = oneShotClip;
        voice.Time = 0f;
        voice.OneShot = true;
        voice.VolumeScale = Math.Max(0f, volumeScale);
        voice.Loops = 0;
        _shots.Add(voice);
        StartVoice(voice);
    }

    /// <summary>Holds every voice at its position.</summary>
    public void Pause()
    {
        if (_paused || (!_main.Active && _shots.Count == 0))
        {
            return;
        }
        _paused = true;
        QuietenedCount++;
        if (_main.Active)
        {
            _main.Output?.Pause(_main);
        }
        for (int i = 0; i < _shots.Count; i++)
        {
            _shots[i].Output?.Pause(_shots[i]);
        }
    }

    public void UnPause() => ResumeAll();

    public void Stop()
    {
        EndVoice(_main);
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            EndShot(i);
        }
        _paused = false;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time and tells the output how loud it is.</summary>
    internal void Advance(float seconds)
    {
        if (_paused || (!_main.Active && _shots.Count == 0))
        {
            return;
        }
        float step = seconds * _pitch;
        float loudness = EffectiveVolume;
        if (_main.Active)
        {
            float length = _main.Clip!.length;
            _main.Time += step;
            if (_main.Time >= length)
            {
                if (loop && length > 0f)
                {
                    while (_main.Time >= length)
                    {
                        _main.Time -= length;
                        _main.Loops++;
                    }
                }
                else
                {
                    EndVoice(_main);
                }
            }
            if (_main.Active)
            {
                _main.Output?.Update(_main, loudness, _pitch);
            }
        }
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            AudioVoice shot = _shots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip!.length)
            {
                EndShot(i);
            }
            else
            {
                shot.Output?.Update(shot, loudness * shot.VolumeScale, _pitch);
            }
        }
    }

    private void ResumeAll()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        if (_main.Active)
        {
            _main.Output?.Resume(_main);
        }
        for (int i = 0; i < _shots.Count; i++)
        {
            _shots[i].Output?.Resume(_shots[i]);
        }
    }

    private void StartVoice(AudioVoice voice)
    {
        voice.Active = true;
        voice.Output = AudioDevice.Output;
        voice.StartVolume = EffectiveVolume * voice.VolumeScale;
        voice.StartPitch = _pitch;
        voice.Output.Start(voice);
        voice.Output.Update(voice, voice.StartVolume, _pitch);
    }

    private static void EndVoice(AudioVoice voice)
    {
        if (!voice.Active)
        {
            return;
        }
        voice.Active = false;
        QuietenedCount++;
        voice.Output?.Stop(voice);
        voice.Output = null;
        voice.Time = 0f;
    }

    private void EndShot(int index)
    {
        AudioVoice shot = _shots[index];
        EndVoice(shot);
        shot.Clip = null;
        _shots.RemoveAt(index);
        _spare.Push(shot);
    }

    /// <summary>A clip whose data was unloaded is read again on demand.</summary>
    private static bool EnsureLoaded(AudioClip c) =>
        c.loadState == AudioDataLoadState.Loaded || c.LoadAudioData();
}
