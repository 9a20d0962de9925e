using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>
/// Moves every particle system of a world on at the start of each frame (before Update), so a
/// system started in Update shows its first burst that same frame and ages from the next.
/// </summary>
internal sealed class ParticleStepper
{
    private static readonly ConditionalWeakTable<World, ParticleStepper> Installed = new();

    private readonly List<ParticleSystem> _systems = new(64);

    public static void Register(World world, ParticleSystem system)
    {
        ParticleStepper stepper;
        lock (Installed)
        {
            if (!Installed.TryGetValue(world, out stepper!))
            {
                stepper = new ParticleStepper();
                Installed.Add(world, stepper);
                world.EarlyUpdate.Add(stepper.Step);
            }
        }
        stepper._systems.Add(system);
    }

    private void Step()
    {
        TimeState time = World.Current.Time;
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            ParticleSystem ps = _systems[i];
            if (ps.IsDestroyed)
            {
                _systems[i] = _systems[^1];
                _systems.RemoveAt(_systems.Count - 1);
                continue;
            }
            ps.FrameStep(ps.useUnscaledTime ? time.unscaledDeltaTime : time.deltaTime);
        }
    }
}
