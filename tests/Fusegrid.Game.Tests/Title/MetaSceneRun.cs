using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Title;

/// <summary>A fresh process opened headless on one of the framing scenes (title, ending, review), driven through the pointer.</summary>
internal sealed class MetaSceneRun : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public MetaSceneRun(string scene, float frameTime = 1f / 30f, Action<CommonData>? before = null)
    {
        Templates.ForgetLoaded();
        GameContent.Register();
        Application.LaunchBrowser = false;
        Application.OpenedUrls.Clear();
        com = CommonData.GetInstance();
        before?.Invoke(com);
        Host = GameHost.Headless(frameTime: frameTime);
        Host.LoadScene(scene);
        Host.RunFrames(2);
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public string DataFolder => _box.DataFolder;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);

    /// <summary>A press and release on the centre of a control, a frame each, as a finger does.</summary>
    public void Tap(string path)
    {
        Rect r = ((RectTransform)Find(path).transform).ScreenRect();
        Tap(r.center);
    }

    public void Tap(Vector2 at)
    {
        Host.Script!.MoveMouse(at);
        Host.RunFrame();
        Host.Script.PressMouse();
        Host.RunFrame();
        Host.Script.ReleaseMouse();
        Host.RunFrame();
    }

    /// <summary>The music playing now, by its clip's name, or null.</summary>
    public static string? Music()
    {
        foreach (AudioSource source in EngineObject.FindObjectsOfType<AudioSource>())
        {
            if (source.isPlaying && source.loop && source.clip is not null && source.clip.name.Length > 0)
            {
                return source.clip.name;
            }
        }
        return null;
    }

    public void Dispose()
    {
        Host.Dispose();
        _box.Dispose();
    }
}
