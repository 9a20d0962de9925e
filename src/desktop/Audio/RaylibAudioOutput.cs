/*
 * Plays, pauses and ends voices through raylib, keeping the native handles of each playing voice
 * in a VoiceState hung on its OutputState. Start picks one of two routes: a music stream read from
 * the file, or an alias of a decoded sound cached per clip in _decoded. Update must then run
 * regularly, since it feeds the streams and restarts looping sounds. Both Stop and Dispose finish
 * a voice through End, which gives back its handles and its count on the shared sound. The set
 * _live holds the states whose handles are still to be freed.
 */
using Fusegrid.Platform;
using Raylib_cs;

namespace Fusegrid.Desktop;

/// <summary>
/// Voices on the sound card through raylib. Short clips are decoded once and played through
/// sound aliases, so one effect can sound on several sources at once; long clips (music) are
/// streamed from their files. Position, looping and endings are decided by the sources.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Clips longer than this are streamed rather than decoded whole.</summary>
    private const float StreamLongerThan = 8f;

    /// <summary>Frames per stream buffer: enough to ride out a slow frame at 30 frames a second.</summary>
    private const int StreamBufferFrames = 8192;

    /// <summary>
    /// One decoded sound per clip, shared by its aliases and kept after the last voice ends until
    /// the clip is released or the output disposed.
    /// </summary>
    private readonly Dictionary<AudioClip, DecodedSound> _decoded = new();
    private readonly HashSet<VoiceState> _live = new();
    private bool _disposed;

    /// <summary>
    /// Private so that an instance can only come from TryOpen, once the device is known to be
    /// ready.
    /// </summary>
    private RaylibAudioOutput()
    {
    }

    public string Name => "raylib";

    public bool IsDevice => true;

    /// <summary>Opens the default playback device; null and the reason when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(out string reason)
    {
        // InitAudioDevice returns nothing, so failure shows only in the readiness check after it.
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = "no playback device could be opened";
            return null;
        }
        // The default size applies to streams loaded afterwards, so it is set before any voice can
        // start.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        reason = string.Empty;
        return new RaylibAudioOutput();
    }

    public void Start(AudioVoice voice)
    {
        // A voice owns at most one state; ending the old one first keeps its handles from being
        // lost when OutputState is overwritten.
        Stop(voice);
        AudioClip? clip = voice.Clip;
        if (clip is null || _disposed)
        {
            return;
        }
        // A 30-second clip with a file is streamed, but the same clip held only in memory is
        // decoded whole, because streaming here needs a path.
        VoiceState? state = clip.length > StreamLongerThan && clip.FilePath is not null ? StartStream(voice, clip) : StartSound(voice, clip);
        if (state is null)
        {
            return;
        }
        // Taking over the current count keeps the first Update from seeing a difference and
        // restarting a sound that has just begun.
        state.Loops = voice.Loops;
        voice.OutputState = state;
        _live.Add(state);
    }

    public void Stop(AudioVoice voice)
    {
        if (_disposed)
        {
            return;
        }
        if (voice.OutputState is not VoiceState state)
        {
            return;
        }
        // Cleared before the handles are freed, so a later Update or Pause on this voice finds no
        // state and does nothing.
        voice.OutputState = null;
        End(state);
    }

    public void Pause(AudioVoice voice) => SetPaused(voice, true);

    public void Resume(AudioVoice voice) => SetPaused(voice, false);

    private void SetPaused(AudioVoice voice, bool paused)
    {
        if (_disposed || voice.OutputState is not VoiceState state)
        {
            return;
        }
        if (state.IsStream)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(state.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(state.Music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(state.Alias);
        }
        else
        {
            Raylib.ResumeSound(state.Alias);
        }
    }

    public void Update(AudioVoice voice, float volume, float pitch)
    {
        if (_disposed)
        {
            return;
        }
        if (voice.OutputState is not VoiceState state)
        {
            return;
        }
        // Compared with the last pitch applied, which begins as StartPitch, so raylib is called
        // for pitch only on a change; volume is set every time.
        bool pitchChanged = pitch != state.Pitch;
        state.Pitch = pitch;
        if (state.IsStream)
        {
            Raylib.SetMusicVolume(state.Music, volume);
            if (pitchChanged)
            {
                Raylib.SetMusicPitch(state.Music, pitch);
            }
            // Refills the stream's buffers as they are played; without regular calls the music
            // would run dry.
            Raylib.UpdateMusicStream(state.Music);
            return;
        }
        Raylib.SetSoundVolume(state.Alias, volume);
        if (pitchChanged)
        {
            Raylib.SetSoundPitch(state.Alias, pitch);
        }
        // Any difference gives one restart: a count going from 0 to 1, or from 1 to 3 between two
        // updates, plays the alias once from its beginning.
        if (voice.Loops != state.Loops)
        {
            // A decoded sound does not loop by itself: start it again where the source wrapped.
            state.Loops = voice.Loops;
            Raylib.PlaySound(state.Alias);
        }
    }

    /// <summary>
    /// Marks the clip's sound for freeing. With two voices still playing it, Users is 2 and the
    /// sound stays until End has brought it to 0. A clip that was never decoded has no entry and is
    /// ignored.
    /// </summary>
    public void Release(AudioClip clip)
    {
        if (_decoded.TryGetValue(clip, out DecodedSound? decoded))
        {
            decoded.Released = true;
            FreeIfUnused(clip, decoded);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Loops over a copy because End removes from _live. Aliases go before the sounds whose
        // samples they share, and the device closes last.
        foreach (VoiceState state in _live.ToArray())
        {
            End(state);
        }
        foreach (DecodedSound decoded in _decoded.Values)
        {
            Raylib.UnloadSound(decoded.Sound);
        }
        _decoded.Clear();
        // Set only after the voices are ended; from here on the methods taking a voice return
        // early, even if it still carries an old state.
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    private static VoiceState? StartStream(AudioVoice voice, AudioClip clip)
    {
        Music music = Raylib.LoadMusicStream(clip.FilePath!);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning("Could not stream the sound " + clip.FilePath);
            return null;
        }
        // Music is a struct, so the flag is set on this local before it is copied into the state
        // that Update later passes to raylib.
        music.Looping = voice.Looping;
        // Loudness and pitch before the first sample: the card may play a while before the next frame.
        Raylib.SetMusicVolume(music, voice.StartVolume);
        Raylib.SetMusicPitch(music, voice.StartPitch);
        Raylib.PlayMusicStream(music);
        if (voice.Time > 0f)
        {
            Raylib.SeekMusicStream(music, voice.Time);
        }
        return new VoiceState { IsStream = true, Music = music, Clip = clip, Pitch = voice.StartPitch };
    }

    private VoiceState? StartSound(AudioVoice voice, AudioClip clip)
    {
        if (!_decoded.TryGetValue(clip, out DecodedSound? decoded) || decoded.Released)
        {
            if (decoded is not null)
            {
                Raylib.UnloadSound(decoded.Sound);
                _decoded.Remove(clip);
            }
            Sound? sound = Decode(clip);
            if (sound is null)
            {
                return null;
            }
            // Cached only on success, so a clip that failed to decode is tried again at its next
            // start.
            decoded = new DecodedSound { Sound = sound.Value };
            _decoded[clip] = decoded;
        }
        // An alias has its own volume, pitch and position but borrows the samples, so Users must
        // count it for as long as it exists.
        Sound alias = Raylib.LoadSoundAlias(decoded.Sound);
        decoded.Users++;
        Raylib.SetSoundVolume(alias, voice.StartVolume);
        Raylib.SetSoundPitch(alias, voice.StartPitch);
        Raylib.PlaySound(alias);
        return new VoiceState { IsStream = false, Alias = alias, Clip = clip, Pitch = voice.StartPitch };
    }

    private static Sound? Decode(AudioClip clip)
    {
        byte[]? data = clip.Data;
        if (data is null && clip.FilePath is null)
        {
            return null;
        }
        // Bytes in memory win over the file. They carry no file name, so the extension tells
        // raylib which decoder to use.
        Wave wave = data is not null
            ? Raylib.LoadWaveFromMemory(clip.Info.Format == AudioFileFormat.Ogg ? ".ogg" : ".wav", data)
            : Raylib.LoadWave(clip.FilePath!);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning("Could not decode the sound " + (clip.FilePath ?? clip.name));
            return null;
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave can go.
        Raylib.UnloadWave(wave);
        return sound;
    }

    private void End(VoiceState state)
    {
        // Removal doubles as the guard: a state already ended is not in the set, so its handles
        // are not freed twice.
        if (!_live.Remove(state))
        {
            return;
        }
        if (state.IsStream)
        {
            Raylib.StopMusicStream(state.Music);
            Raylib.UnloadMusicStream(state.Music);
            return;
        }
        Raylib.StopSound(state.Alias);
        Raylib.UnloadSoundAlias(state.Alias);
        if (_decoded.TryGetValue(state.Clip, out DecodedSound? decoded))
        {
            decoded.Users--;
            FreeIfUnused(state.Clip, decoded);
        }
    }

    private void FreeIfUnused(AudioClip clip, DecodedSound decoded)
    {
        // Both conditions are needed: an unreleased sound stays cached for the next start, and a
        // released one waits for its last alias.
        if (decoded.Released && decoded.Users <= 0)
        {
            Raylib.UnloadSound(decoded.Sound);
            _decoded.Remove(clip);
        }
    }

    private sealed class DecodedSound
    {
        public Sound Sound;
        public int Users;
        public bool Released;
    }

    private sealed class VoiceState
    {
        /// <summary>
        /// Tells which handle is filled in: Music when true, Alias when false; the other is left at
        /// its default.
        /// </summary>
        public bool IsStream;
        public Music Music;
        public Sound Alias;
        public AudioClip Clip = null!;
        public float Pitch;
        public int Loops;
    }
}
