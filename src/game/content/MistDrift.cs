using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Marsh mist drifts slowly to and fro over the ground, each bank at its own pace.</summary>
public sealed class MistDrift : Behaviour
{
    /// <summary>How far the mist wanders either way, in cells.</summary>
    public float reach = 0.6f;

    /// <summary>Seconds for one drift there and back.</summary>
    public float period = 11f;

    private Vector3 _home;
    private float _time;

    protected override void Start() => _home = transform.position;

    protected override void Update()
    {
        // Real time: the mist is scenery and moves in the break and at any play speed alike.
        _time += Time.deltaTime;
        float x = MathF.Sin(_time * 2f * MathF.PI / period) * reach;
        transform.position = new Vector3(_home.X + x, _home.Y, _home.Z);
    }
}
