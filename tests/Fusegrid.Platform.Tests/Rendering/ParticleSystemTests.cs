/*
 * Checks the timing, run states and drawing of ParticleSystem by counting living particles. Most
 * tests take the system from MakeFlames, start it with Play and move it on in steps of 1/16 s, so
 * each burst time falls exactly on a step. Long lifetimes make particleCount a running total of
 * what was emitted, except where a test shortens them or calls Clear.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Two particles come at 0 s and three each at 0.5, 1.0, 1.5 and 2.0 s, 14 in a run of 3 s. A
    /// shorter duration cuts off the later cycles. The 10 s lifetime outlasts the tests that count
    /// totals, so no particle dies unnoticed.
    /// </summary>
    private static ParticleSystem MakeFlames(float duration = 3f)
    {
        var go = new GameObject("Fire");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // Leaves the start of the run to each test's own call to Play.
        ps.playOnAwake = false;
        ps.duration = duration;
        ps.startLifetime = 10f;
        ps.emission.SetBursts(new ParticleBurst(0f, 2), new ParticleBurst(0.5f, 3, cycleCount: 4, repeatInterval: 0.5f));
        return ps;
    }

    [Fact]
    public void Bursts_come_at_their_times_and_cycles_and_no_more()
    {
        using var scene = new WorldScene(1f / 16f);
        ParticleSystem ps = MakeFlames();
        ps.Play();
        Assert.Equal(2, ps.particleCount); // the burst at 0 shows at once

        var counts = new List<int>();
        for (int frame = 1; frame <= 48; frame++)
        {
            scene.Steps(1);
            // The list starts after frame 1, so counts[i] belongs to frame i + 1: counts[6] is the
            // last frame before the burst at 0.5 s and counts[7] the frame that reaches it.
            counts.Add(ps.particleCount);
        }

        // 16 frames per second: frames 8, 16, 24 and 32 reach 0.5, 1.0, 1.5 and 2.0 s.
        Assert.Equal(2, counts[6]);
        Assert.Equal(5, counts[7]);
        Assert.Equal(5, counts[14]);
        Assert.Equal(8, counts[15]);
        Assert.Equal(11, counts[23]);
        Assert.Equal(14, counts[31]);
        // Frame 48 is 3.0 s, the end of the run: nothing has come since the fourth cycle at 2.0 s.
        Assert.Equal(14, counts[47]);
    }

    [Fact]
    public void Pause_freezes_time_and_particles_and_play_resumes()
    {
        using var scene = new WorldScene(1f / 16f);
        ParticleSystem ps = MakeFlames();
        ps.Play();
        scene.Steps(4);
        ps.Pause();
        float t = ps.time;

        // Thirty steps are almost 2 s, enough for several bursts if time still ran.
        scene.Steps(30);
        Assert.True(ps.isPaused);
        Assert.False(ps.isPlaying);
        Assert.Equal(t, ps.time);
        Assert.Equal(2, ps.particleCount);

        ps.Play();
        // 4 steps before the pause and 4 after make 0.5 s of run time, so the second burst arrives
        // now: 2 + 3 = 5.
        scene.Steps(4);
        Assert.True(ps.isPlaying);
        Assert.Equal(5, ps.particleCount);
        Assert.Equal(0.5f, ps.time, 4);
    }

    [Fact]
    public void Stop_then_play_starts_the_run_again_from_zero()
    {
        using var scene = new WorldScene(1f / 16f);
        ParticleSystem ps = MakeFlames();
        ps.Play();
        // 10 steps are 0.625 s, past the bursts at 0 and 0.5.
        scene.Steps(10);
        Assert.Equal(5, ps.particleCount);

        ps.Stop();
        Assert.False(ps.isPlaying);
        // These 1.25 s would cover the bursts at 1.0 and 1.5 s if the run went on.
        scene.Steps(20);
        Assert.Equal(5, ps.particleCount); // stopped: nothing new, the living ones stay

        ps.Play();
        Assert.Equal(0f, ps.time);
        // The restarted run fires its burst at 0 at once, on top of the five still living: 5 + 2 =
        // 7.
        Assert.Equal(7, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        // Clear removes the particles but leaves the run going.
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void A_run_that_does_not_loop_ends_when_its_particles_die()
    {
        using var scene = new WorldScene(1f / 16f);
        ParticleSystem ps = MakeFlames(duration: 1f);
        ps.startLifetime = 0.5f;
        ps.Play();

        scene.Steps(20); // 1.25 s: bursts at 0, 0.5 and 1.0 were all due
        // Emission ended at 1 s, but the burst from 1.0 s lives until 1.5 s, and the system counts
        // as playing until those particles are gone.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // Now at 2.25 s, well after the last particle's death.
        scene.Steps(16);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_looping_run_repeats_its_bursts()
    {
        using var scene = new WorldScene(1f / 16f);
        ParticleSystem ps = MakeFlames(duration: 1f);
        ps.loop = true;
        ps.Play();
        scene.Steps(32); // two whole runs: 0 and 0.5 and 1.0 bursts each, then the next run's 0
        Assert.True(ps.isPlaying);
        // The burst at 1.0 s falls on the end of the run and still counts, together with the next
        // run's burst at 0. The cycles at 1.5 and 2.0 s lie outside the 1 s run and never come.
        Assert.Equal((2 + 3 + 3) + (2 + 3 + 3) + 2, ps.particleCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_and_particles_draw_as_quads()
    {
        using var scene = new WorldScene(1f / 16f);
        var go = new GameObject("Burst");
        // Switched off before the component is added, so the steps below must not start the run.
        go.SetActive(false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.emission.SetBursts(new ParticleBurst(0f, 6));
        ps.startSpeed = 0f;
        ps.startSize = 1f;
        ps.startColor = Color.yellow;
        scene.Steps(3);
        Assert.False(ps.isPlaying);

        go.SetActive(true);
        DrawCommand[] drawn = scene.Frame();

        Assert.Equal(6, ps.particleCount);
        Assert.Equal(6, drawn.Length);
        Assert.All(drawn, c => Assert.Equal(DrawShape.Quad, c.Shape));
        // Corners A and C are opposite each other, and a size of 1 unit is 72 pixels in this
        // scene. Zero start speed keeps the particles where they appear.
        Assert.All(drawn, c => Assert.Equal(72f, c.C.X - c.A.X, 3));
        Assert.All(drawn, c => Assert.Equal(Color.yellow, c.Color));
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves()
    {
        using var scene = new WorldScene(1f / 16f);
        var go = new GameObject("Trail");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.startSpeed = 0f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        ps.Play();
        // The particle was already emitted at the origin by Play, so this moves the emitter alone.
        go.transform.position = new Vector3(2f, 0f, 0f);

        DrawCommand quad = Assert.Single(scene.Frame());
        // The mean of two opposite corners is the quad's centre; 640 is the middle of the
        // 1280-pixel screen.
        Assert.Equal(640f, (quad.A.X + quad.C.X) / 2f, 3);

        ps.simulationSpace = ParticleSystemSimulationSpace.Local;
        quad = Assert.Single(scene.Frame());
        // Read as local, the same particle follows the emitter: 2 units x 72 = 144 pixels to the
        // right.
        Assert.Equal(640f + 144f, (quad.A.X + quad.C.X) / 2f, 3);
    }

    [Fact]
    public void Setting_the_time_back_to_zero_replays_the_bursts_from_the_start()
    {
        using var scene = new WorldScene(1f / 16f);
        ParticleSystem ps = MakeFlames();
        ps.Play();
        scene.Steps(10);
        // Empties the count, so the figures below show just what comes after each change of time.
        ps.Clear();

        ps.time = 0.75f; // the burst at 0 and the first at 0.5 count as done
        // Reaches 1.0 s, where one cycle of three is due.
        scene.Steps(4);
        Assert.Equal(3, ps.particleCount);

        ps.Clear();
        ps.time = 0f;
        scene.Steps(1);
        Assert.Equal(2, ps.particleCount);
    }
}
