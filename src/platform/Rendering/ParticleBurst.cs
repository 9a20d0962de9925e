namespace Fusegrid.Platform;

/// <summary>
/// A burst of <see cref="count"/> particles at <see cref="time"/> seconds into the system's
/// run, repeated <see cref="cycleCount"/> times (0: for as long as the system emits) every
/// <see cref="repeatInterval"/> seconds.
/// </summary>
public record struct ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f);

/// <summary>A value picked evenly between two constants for each new particle (one constant when equal).</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    internal float Pick(float unit) => min + ((max - min) * unit);
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the object.</summary>
    Local = 0,

    /// <summary>Particles stay where they were born when the object moves.</summary>
    World = 1,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear = 0,
    StopEmitting = 1,
}

/// <summary>What the system emits: a steady rate and timed bursts.</summary>
public sealed class EmissionModule
{
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; }

    public int burstCount => _bursts.Length;

    internal ReadOnlySpan<ParticleBurst> Bursts => _bursts;

    /// <summary>Bumped when the bursts change, so the system resizes its counters outside play.</summary>
    internal int Version { get; private set; }

    public ParticleBurst GetBurst(int index) => _bursts[index];

    public void SetBurst(int index, ParticleBurst burst)
    {
        _bursts[index] = burst;
        Version++;
    }

    public void SetBursts(params ParticleBurst[] bursts)
    {
        _bursts = (ParticleBurst[])bursts.Clone();
        Version++;
    }

    public ParticleBurst[] GetBursts() => (ParticleBurst[])_bursts.Clone();
}
