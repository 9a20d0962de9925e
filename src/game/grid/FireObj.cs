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

    /// <summary>
    /// Burning spots that get their full flames. Past this many, every spot's bursts get
    /// smaller in step, so a map on fire keeps its look but never draws more than about this
    /// many spots' worth of flame quads.
    /// </summary>
    public const int FullFlameSpots = 120;

    /// <summary>The least a burst keeps, so every burning spot still flickers.</summary>
    private const float LeastShare = 0.2f;

    private static int _burning;
    private bool _lit;

    // Each system's own full rate and burst, read once from the template's values.
    private float[] _fullRate = Array.Empty<float>();
    private int[] _fullBurst = Array.Empty<int>();

    /// <summary>Spots burning now.</summary>
    internal static int Burning => _burning;

    /// <summary>A new stage starts with nothing burning (the old stage's spots went with its scene).</summary>
    internal static void ForgetBurning() => _burning = 0;

    public override void Init()
    {
        if (!_lit)
        {
            _lit = true;
            _burning++;
        }
        KeepFullFlames();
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
        if (_lit)
        {
            _lit = false;
            _burning = Math.Max(0, _burning - 1);
        }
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
        float t1 = t0 + StageTime.Step();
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
            int n = nextParNo % parList.Length;
            ParticleSystem ps = parList[n];
            ps.gameObject.SetActive(true);
            ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            ShareFlames(n, ps);
            ps.Play();
        }
        nextPlayTime += parKankaku;
        nextParNo++;
    }

    protected override void OnDestroy()
    {
        // A spot that goes with its scene while burning no longer counts.
        if (_lit)
        {
            _lit = false;
            _burning = Math.Max(0, _burning - 1);
        }
    }

    private void KeepFullFlames()
    {
        if (_fullRate.Length == parList.Length)
        {
            return;
        }
        _fullRate = new float[parList.Length];
        _fullBurst = new int[parList.Length];
        for (int i = 0; i < parList.Length; i++)
        {
            ParticleSystem ps = parList[i];
            _fullRate[i] = ps.emission.rateOverTime;
            _fullBurst[i] = ps.emission.burstCount > 0 ? ps.emission.GetBurst(0).count : 0;
        }
    }

    /// <summary>This burst's share of the flames: all of them until many spots burn at once.</summary>
    private void ShareFlames(int n, ParticleSystem ps)
    {
        float share = _burning <= FullFlameSpots ? 1f : MathF.Max(LeastShare, FullFlameSpots / (float)_burning);
        ps.emission.rateOverTime = _fullRate[n] * share;
        if (ps.emission.burstCount > 0)
        {
            ParticleBurst b = ps.emission.GetBurst(0);
            int count = Math.Max(1, (int)MathF.Round(_fullBurst[n] * share));
            if (b.count != count)
            {
                ps.emission.SetBurst(0, b with { count = count });
            }
        }
    }
}
