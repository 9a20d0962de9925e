using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The fire shown on a burning cell or halfway between two. Its particle systems take turns
/// in bursts every 0.5 s of stage time; the last burst comes a second before the cell goes
/// out, so the flames have died down by then.
/// </summary>
public sealed class FireObj : PoolObj<FireObj>
{
    /// <summary>Seconds of stage time between two bursts.</summary>
    public const float parKankaku = 0.5f;

    /// <summary>Seconds kept free at the end of the burn time for the last burst to play out.</summary>
    public const float parDuration = 1f;

    /// <summary>The flame systems, each on its own child object; at least one.</summary>
    public ParticleSystem[] parList = Array.Empty<ParticleSystem>();

    /// <summary>Time of the last burst, since elapsedTime was last reset.</summary>
    public float targetTime = 2f;

    public float elapsedTime;

    public float nextPlayTime = parKankaku;

    public int nextParNo = 1;

    public override void Init()
    {
        for (int i = 0; i < parList.Length; i++)
        {
            parList[i].gameObject.SetActive(i == 0);
        }
        gameObject.SetActive(true);
        if (parList.Length > 0)
        {
            parList[0].Play();
        }
        elapsedTime = 0f;
        nextPlayTime = parKankaku;
        nextParNo = 1;
    }

    public override void Sleep()
    {
        for (int i = 0; i < parList.Length; i++)
        {
            parList[i].Stop();
        }
        gameObject.SetActive(false);
    }

    /// <summary>Restarts the burst clock for a cell that burns <paramref name="t"/> seconds from now.</summary>
    public void SetParticleTime(float t)
    {
        elapsedTime = 0f;
        targetTime = t - parDuration;
    }

    protected override void Update()
    {
        float t0 = elapsedTime;
        float t1 = t0 + (Time.deltaTime * CommonData.GetInstance().playSpeed);
        elapsedTime = t1;
        // A burst is released in the first frame that begins at or after its time.
        for (float t = t0; t <= t1; t += parKankaku)
        {
            if (t > targetTime)
            {
                break;
            }
            while (nextPlayTime <= t)
            {
                PlayPar();
            }
        }
        if (t1 > targetTime)
        {
            while (nextPlayTime <= targetTime)
            {
                PlayPar();
            }
        }
    }

    private void PlayPar()
    {
        if (parList.Length > 0)
        {
            ParticleSystem ps = parList[nextParNo % parList.Length];
            ps.gameObject.SetActive(true);
            ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            ps.Play();
        }
        nextPlayTime += parKankaku;
        nextParNo++;
    }
}
