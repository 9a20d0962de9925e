using System.Numerics;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Settings;

/// <summary>
/// A settings scene loaded headless in a fresh process with the shipped resources and a data
/// folder of its own, driven through the pointer and the keys.
/// </summary>
internal sealed class SettingsScreen : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public SettingsScreen(string sceneName, int width = 1280, int height = 720, Action<CommonData>? before = null)
    {
        AudioDevice.Use(new NullAudioOutput());
        Templates.ForgetLoaded();
        GameContent.Register();
        com = CommonData.GetInstance();
        Host = GameHost.Headless(width, height, 1f / 30f);
        before?.Invoke(com);
        Host.LoadScene(sceneName);
        Host.RunFrames(2);
    }

    public GameHost Host { get; }

    public CommonData com { get; }

    public ResourceSandbox Box => _box;

    public ScriptedInput Pointer => Host.Script!;

    public string SettingsFile => Path.Combine(_box.DataFolder, "savecommon.dat");

    public ConfigSceneController Controller =>
        EngineObject.FindObjectOfType<ConfigSceneController>() ?? throw new InvalidOperationException("No settings controller");

    public GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);

    public Vector2 ScreenPointOf(string path) => ((RectTransform)Find(path).transform).ScreenRect().center;

    /// <summary>A press and release at a screen point, a frame each.</summary>
    public void Tap(Vector2 at) => Host.Tap(at);

    public void Tap(string path) => Tap(ScreenPointOf(path));

    public void Key(KeyCode key) => Host.Key(key);

    /// <summary>The grid row shown with this caption.</summary>
    public PropertyGridRow Row(string captionKey)
    {
        string caption = com.GetText(captionKey);
        foreach (PropertyGridRow row in Controller.propertyGrid!.rows)
        {
            if (row.caption?.text == caption)
            {
                return row;
            }
        }
        throw new InvalidOperationException("No row " + captionKey);
    }

    /// <summary>Presses the slider of a row at a share of its length (0 left end, 1 right end).</summary>
    public void SetSlider(string captionKey, float share)
    {
        RectTransform track = (RectTransform)Row(captionKey).slider!.transform.Find("Handle Slide Area")!;
        Rect r = track.ScreenRect();
        // The ends are pressed a little beyond the bar, as a thumb does.
        float x = share <= 0f ? r.xMin - 5f : share >= 1f ? r.xMax + 5f : r.xMin + (r.width * share);
        Tap(new Vector2(x, r.center.Y));
    }

    /// <summary>Opens a row's drop-down and presses the option at <paramref name="index"/>.</summary>
    public void Choose(string captionKey, int index)
    {
        Dropdown dropdown = Row(captionKey).dropdown!;
        Tap(((RectTransform)dropdown.transform).ScreenRect().center);
        GameObject item = GameObject.Find("Dropdown List/List/Viewport/Content/Item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture))
            ?? throw new InvalidOperationException("The list did not open");
        Tap(((RectTransform)item.transform).ScreenRect().center);
    }

    public bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    public void Dispose()
    {
        Host.Dispose();
        _box.Dispose();
    }
}
