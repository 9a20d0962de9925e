/*
 * Checks how the game-wide state drives the sound service, using the shipped resources. The
 * constructor installs a silent output and registers the sound templates before Init, because Init
 * is what creates the sound object. Tests then change settings or the stage state on the shared
 * data object, call its apply methods, and read the effect from the mixer, the sources or the
 * current track. The last test goes through the static GameSound entry points instead.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

/// <summary>The game-wide state starting the sound object and handing it the stored settings.</summary>
public sealed class CommonDataSoundTests : IDisposable
{
    private readonly ResourceSandbox _sandbox = new(useShippedResources: true);
    private readonly GameHost _host;
    private readonly CommonData _com;

    public CommonDataSoundTests()
    {
        AudioDevice.Use(new NullAudioOutput());
        Templates.ForgetLoaded();
        AudioTemplates.Register();
        _host = GameHost.Headless();
        _com = _sandbox.Com;
        _com.Init();
        _host.RunFrames(1);
    }

    /// <summary>
    /// The host goes first, while the resources it ran on are still in place.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// Resolved on each use from the object held by the shared state, so it follows that object.
    /// </summary>
    private AudioManager Service => _com.audioMan!.GetComponent<AudioManager>()!;

    private float Decibels(string parameter)
    {
        // A parameter unknown to the mixer fails the test here, so a wrong name cannot pass as 0
        // dB.
        Assert.True(Service.mixer!.GetFloat(parameter, out float db));
        return db;
    }

    [Fact]
    public void InitStartsTheSoundObjectThatSurvivesSceneChanges()
    {
        Assert.NotNull(_com.audioMan);
        Assert.Equal("AudioMan(Clone)", _com.audioMan.name);
        Assert.Same(Service, AudioManager.Current);
        Assert.Same(Service, AudioManager.Instance);
        // 0 dB is full volume, so the starting settings neither lower nor mute the music.
        Assert.Equal(0f, Decibels("BGMVolume"));
        Assert.False(Service.GetComponents<AudioSource>()[0].mute);

        SceneManager.Register("AudioWiringEmpty", _ => { });
        _host.LoadScene("AudioWiringEmpty");
        Assert.True(_com.audioMan);
    }

    [Fact]
    public void StoredSettingsReachTheMixerAndTheSources()
    {
        _com.saveAppData.mute = true;
        _com.saveAppData.volumeBGM = 0.5f;
        _com.saveAppData.volumeSE = 0.1f;
        // Volumes are stored as linear values and reach the mixer in decibels: 0.5 becomes -6.0206
        // and 0.1 becomes -20.
        _com.ApplySaveAppData();
        Assert.Equal(-6.0206f, Decibels("BGMVolume"), 3);
        Assert.Equal(-20f, Decibels("SEVolume"), 3);
        Assert.All(Service.GetComponents<AudioSource>(), s => Assert.True(s.mute));

        _com.saveAppData.mute = false;
        _com.saveAppData.volumeBGM = 0f;
        // SetVolume carries the mute flag as well as the volumes, and a volume of 0 becomes the
        // -80 dB floor.
        _com.SetVolume();
        Assert.Equal(-80f, Decibels("BGMVolume"));
        Assert.All(Service.GetComponents<AudioSource>(), s => Assert.False(s.mute));
    }

    [Fact]
    public void StageMusicFollowsTheStageState()
    {
        _com.BgmKyukei = "bgm_kyukei01";
        _com.BgmPlay = "bgm_play01";
        _com.stageState = StageStateType.Kyukei;
        _com.PlayStageBgm();
        // Nothing was playing, so the track is current at once; the next change needs frames for
        // the fade.
        Assert.Equal("bgm_kyukei01", Service.GetCurrentBGM());

        _com.stageState = StageStateType.Play;
        _com.PlayStageBgm();
        _host.RunFrames(90);
        Assert.Equal("bgm_play01", Service.GetCurrentBGM());

        _com.stageState = StageStateType.Menu;
        _com.PlayStageBgm();
        _host.RunFrames(90);
        // The Menu state has no music of its own here, so the play track carries on.
        Assert.Equal("bgm_play01", Service.GetCurrentBGM());
    }

    [Fact]
    public void GameSoundReachesTheServiceAndIsQuietWithoutOne()
    {
        GameSound.PlaySE("bom14", 0f);
        Assert.Single(Service.GetComponents<AudioSource>(), s => s.isPlaying);

        EngineObject.Destroy(_com.audioMan);
        // The frame lets the destruction take effect before the service is looked up again.
        _host.RunFrames(1);
        Log.ClearRecent();
        Assert.False(GameSound.HasService);
        GameSound.PlaySE("bom14", 0f);
        GameSound.PlayBGM("nv_tt", 0.9f, false);
        // Unlike AudioManager.Instance, which warns when there is no service, these calls do
        // nothing without a log line.
        Assert.Empty(Log.RecentLines);
    }
}
