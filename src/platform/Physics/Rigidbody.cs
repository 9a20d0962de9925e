using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>A moving body: velocity and spin applied each frame unless asleep or kinematic.</summary>
public sealed class Rigidbody : Behaviour
{
    private bool _sleeping;

    private Vector3 _velocity;

    /// <summary>Units per second; setting a motion wakes a sleeping body.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero)
            {
                _sleeping = false;
            }
        }
    }

    /// <summary>Radians per second about each axis.</summary>
    public Vector3 angularVelocity { get; set; }

    public bool isKinematic { get; set; }

    protected override void OnEnable() => World.Current.Physics.Add(this);

    protected override void OnDisable() => World.Current.Physics.Remove(this);

    public bool IsSleeping() => _sleeping;

    /// <summary>Stops the body; its motion is gone until something sets it again.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    public void WakeUp() => _sleeping = false;

    internal void Integrate(float dt)
    {
        if (_sleeping || isKinematic)
        {
            return;
        }
        if (velocity != Vector3.Zero)
        {
            transform.position += velocity * dt;
        }
        if (angularVelocity != Vector3.Zero)
        {
            float angle = angularVelocity.Length() * dt;
            Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(angularVelocity), angle);
            transform.rotation = spin * transform.rotation;
        }
    }
}
