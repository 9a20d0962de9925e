using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The visible bomb on a cell, handed out by its pool when a bomb is laid; its fuse animation starts over each time.</summary>
public sealed class BombObj : PoolObj<BombObj>
{
    public const string AnimationName = "BombAnimation";

    public Animator? anim;

    public override void Init()
    {
        anim = GetComponent<Animator>();
        gameObject.SetActive(true);
        anim?.Play(AnimationName, 0, 0f);
    }

    public override void Sleep() => gameObject.SetActive(false);
}
