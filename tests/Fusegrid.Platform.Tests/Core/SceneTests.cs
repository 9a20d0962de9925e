/*
 * Covers building, replacing, stacking and reloading scenes, looking objects up by name or path,
 * and cloning templates. The constructor registers small builders with SceneManager, and a test
 * loads one of them before looking at its objects. _host.LoadScene takes effect inside the call,
 * whereas the SceneManager calls only request a change that the next RunFrame carries out. Tests
 * of the second kind therefore run a frame before they check the result.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public SceneTests()
    {
        Recorder.Calls.Clear();
        // The tree used by the lookup tests: Canvas holds ButtonMenu and the inactive Hidden,
        // Hidden holds Deep, and Walker stands apart as a second root with a recorder.
        SceneManager.Register("TestA", _ =>
        {
            var canvas = new GameObject("Canvas");
            var button = new GameObject("ButtonMenu");
            button.transform.SetParent(canvas.transform);
            var hidden = new GameObject("Hidden");
            hidden.transform.SetParent(canvas.transform);
            hidden.SetActive(false);
            var deep = new GameObject("Deep");
            deep.transform.SetParent(hidden.transform);
            new GameObject("Walker").AddComponent<Recorder>().Tag = "walker";
        });
        SceneManager.Register("TestB", _ => new GameObject("OnlyInB"));
        SceneManager.Register("Overlay", _ => new GameObject("OverlayRoot"));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("/Canvas", "Canvas")]
    [InlineData("Canvas/ButtonMenu", "ButtonMenu")]
    [InlineData("/Canvas/ButtonMenu", "ButtonMenu")]
    [InlineData("ButtonMenu", "ButtonMenu")]
    [InlineData("/ButtonMenu", null)]
    [InlineData("Hidden", null)]
    [InlineData("Canvas/Hidden/Deep", null)]
    [InlineData("Nowhere", null)]
    public void FindByNameOrPathSeesActiveObjectsOnly(string path, string? expected)
    {
        _host.LoadScene("TestA");
        Assert.Equal(expected, GameObject.Find(path)?.name);
    }

    [Fact]
    public void TransformFindSeesInactiveChildrenAndPaths()
    {
        _host.LoadScene("TestA");
        Transform canvas = GameObject.Find("/Canvas")!.transform;
        Assert.Equal("Hidden", canvas.Find("Hidden")?.gameObject.name);
        Assert.Equal("Deep", canvas.Find("Hidden/Deep")?.gameObject.name);
        // A plain name is matched against direct children only; Deep is a grandchild and needs the
        // path "Hidden/Deep".
        Assert.Null(canvas.Find("Deep"));
        Assert.Equal(1, canvas.Find("Hidden")!.GetSiblingIndex());
    }

    [Fact]
    public void ASceneBuildWakesEverythingAfterTheBuilderRan()
    {
        GameObject? seenInAwake = null;
        SceneManager.Register("Order", _ =>
        {
            // Found is assigned after AddComponent returns, and "late" does not exist yet. Both
            // work only because Awake is held back until the whole builder has run.
            new GameObject("early").AddComponent<FindInAwake>().Found = go => seenInAwake = go;
            new GameObject("late");
        });
        _host.LoadScene("Order");
        Assert.Equal("late", seenInAwake?.name);
    }

    private sealed class FindInAwake : Behaviour
    {
        public Action<GameObject?>? Found { get; set; }

        protected override void Awake() => Found?.Invoke(GameObject.Find("late"));
    }

    [Fact]
    public void AReplacingLoadHappensAtTheEndOfTheFrameAndKeepsOnlyKeptObjects()
    {
        _host.LoadScene("TestA");
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        GameObject canvas = GameObject.Find("/Canvas")!;

        SceneManager.LoadScene("TestB");
        // The request alone changes nothing: the old canvas is alive and TestA is still the active
        // scene until the frame ends.
        Assert.True(canvas);
        Assert.Equal("TestA", SceneManager.GetActiveScene().name);
        _host.RunFrame();

        Assert.Equal("TestB", SceneManager.GetActiveScene().name);
        Assert.True(canvas == null);
        Assert.True(kept);
        Assert.NotNull(GameObject.Find("/Kept"));
        Assert.NotNull(GameObject.Find("/OnlyInB"));
        Assert.Contains("walker.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void AdditiveLoadAddsASceneAndUnloadTakesOnlyItAway()
    {
        _host.LoadScene("TestA");
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        _host.RunFrame();
        Assert.Equal(2, SceneManager.sceneCount);
        // The overlay raises the scene count to 2 but does not become the active scene.
        Assert.Equal("TestA", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("/OverlayRoot"));

        SceneManager.UnloadScene("Overlay");
        _host.RunFrame();
        Assert.Null(GameObject.Find("/OverlayRoot"));
        Assert.NotNull(GameObject.Find("/Canvas"));
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void ReloadBuildsTheRunningSceneAfresh()
    {
        _host.LoadScene("TestA");
        GameObject before = GameObject.Find("/Canvas")!;
        SceneManager.ReloadActiveScene();
        _host.RunFrame();
        GameObject after = GameObject.Find("/Canvas")!;
        // "before" still refers to the old object: the overloaded == reports it as destroyed,
        // while NotSame compares plain references.
        Assert.True(before == null);
        Assert.NotSame(before, after);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        _host.LoadScene("TestA");
        SceneManager.LoadScene("NoSuchScene");
        _host.RunFrame();
        Assert.Equal("TestA", SceneManager.GetActiveScene().name);
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text == "Scene not found : NoSuchScene");
    }

    [Fact]
    public void TemplatesCloneWithTheirNameAndOneTemplateObjectPerName()
    {
        // Counts builder runs: one for the template that both Resources.Load calls share, and one
        // for each Instantiate call, which makes 3. An instance is therefore built anew instead of
        // being copied from the template.
        int built = 0;
        Templates.Register("BoxPrefab", () =>
        {
            built++;
            var root = new GameObject("BoxPrefab");
            new GameObject("Lid").transform.SetParent(root.transform);
            // The tag is set after AddComponent, yet "box.Awake" is recorded for the instances, so
            // Awake waits for the builder here as well.
            root.AddComponent<Recorder>().Tag = "box";
            return root;
        });
        _host.LoadScene("TestB");
        GameObject template = Resources.Load<GameObject>("BoxPrefab")!;
        Assert.Same(template, Resources.Load<GameObject>("BoxPrefab"));
        Assert.DoesNotContain("box.Awake", Recorder.Calls);

        var parent = new GameObject("Holder");
        GameObject a = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        GameObject b = EngineObject.Instantiate(template, parent.transform);

        Assert.Equal("BoxPrefab(Clone)", a.name);
        Assert.Equal("BoxPrefab(Clone)", b.name);
        Assert.Equal(new Vector3(3, 4, 0), a.transform.position);
        Assert.Same(parent.transform, b.transform.parent);
        Assert.NotNull(a.transform.Find("Lid"));
        // Two wakes for three builds: the template object itself stays asleep.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "box.Awake"));
        Assert.Equal(3, built);
        // Place keeps the registered name, without the "(Clone)" that Instantiate appends.
        Assert.Equal("BoxPrefab", Templates.Place("BoxPrefab").name);
    }

    [Fact]
    public void FindObjectsOfTypeAndComponentsInChildren()
    {
        _host.LoadScene("TestA");
        GameObject canvas = GameObject.Find("/Canvas")!;
        Transform hidden = canvas.transform.Find("Hidden")!;
        hidden.Find("Deep")!.gameObject.AddComponent<Recorder>();

        // Walker's recorder is the active one; the one added under Hidden counts only with
        // includeInactive. Walker lies outside Canvas, so the searches below Canvas find 0 and 1.
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Empty(canvas.GetComponentsInChildren<Recorder>());
        Assert.Single(canvas.GetComponentsInChildren<Recorder>(includeInactive: true));
    }
}
