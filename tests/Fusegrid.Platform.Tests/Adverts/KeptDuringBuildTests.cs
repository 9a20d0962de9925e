/*
 * Registers a scene whose builder marks its object with DontDestroyOnLoad before the counting
 * component is added, then steps frames across a scene change to check that the object wakes once
 * and keeps updating.
 */
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Adverts;

/// <summary>An object a scene's builder keeps across scenes (as the advert's clock is) runs like any other.</summary>
public sealed class KeptDuringBuildTests
{
    [Fact]
    public void An_object_kept_while_its_scene_is_built_wakes_and_updates()
    {
        using GameHost host = GameHost.Headless();
        SceneManager.Register("KeepsOne", _ =>
        {
            var go = new GameObject("Kept");
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<CountsFrames>();
        });
        SceneManager.Register("Empty", _ => { });
        host.LoadScene("KeepsOne");
        host.RunFrames(3);
        CountsFrames counter = GameObject.Find("Kept")!.GetComponent<CountsFrames>()!;
        Assert.Equal(1, counter.awakes);
        Assert.Equal(3, counter.updates);
        host.LoadScene("Empty");
        host.RunFrames(2);
        Assert.Equal(1, counter.awakes);
        // The count carries on through the change: 3 frames in the first scene plus 2 in the empty
        // one. An object made anew would have begun again at 0.
        Assert.Equal(5, counter.updates);
    }

    private sealed class CountsFrames : Behaviour
    {
        public int awakes;
        public int updates;

        protected override void Awake() => awakes++;

        protected override void Update() => updates++;
    }
}
