/*
 * Checks how SingletonBehaviour finds its instance: it looks for a live one, warns when there is
 * none, and looks again once the one it returned has been destroyed. Each test runs on its own
 * headless host with an emptied log.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

public sealed class SingletonBehaviourTests : IDisposable
{
    private readonly GameHost host;

    public SingletonBehaviourTests()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        host = GameHost.Headless();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void With_none_in_the_scenes_it_warns_and_a_later_call_finds_the_new_one()
    {
        Assert.Null(Service.Instance);
        Assert.Contains((LogLevel.Warning, "Serviceis nothing"), Log.RecentLines);

        var go = new GameObject("Service");
        Service made = go.AddComponent<Service>();
        // The earlier null must not be remembered as the answer; the second read checks that the
        // result stays the same.
        Assert.Same(made, Service.Instance);
        Assert.Same(made, Service.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_searched_for_again()
    {
        Service first = new GameObject("First").AddComponent<Service>();
        Assert.Same(first, Service.Instance);
        EngineObject.DestroyImmediate(first.gameObject);
        Service second = new GameObject("Second").AddComponent<Service>();
        Assert.Same(second, Service.Instance);
    }

    internal sealed class Service : SingletonBehaviour<Service>
    {
    }
}
