using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>
/// A fresh run of the game with the advert stand-in set as a test needs it: how loads end,
/// after how long, with which message. Scenes open by name; the player presses at screen
/// points; every sound started is written down with whether it could be heard.
/// </summary>
internal sealed class AdvertRun : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public AdvertRun(AdLoadOutcome outcome = AdLoadOutcome.Fill, float delay = 0f, string? failMessage = null, Action<CommonData>? before = null)
    {
        AdvertStandIn.Reset();
        AdvertStandIn.Outcome = outcome;
        AdvertStandIn.LoadDelay = delay;
        if (failMessage is not null)
        {
            AdvertStandIn.NoFillMessage = failMessage;
            AdvertStandIn.FailMessage = failMessage;
        }
        Sound = new SoundRecorder();
        AudioDevice.Use(Sound);
        Templates.ForgetLoaded();
        GameContent.Register();
        com = CommonData.GetInstance();
        before?.Invoke(com);
        Host = GameHost.Headless(frameTime: FrameTime);
        Application.LaunchBrowser = false;
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public SoundRecorder Sound { get; }

    public string DataFolder => _box.DataFolder;

    public AdMobReward Ad => com.adMobReward!;

    public string Scene => SceneManager.GetActiveScene().name;

    public bool ReelShown => GameObject.Find("RewardedVideoReel") is not null;

    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.RunFrames(2);
    }

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    public bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    public string TextOf(string path) => GameObject.Find(path)!.GetComponent<Platform.Text>()!.text;

    /// <summary>A press and release on the centre of the control at <paramref name="path"/>.</summary>
    public void Tap(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);
        Vector2 at = ((RectTransform)go.transform).ScreenRect().center;
        Host.Script!.MoveMouse(at);
        Host.RunFrame();
        Host.Script.PressMouse();
        Host.RunFrame();
        Host.Script.ReleaseMouse();
        Host.RunFrame();
    }

    public void CloseReel() => Tap("/RewardedVideoReel/Close");

    /// <summary>The analytics lines written so far.</summary>
    public string[] Analytics()
    {
        string path = Path.Combine(DataFolder, Platform.Analytics.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    public void Dispose()
    {
        AdvertStandIn.Reset();
        Host.Dispose();
        _box.Dispose();
        AudioDevice.Use(new NullAudioOutput());
    }
}

/// <summary>A silent output that notes each sound started, and whether its source was muted.</summary>
internal sealed class SoundRecorder : IAudioOutput
{
    private readonly NullAudioOutput _inner = new();

    public List<(string Clip, bool Muted)> Started { get; } = new();

    public string Name => "recorder";

    public bool IsDevice => false;

    /// <summary>Whether the named effect started from a source that could be heard.</summary>
    public bool Heard(string clipKey) => Started.Exists(s => s.Clip.EndsWith(clipKey, StringComparison.Ordinal) && !s.Muted);

    public void Start(AudioVoice voice)
    {
        Started.Add((voice.Clip?.name ?? string.Empty, voice.Source.mute));
        _inner.Start(voice);
    }

    public void Stop(AudioVoice voice) => _inner.Stop(voice);

    public void Pause(AudioVoice voice) => _inner.Pause(voice);

    public void Resume(AudioVoice voice) => _inner.Resume(voice);

    public void Update(AudioVoice voice, float volume, float pitch) => _inner.Update(voice, volume, pitch);

    public void Release(AudioClip clip) => _inner.Release(clip);

    public void Dispose() => _inner.Dispose();
}
