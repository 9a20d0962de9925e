namespace Fusegrid.Platform;

/// <summary>
/// Shows the <see cref="ParticleSystem"/> of the same object on its canvas, in the canvas's
/// order, instead of in the world. The system should simulate in local space; its speeds and
/// sizes are then in the element's units (canvas pixels).
/// </summary>
public sealed class UIParticle : Graphic
{
    private ParticleSystem? _system;

    public UIParticle()
    {
        raycastTarget = false;
    }

    /// <summary>The system drawn, found on the same object the first time it is asked for.</summary>
    public ParticleSystem? system
    {
        get
        {
            if (_system is null || _system.IsDestroyed)
            {
                _system = GetComponent<ParticleSystem>();
                if (_system is not null)
                {
                    _system.drawnOnCanvas = true;
                }
            }
            return _system;
        }
    }

    protected override void Awake() => _ = system;

    internal override void OnPopulate(DrawList list, in Affine2D toScreen, Rect local, float alpha)
    {
        ParticleSystem? ps = system;
        if (ps is not null && ps.particleCount > 0)
        {
            ps.AddCanvasDrawing(toScreen, list, alpha * color.a);
        }
    }

    public override bool Raycast(System.Numerics.Vector2 screenPoint) => false;
}
