using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The marker that spins on an enemy while a slow tower holds it back.</summary>
public sealed class SlowEffectObj : PoolObj<SlowEffectObj>
{
    public Animator? anim;

    public override void Init()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        gameObject.SetActive(true);
        anim?.Play("SlowEffectAnimation", 0, 0f);
    }

    public override void Sleep() => gameObject.SetActive(false);
}
