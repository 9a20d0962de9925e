using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The logo's flash: every 1 to 3 seconds of real time a shine at a new angle and a burst of fire from the fuse.</summary>
public sealed class TitleEffect : Behaviour
{
    private static readonly Random Chance = new();

    public ParticleSystem? fireParticle;

    public UIShiny? shiny;

    /// <summary>Seconds until the next flash.</summary>
    public float t;

    /// <summary>The uniform numbers in [0, 1] the flash draws (tests give their own).</summary>
    internal Func<float> random = () => (float)Chance.NextDouble();

    protected override void Start()
    {
        shiny = GetComponent<UIShiny>();
        t = 0f;
    }

    protected override void Update()
    {
        t -= Time.unscaledDeltaTime;
        if (t > 0f)
        {
            return;
        }
        t = 1f + (2f * random());
        if (shiny is not null)
        {
            shiny.rotation = 30f + (30f * random());
            shiny.Play();
        }
        if (fireParticle is not null)
        {
            fireParticle.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            fireParticle.Play();
        }
    }
}
