using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The motion a body had when the pause put it to sleep.</summary>
public sealed class RigidbodyVelocity
{
    public Vector3 velocity;
    public Vector3 angularVeloccity;

    public RigidbodyVelocity(Rigidbody body)
    {
        velocity = body.velocity;
        angularVeloccity = body.angularVelocity;
    }
}

/// <summary>What one pause switched off under one scene root.</summary>
public sealed class PauseData
{
    public Transform trans = null!;
    public RigidbodyVelocity[] rigidbodyVelocities = Array.Empty<RigidbodyVelocity>();
    public Rigidbody[] pausingRigidbodies = Array.Empty<Rigidbody>();
    public Behaviour[] pausingBehaviours = Array.Empty<Behaviour>();
    public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();
}
