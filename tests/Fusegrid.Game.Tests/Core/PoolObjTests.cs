/*
 * Exercises PoolObj through Counted, a subclass that records its Init and Sleep calls. Create
 * hands out an instance for a template, either a parked one or a new clone, and Pool puts an
 * instance to sleep and parks it. The pool is reached through static calls and outlives a single
 * test, so both the constructor and Dispose clear it. The tests cover the order of reuse, the
 * separation of templates and what happens to parked objects that were cleared or destroyed.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

public sealed class PoolObjTests : IDisposable
{
    private readonly GameHost host;
    private readonly GameObject templateA;
    private readonly GameObject templateB;

    public PoolObjTests()
    {
        Log.ToConsole = false;
        host = GameHost.Headless();
        Counted.Clear();
        Templates.Register("PoolTestA", static () => new GameObject("PoolTestA", typeof(Counted)));
        Templates.Register("PoolTestB", static () => new GameObject("PoolTestB", typeof(Counted)));
        templateA = Templates.Load("PoolTestA")!;
        templateB = Templates.Load("PoolTestB")!;
    }

    public void Dispose()
    {
        // Cleared before the host goes, so the next test is not handed an object from this one's
        // world.
        Counted.Clear();
        host.Dispose();
    }

    [Fact]
    public void Create_makes_an_object_and_a_parked_one_comes_back_through_sleep_and_init()
    {
        Counted made = Counted.Create(templateA);
        Assert.Equal("PoolTestA(Clone)", made.gameObject.name);
        Assert.Equal(new[] { "Init" }, made.calls);
        Counted.Pool(made);
        Assert.Same(made, Counted.Create(templateA));
        Assert.Equal(new[] { "Init", "Sleep", "Init" }, made.calls);
    }

    [Fact]
    public void The_object_parked_last_is_handed_out_first()
    {
        Counted a = Counted.Create(templateA);
        Counted b = Counted.Create(templateA);
        Assert.NotSame(a, b);
        Counted.Pool(a);
        Counted.Pool(b);
        // Last in, first out: a then b were parked, so b and a come back, and the third call finds
        // the stack empty and must build.
        Assert.Same(b, Counted.Create(templateA));
        Assert.Same(a, Counted.Create(templateA));
        Assert.NotSame(a, Counted.Create(templateA));
    }

    [Fact]
    public void Each_template_has_its_own_stack()
    {
        Counted fromA = Counted.Create(templateA);
        Counted.Pool(fromA);
        // Only fromA is parked at this point, so a stack shared between templates would hand it
        // out here.
        Counted fromB = Counted.Create(templateB);
        Assert.NotSame(fromA, fromB);
        Assert.Equal("PoolTestB(Clone)", fromB.gameObject.name);
        Counted.Pool(fromB);
        Assert.Same(fromA, Counted.Create(templateA));
        Assert.Same(fromB, Counted.Create(templateB));
    }

    [Fact]
    public void After_clear_create_makes_a_new_object()
    {
        Counted parked = Counted.Create(templateA);
        Counted.Pool(parked);
        Counted.Clear();
        Counted fresh = Counted.Create(templateA);
        Assert.NotSame(parked, fresh);
        // Sleep switched it off when it was parked, and clearing the pool must not wake it.
        Assert.False(parked.gameObject.activeSelf);
    }

    [Fact]
    public void A_parked_object_whose_scene_is_gone_is_not_handed_out()
    {
        Counted parked = Counted.Create(templateA);
        Counted.Pool(parked);
        // Destroyed at once, so the pool still refers to a dead object when Create runs and has to
        // pass it over.
        EngineObject.DestroyImmediate(parked.gameObject);
        Counted fresh = Counted.Create(templateA);
        Assert.True(EngineObject.IsAlive(fresh));
    }

    internal sealed class Counted : PoolObj<Counted>
    {
        public List<string> calls = new();

        public override void Init()
        {
            calls.Add("Init");
            // Undoes the SetActive(false) of Sleep, without which a reused object would stay
            // inactive.
            gameObject.SetActive(true);
        }

        public override void Sleep()
        {
            calls.Add("Sleep");
            gameObject.SetActive(false);
        }
    }
}
