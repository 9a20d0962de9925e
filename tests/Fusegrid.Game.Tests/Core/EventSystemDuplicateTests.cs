/*
 * Checks that EventSystemDuplicate switches on the event system of a scene loaded alone and leaves
 * off that of a scene loaded on top. The constructor registers two scene names with one builder
 * and starts a headless host; each test loads its scenes, runs a frame so the helper can act, and
 * reads the outcome through HelperOf. The log is shared static state, cleared up front because the
 * tests search it for the warning that replaces a missing audio listener.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Core;

public sealed class EventSystemDuplicateTests : IDisposable
{
    /// <summary>
    /// Looked up by name, so the tests still compile when the platform has no such type; null then
    /// selects the warning checks.
    /// </summary>
    private static readonly Type? ListenerType = Type.GetType("Fusegrid.Platform.AudioListener, Fusegrid.Platform");

    private readonly GameHost _host;

    public EventSystemDuplicateTests()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        SceneManager.Register("EsDupFirst", Build);
        SceneManager.Register("EsDupSecond", Build);
        _host = GameHost.Headless();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A scene with a camera, its own event system switched off, and the helper pointing at it.</summary>
    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var es = new GameObject("EventSystem");
        es.AddComponent<EventSystem>();
        // Starts switched off, so an active event system after a frame shows that the helper
        // acted.
        es.SetActive(false);
        var helper = new GameObject("EventSystemDuplicate");
        helper.AddComponent<EventSystemDuplicate>().eventSystem = es.GetComponent<EventSystem>();
    }

    private static EventSystemDuplicate HelperOf(Scene scene)
    {
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            if (root.GetComponent<EventSystemDuplicate>() is { } helper)
            {
                return helper;
            }
        }
        throw new InvalidOperationException("no helper in " + scene.name);
    }

    [Fact]
    public void A_scene_on_its_own_switches_its_event_system_on()
    {
        Scene first = _host.LoadScene("EsDupFirst")!;
        _host.RunFrames(1);

        EventSystemDuplicate helper = HelperOf(first);
        Assert.True(helper.singlescene);
        Assert.True(helper.eventSystem!.gameObject.activeSelf);
        Assert.Same(helper.eventSystem, EventSystem.current);
        if (ListenerType is { } listener)
        {
            Assert.NotNull(Camera.main!.gameObject.GetComponent(listener));
        }
        else
        {
            Assert.Contains((LogLevel.Warning, "No audio listener in this build"), Log.RecentLines);
        }
    }

    [Fact]
    public void A_scene_loaded_on_top_keeps_its_own_event_system_off()
    {
        Scene first = _host.LoadScene("EsDupFirst")!;
        _host.RunFrames(1);
        // Additive keeps the first scene loaded, which is what makes the second one not single.
        Scene second = _host.World.LoadSceneNow("EsDupSecond", LoadSceneMode.Additive)!;
        _host.RunFrames(1);

        EventSystemDuplicate top = HelperOf(second);
        Assert.False(top.singlescene);
        Assert.False(top.eventSystem!.gameObject.activeSelf);
        Assert.Same(HelperOf(first).eventSystem, EventSystem.current);
        int listenersOrWarnings = 0;
        foreach (GameObject root in second.GetRootGameObjects())
        {
            // The condition covers the whole && test: a root adds 1 only if the type exists and
            // the root carries it.
            listenersOrWarnings += ListenerType is { } t && root.GetComponent(t) is not null ? 1 : 0;
        }
        foreach ((LogLevel level, string text) in Log.RecentLines)
        {
            // The log also holds the first scene's warning, so without the type the expected total
            // is 1, not 0.
            listenersOrWarnings += level == LogLevel.Warning && text == "No audio listener in this build" ? 1 : 0;
        }
        // Only the first scene asked for a listener.
        Assert.Equal(ListenerType is null ? 1 : 0, listenersOrWarnings);
    }
}
