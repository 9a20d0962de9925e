using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The game-wide sound service: music on two channels with fade-outs before a switch, effects
/// by name from a fixed pool of sources, and the player's volumes on the mixer. It lives for
/// the whole run; a later copy removes itself.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    public const string BGM_PATH = "BGMAudio";
    public const string SE_PATH = "SEAudio";
    public const float BGM_FADE_SPEED_RATE_HIGH = 0.9f;
    public const float BGM_FADE_SPEED_RATE_LOW = 0.3f;
    public const int SE_SOURCE_NUM = 30;
    public const float BGM_VOLUME_DEFULT = 1.0f;
    public const float SE_VOLUME_DEFULT = 1.0f;
    public const string BGM_VOLUME_KEY = "BGM_VOLUME_KEY";
    public const string SE_VOLUME_KEY = "SE_VOLUME_KEY";

    /// <summary>Two music channels and 31 effect sources.</summary>
    public const int SourceCount = 33;

    public const string MixerName = "AudioMixerMaster";
    public const string ClickSoundName = "Accent14-1";

    private float _bgmFadeSpeedRate = BGM_FADE_SPEED_RATE_HIGH;
    private float _bgm2FadeSpeedRate = BGM_FADE_SPEED_RATE_HIGH;
    private string? _nextBGMName;
    private bool _nextBGMOneShot;
    private string? _nextBGM2Name;
    private string? _nextSEName;
#pragma warning disable CS0414 // kept for voice lines, which no sound uses yet
    private readonly string? _nextVoiceName = null;
#pragma warning restore CS0414
    private bool _isFadeOut;
    private bool _isFadeOut2;
    private AudioSource _bgmSource = null!;
    private AudioSource _bgmSource2 = null!;
    private readonly List<AudioSource> _seSourceList = new(SourceCount);
    private Dictionary<string, MusicFile> _bgmDic = new(StringComparer.Ordinal);
    private Dictionary<string, MusicFile> _seDic = new(StringComparer.Ordinal);
    private readonly Action _delayPlaySE;

    public AudioMixer? mixer;
    public List<AudioSource>? pauseList;

    // What the last search for a quiet effect source saw (see DelayPlaySE).
    private int _passedOver;
    private int _quietenedSeen = -1;
    private List<AudioSource>? _heldSeen;
    private int _heldCountSeen;

    /// <summary>Set once creation found the mixer and made the sources.</summary>
    private bool _ready;

    // The live service, kept so requests reach it without a search (see GameSound).
    private static AudioManager? _current;
    private static World? _currentWorld;

    public AudioManager()
    {
        _delayPlaySE = () => DelayPlaySE();
    }

    /// <summary>False when the mixer was missing at creation: then every request does nothing.</summary>
    public bool IsReady => _ready;

    /// <summary>The running sound service of the current world, or none; unlike <c>Instance</c> it neither searches nor warns.</summary>
    public static AudioManager? Current => _current != null && ReferenceEquals(_currentWorld, World.Current) ? _current : null;

    protected override void Awake()
    {
        if (Instance != this)
        {
            Destroy(this);
            return;
        }
        DontDestroyOnLoad(gameObject);
        _current = this;
        _currentWorld = World.Current;

        mixer = Resources.Load<AudioMixer>(MixerName);
        AudioMixerGroup? bgmGroup = FirstGroup("BGM");
        AudioMixerGroup? seGroup = FirstGroup("SE");
        if (mixer is null || bgmGroup is null || seGroup is null)
        {
            Log.Error("Not found resource : " + MixerName + " (with the groups BGM and SE); there is no sound");
            return;
        }

        for (int i = 0; i < SourceCount; i++)
        {
            gameObject.AddComponent<AudioSource>();
        }
        AudioSource[] sources = GetComponents<AudioSource>();
        for (int i = 0; i < sources.Length; i++)
        {
            AudioSource s = sources[i];
            s.playOnAwake = false;
            s.volume = 1f;
            if (i == 0)
            {
                _bgmSource = s;
            }
            else if (i == 1)
            {
                _bgmSource2 = s;
            }
            else
            {
                _seSourceList.Add(s);
            }
            if (i < 2)
            {
                s.loop = true;
                s.outputAudioMixerGroup = bgmGroup;
            }
            else
            {
                s.outputAudioMixerGroup = seGroup;
            }
        }

        _bgmDic = new Dictionary<string, MusicFile>(StringComparer.Ordinal);
        _seDic = new Dictionary<string, MusicFile>(StringComparer.Ordinal);
        FillCatalogue(BGM_PATH, _bgmDic);
        FillCatalogue(SE_PATH, _seDic);
        _ready = true;
    }

    /// <summary>The key and volume a clip's name gives: a numeric three-character prefix is the volume in percent.</summary>
    public static (string Key, float Volume) KeyAndVolume(string clipName)
    {
        if (clipName.Length > 3 && IsPlainNumber(clipName.AsSpan(0, 3))
            && float.TryParse(clipName.AsSpan(0, 3), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float percent))
        {
            return (clipName.Substring(3), percent / 100f);
        }
        return (clipName, MusicFile.DefaultVolume);
    }

    /// <summary>Digits and at most a decimal point: no signs, exponents or named values such as NaN.</summary>
    private static bool IsPlainNumber(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]) && text[i] != '.')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Plays an effect now, or after <paramref name="delay"/> seconds (then nothing is returned).</summary>
    public AudioSource? PlaySE(string seName, float delay = 0f)
    {
        if (!_ready)
        {
            return null;
        }
        seName ??= string.Empty;
        if (!_seDic.ContainsKey(seName))
        {
            string message = seName + "という名前のSEがありません";
            if (seName.StartsWith("TODO", StringComparison.Ordinal))
            {
                Log.Warning(message);
            }
            else
            {
                Log.Error(message);
            }
            return null;
        }
        _nextSEName = seName;
        if (delay == 0f)
        {
            return DelayPlaySE();
        }
        // The delayed run plays whatever effect was asked for last when it fires.
        Invoke(_delayPlaySE, delay);
        return null;
    }

    public AudioSource? PlaySEClickSound() => PlaySE(ClickSoundName, 0f);

    /// <summary>The first effect source that is neither playing nor held by a pause plays the effect once.</summary>
    private AudioSource? DelayPlaySE()
    {
        if (string.IsNullOrEmpty(_nextSEName) || !_seDic.TryGetValue(_nextSEName, out MusicFile entry))
        {
            return null;
        }
        // The sources before _passedOver were sounding or held at the last search; while none has
        // fallen quiet and the held ones are the same, they still are (a burst of kills plays
        // its coins without walking every busy source each time).
        bool same = _quietenedSeen == AudioSource.QuietenedCount && ReferenceEquals(_heldSeen, pauseList) && _heldCountSeen == (pauseList?.Count ?? 0);
        for (int i = same ? _passedOver : 0; i < _seSourceList.Count; i++)
        {
            AudioSource s = _seSourceList[i];
            if (pauseList is not null && pauseList.Contains(s))
            {
                continue;
            }
            if (s.isPlaying)
            {
                continue;
            }
            s.volume = entry.vol;
            s.PlayOneShot(entry.audioClip);
            RememberPassedOver(s.isPlaying ? i + 1 : i);
            return s;
        }
        RememberPassedOver(_seSourceList.Count);
        return null;
    }

    private void RememberPassedOver(int count)
    {
        _passedOver = count;
        _quietenedSeen = AudioSource.QuietenedCount;
        _heldSeen = pauseList;
        _heldCountSeen = pauseList?.Count ?? 0;
    }

    /// <summary>Pauses every effect that sounds; music goes on.</summary>
    public void PauseAllSE()
    {
        // A second pause keeps the sources the first one holds, or they could never resume.
        List<AudioSource>? held = pauseList;
        pauseList = new List<AudioSource>();
        if (held is not null)
        {
            for (int i = 0; i < held.Count; i++)
            {
                if (held[i].isPaused)
                {
                    pauseList.Add(held[i]);
                }
            }
        }
        for (int i = 0; i < _seSourceList.Count; i++)
        {
            AudioSource s = _seSourceList[i];
            if (s.isPlaying)
            {
                s.Pause();
                pauseList.Add(s);
            }
        }
    }

    public void ResumeAllSE()
    {
        if (pauseList is null)
        {
            return;
        }
        for (int i = 0; i < pauseList.Count; i++)
        {
            pauseList[i].UnPause();
        }
        pauseList = null;
    }

    /// <summary>Starts music on channel 1, or fades the current track out and queues this one.</summary>
    public void PlayBGM(string bgmName, float fadeSpeedRate = BGM_FADE_SPEED_RATE_HIGH, bool oneShot = false)
    {
        if (!_ready)
        {
            return;
        }
        if (!_bgmDic.TryGetValue(bgmName ?? string.Empty, out MusicFile entry))
        {
            Log.Error(bgmName + "という名前のBGMがありません");
            return;
        }
        if (_bgmSource.isPlaying)
        {
            if (ClipName(_bgmSource) != entry.audioClip.name)
            {
                _nextBGMOneShot = oneShot;
                _nextBGMName = bgmName;
                _bgmFadeSpeedRate = fadeSpeedRate;
                _isFadeOut = true;
            }
            return;
        }
        _nextBGMOneShot = oneShot;
        _nextBGMName = string.Empty;
        _bgmSource.volume = entry.vol;
        _bgmSource.clip = entry.audioClip;
        if (oneShot)
        {
            _bgmSource.PlayOneShot(entry.audioClip);
        }
        else
        {
            _bgmSource.Play();
        }
    }

    /// <summary>Starts looped music on channel 2, or fades it out and queues this one.</summary>
    public void PlayBGM2(string bgmName, float fadeSpeedRate = BGM_FADE_SPEED_RATE_HIGH)
    {
        if (!_ready)
        {
            return;
        }
        if (!_bgmDic.TryGetValue(bgmName ?? string.Empty, out MusicFile entry))
        {
            Log.Error(bgmName + "という名前のBGMがありません");
            return;
        }
        if (!_bgmSource2.isPlaying)
        {
            _nextBGM2Name = string.Empty;
            _bgmSource2.volume = entry.vol;
            _bgmSource2.clip = entry.audioClip;
            _bgmSource2.Play();
            return;
        }
        // Channel 2 compares the playing clip's name with the key itself.
        if (ClipName(_bgmSource2) != bgmName)
        {
            _bgm2FadeSpeedRate = fadeSpeedRate;
            _nextBGM2Name = bgmName;
            _isFadeOut2 = true;
        }
    }

    public void FadeOutBGM(float fadeSpeedRate = BGM_FADE_SPEED_RATE_LOW)
    {
        _isFadeOut = true;
        _bgmFadeSpeedRate = fadeSpeedRate;
    }

    public void FadeOutBGM2(float fadeSpeedRate = BGM_FADE_SPEED_RATE_LOW)
    {
        _isFadeOut2 = true;
        _bgm2FadeSpeedRate = fadeSpeedRate;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    protected override void Update()
    {
        if (!_ready)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (_isFadeOut)
        {
            _bgmSource.volume -= dt * _bgmFadeSpeedRate;
            if (_bgmSource.volume <= 0f)
            {
                _bgmSource.Stop();
                _isFadeOut = false;
                if (!string.IsNullOrEmpty(_nextBGMName))
                {
                    PlayBGM(_nextBGMName, BGM_FADE_SPEED_RATE_HIGH, _nextBGMOneShot);
                }
            }
        }
        if (_isFadeOut2)
        {
            _bgmSource2.volume -= dt * _bgm2FadeSpeedRate;
            if (_bgmSource2.volume <= 0f)
            {
                _bgmSource2.Stop();
                _isFadeOut2 = false;
                if (!string.IsNullOrEmpty(_nextBGM2Name))
                {
                    PlayBGM2(_nextBGM2Name, BGM_FADE_SPEED_RATE_HIGH);
                }
            }
        }
    }

    public void StopBGM()
    {
        if (!_ready)
        {
            return;
        }
        _bgmSource.Stop();
        _bgmSource2.Stop();
        _isFadeOut = false;
        _isFadeOut2 = false;
        _nextBGMName = null;
        _nextBGMOneShot = false;
        _nextBGM2Name = null;
    }

    public void StopAllBGMSE()
    {
        if (!_ready)
        {
            return;
        }
        StopBGM();
        for (int i = 0; i < _seSourceList.Count; i++)
        {
            _seSourceList[i].Stop();
        }
        _nextSEName = null;
    }

    public void SetBGMLoop(bool b)
    {
        if (_ready)
        {
            _bgmSource.loop = b;
        }
    }

    public void SetBGM2Loop(bool b)
    {
        if (_ready)
        {
            _bgmSource2.loop = b;
        }
    }

    /// <summary>The key of the track playing on channel 1, or none.</summary>
    public string? GetCurrentBGM()
    {
        if (!_ready || !_bgmSource.isPlaying)
        {
            return null;
        }
        string? playing = ClipName(_bgmSource);
        foreach (KeyValuePair<string, MusicFile> pair in _bgmDic)
        {
            if (pair.Value.audioClip.name == playing)
            {
                return pair.Key;
            }
        }
        return null;
    }

    /// <summary>Keeps in memory only the music the list names (and the clips that always stay).</summary>
    public void LoadAndUnloadBGM(IList<string>? loadBgmList)
    {
        foreach (KeyValuePair<string, MusicFile> pair in _bgmDic)
        {
            AudioClip clip = pair.Value.audioClip;
            if (clip.preloadAudioData)
            {
                continue;
            }
            if (loadBgmList is not null && loadBgmList.Contains(pair.Key))
            {
                if (clip.loadState == AudioDataLoadState.Unloaded)
                {
                    Log.Info("BGM Load : " + clip.name);
                    clip.LoadAudioData();
                }
            }
            else if (clip.loadState == AudioDataLoadState.Loaded)
            {
                Log.Info("BGM Unload : " + clip.name);
                clip.UnloadAudioData();
            }
        }
    }

    /// <summary>A volume of 0 to 1 as decibels, between −80 and 0.</summary>
    public static float DecibelConversion(float volume)
    {
        float db = 20f * MathF.Log10(volume);
        // Zero gives minus infinity and a negative volume no number at all: both are silence.
        return float.IsNaN(db) ? -80f : Math.Clamp(db, -80f, 0f);
    }

    public void ChangeVolumeBGM(float vol) => mixer?.SetFloat("BGMVolume", DecibelConversion(vol));

    public void ChangeVolumeSE(float vol) => mixer?.SetFloat("SEVolume", DecibelConversion(vol));

    public void ChangeMuteAll(bool flag)
    {
        if (!_ready || flag == _bgmSource.mute)
        {
            return;
        }
        _bgmSource.mute = flag;
        _bgmSource2.mute = flag;
        for (int i = 0; i < _seSourceList.Count; i++)
        {
            _seSourceList[i].mute = flag;
        }
    }

    private static string? ClipName(AudioSource source) => source.clip is null ? null : source.clip.name;

    private AudioMixerGroup? FirstGroup(string groupName)
    {
        AudioMixerGroup[]? found = mixer?.FindMatchingGroups(groupName);
        return found is { Length: > 0 } ? found[0] : null;
    }

    private static void FillCatalogue(string folder, Dictionary<string, MusicFile> catalogue)
    {
        AudioClip[] clips = Resources.LoadAll<AudioClip>(folder);
        for (int i = 0; i < clips.Length; i++)
        {
            AudioClip clip = clips[i];
            DontDestroyOnLoad(clip);
            (string key, float vol) = KeyAndVolume(clip.name);
            catalogue[key] = new MusicFile(clip, vol);
        }
    }
}
