namespace Fusegrid.Game;

/// <summary>The visible bomb on a cell, handed out by its pool when a bomb is laid.</summary>
public sealed class BombObj : PoolObj<BombObj>
{
    public override void Init()
    {
        // The fuse animation ("BombAnimation") joins once the platform has animators.
        gameObject.SetActive(true);
    }

    public override void Sleep() => gameObject.SetActive(false);
}
