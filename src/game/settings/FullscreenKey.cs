using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// F11 flips the window between full screen and a window in every scene, and the settings
/// record remembers it. The settings file is written only once it exists, so a press on the
/// first-start screen does not count as having been through it.
/// </summary>
public sealed class FullscreenKey : Behaviour
{
    private static FullscreenKey? _current;

    /// <summary>Makes the one key watcher of this run, kept across scene changes.</summary>
    public static void Ensure()
    {
        if (_current != null && ReferenceEquals(_current._world, World.Current))
        {
            return;
        }
        var go = new GameObject("FullscreenKey");
        _current = go.AddComponent<FullscreenKey>();
        _current._world = World.Current;
    }

    // Kept once awake: an object moved out of a scene that is still being built would never wake.
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    private World? _world;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F11))
        {
            return;
        }
        Screen.fullScreen = !Screen.fullScreen;
        CommonData com = CommonData.GetInstance();
        com.saveAppData.fullScreen = Screen.fullScreen;
        Log.Info("Fullscreen : " + (Screen.fullScreen ? "on" : "off"));
        if (SaveUtil.AppSystemDataExists())
        {
            SaveUtil.WriteAppSystemData();
        }
    }
}
