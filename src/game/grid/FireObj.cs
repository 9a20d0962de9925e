namespace Fusegrid.Game;

/// <summary>
/// The fire shown on a burning cell or halfway between two. Its flame bursts are timed on
/// stage time against the burn time the grid gives it.
/// </summary>
public sealed class FireObj : PoolObj<FireObj>
{
    /// <summary>Seconds of stage time between two bursts.</summary>
    public const float parKankaku = 0.5f;

    /// <summary>Seconds kept free at the end of the burn time for the last burst to play out.</summary>
    public const float parDuration = 1f;

    /// <summary>Time of the last burst, since elapsedTime was last reset.</summary>
    public float targetTime = 2f;

    public float elapsedTime;

    public float nextPlayTime = parKankaku;

    public int nextParNo = 1;

    public override void Init()
    {
        gameObject.SetActive(true);
        elapsedTime = 0f;
        nextPlayTime = parKankaku;
        nextParNo = 1;
    }

    public override void Sleep() => gameObject.SetActive(false);

    /// <summary>Restarts the burst clock for a cell that burns <paramref name="t"/> seconds from now.</summary>
    public void SetParticleTime(float t)
    {
        elapsedTime = 0f;
        targetTime = t - parDuration;
    }
}
