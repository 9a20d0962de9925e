/*
 * Synthesises short sounds as float sample arrays from formulas of time. Most effects give Render
 * a function of seconds, which it samples under a short edge fade, while Explosion and ShortBridge
 * fill their own buffers. Each public method ends in Finish, which adds optional reverb, scales
 * the peak to 0.9 and fades the end, so levels inside an effect matter only relative to one
 * another. Swept pitches and noise advance captured state on each call, so Render must call its
 * function once per sample, in order. Fixed random seeds make the noise repeatable.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>The short sound effects, each built from a shape over time.</summary>
internal static class Effects
{
    private static float[] Render(double seconds, Func<double, double> shape)
    {
        int n = Synth.Samples(seconds);
        float[] x = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.Rate;
            // A 2 ms start and a 25 ms end, so nothing is cut off with a click.
            double edge = Math.Min(1, t / 0.002) * Math.Min(1, Math.Max(0, seconds - t) / 0.025);
            x[i] = (float)(shape(t) * edge);
        }
        return x;
    }

    /// <summary>Peak at 0.9, after the room, with the end faded.</summary>
    private static float[] Finish(float[] x, double reverb = 0.0)
    {
        if (reverb > 0)
        {
            // The sound moves to a buffer 0.4 s longer, since reverb in the old length would stop
            // dead with the sound. The caller then gets this new array; without reverb the input
            // itself is changed and returned.
            float[] tail = new float[x.Length + Synth.Samples(0.4)];
            Array.Copy(x, tail, x.Length);
            Synth.Reverb(tail, reverb, 0.8);
            x = tail;
        }
        float peak = x.Max(v => Math.Abs(v));
        for (int i = 0; i < x.Length; i++)
        {
            // A silent buffer has peak 0 and stays silent instead of dividing by zero.
            x[i] = peak > 0 ? x[i] * 0.9f / peak : 0f;
        }
        // The fade takes at most a quarter of the sound: the 0.07 s click gets 0.0175 s, where
        // 0.05 s would swallow most of it.
        Synth.FadeOut(x, Math.Min(0.05, x.Length / (double)Synth.Rate / 4));
        return x;
    }

    /// <summary>Button click: a bright tick with a tiny woody body.</summary>
    public static float[] Click()
    {
        var rng = new Random(1);
        return Finish(Render(0.07, t =>
            (Math.Sin(2 * Math.PI * 2400 * t) * Math.Exp(-t * 90) * 0.6)
            + (Math.Sin(2 * Math.PI * 900 * t) * Math.Exp(-t * 60) * 0.4)
            + (((rng.NextDouble() * 2) - 1) * Math.Exp(-t * 400) * 0.3)));
    }

    /// <summary>Refusal: two low buzzing beeps, the second lower.</summary>
    public static float[] Refusal()
    {
        float[] x = Render(0.3, t =>
        {
            double f = t < 0.13 ? 220 : 175;
            // From 0.13 to 0.15 s local is negative, which would push the decay above 1 and the
            // attack below 0. The gate is 0 there and hides it, so these times must be moved
            // together.
            double local = t < 0.13 ? t : t - 0.15;
            double gate = (t < 0.12 || (t > 0.15 && t < 0.29)) ? 1 : 0;
            return Synth.Square(f * t, 0.5) * 0.5 * gate * Math.Exp(-local * 6) * Math.Min(1, local / 0.004);
        });
        Synth.LowPass(x, 1800);
        return Finish(x);
    }

    /// <summary>Pop: a round bubble whose pitch jumps upward.</summary>
    public static float[] Pop()
    {
        double phase = 0;
        return Finish(Render(0.25, t =>
        {
            double f = 280 + (900 * (1 - Math.Exp(-t * 40)));
            // The pitch glides from 280 Hz towards 1180 Hz, so cycles are summed sample by sample.
            // Using f * t would apply the current pitch to the whole past and distort the glide.
            phase += f / Synth.Rate;
            return Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 24);
        }), 0.15);
    }

    /// <summary>Coin: two bright metallic pings, the second a fourth higher, ringing out.</summary>
    public static float[] Coin(double first, double second, double split, double seconds)
    {
        return Finish(Render(seconds, t =>
        {
            double f = t < split ? first : second;
            // Time restarts at the split, which gives the second ping its own 2 ms attack. Its
            // decay of 9 instead of 30 makes it ring about three times longer.
            double local = t < split ? t : t - split;
            double ring = Math.Exp(-local * (t < split ? 30 : 9)) * Math.Min(1, local / 0.002);
            return ((Synth.Square(f * t, 0.5) * 0.35) + (Math.Sin(2 * Math.PI * f * 2 * t) * 0.3) + (Math.Sin(2 * Math.PI * f * 3.01 * t) * 0.15)) * ring;
        }), 0.2);
    }

    /// <summary>Magic rise: a shimmering upward sweep with sparkling chimes.</summary>
    public static float[] MagicRise()
    {
        var rng = new Random(5);
        double p1 = 0, p2 = 0;
        float[] x = Render(0.9, t =>
        {
            // The pitch climbs 2.4 octaves a second, from 400 Hz to about 1790 Hz at 0.9 s. The
            // second voice runs at 1.5 times that, a fifth above.
            double f = 400 * Math.Pow(2, t * 2.4);
            p1 += f / Synth.Rate;
            p2 += f * 1.5 / Synth.Rate;
            double env = Math.Min(1, t / 0.05) * Math.Exp(-Math.Max(0, t - 0.6) * 8);
            double shimmer = 0.6 + (0.4 * Math.Sin(2 * Math.PI * 14 * t));
            return ((Math.Sin(2 * Math.PI * p1) * 0.5) + (Math.Sin(2 * Math.PI * p2) * 0.25)) * env * shimmer;
        });
        double[] chimes = { 1046.5, 1318.5, 1568, 2093, 2637 };
        for (int k = 0; k < chimes.Length; k++)
        {
            int s0 = Synth.Samples(0.1 + (k * 0.13));
            // The chimes are added after Render, so they carry their own 4 ms attack. The last
            // starts at 0.62 s and would run to 1.02 s, past the 0.9 s buffer, hence the second
            // bound.
            for (int i = 0; i < Synth.Samples(0.4) && s0 + i < x.Length; i++)
            {
                double t = (double)i / Synth.Rate;
                x[s0 + i] += (float)(Math.Sin(2 * Math.PI * chimes[k] * t) * Math.Exp(-t * 9) * Math.Min(1, t / 0.004) * 0.25 * (0.8 + (rng.NextDouble() * 0.2)));
            }
        }
        return Finish(x, 0.35);
    }

    /// <summary>Magic down: the alarm when an enemy gets through, a falling two-tone warning.</summary>
    public static float[] AlarmDown()
    {
        double phase = 0;
        float[] x = Render(0.85, t =>
        {
            // Steps of 0.2 s alternate 880 and 660 Hz while the whole siren sinks by 0.9 octave a
            // second; the second tone starts near 583 Hz, not 660.
            int step = (int)(t / 0.2);
            double pitch = step % 2 == 0 ? 880 : 660;
            double f = pitch * Math.Pow(2, -t * 0.9);
            phase += f / Synth.Rate;
            double local = t - (step * 0.2);
            // The level reaches zero at both ends of a step, so the jump in pitch is not heard as
            // a click.
            double gate = Math.Min(1, local / 0.01) * Math.Min(1, (0.2 - local) / 0.01);
            // Odd harmonics only up to the fifth: a clean square-ish siren without fold-over.
            double w = 2 * Math.PI * phase;
            double tone = Math.Sin(w) + (Math.Sin(3 * w) / 3) + (Math.Sin(5 * w) / 5);
            return tone * 0.55 * gate * Math.Exp(-t * 1.2);
        });
        Synth.LowPass(x, 3000);
        return Finish(x, 0.2);
    }

    /// <summary>Impact: a heavy thud with a dull crunch.</summary>
    public static float[] Impact()
    {
        var rng = new Random(7);
        double phase = 0;
        // Noise gets its own buffer so that the low-pass dulls only the crunch and leaves the
        // thud, which drops from 150 Hz towards 40 Hz, untouched.
        float[] noise = Render(0.45, t => ((rng.NextDouble() * 2) - 1) * Math.Exp(-t * 18));
        Synth.LowPass(noise, 900);
        float[] x = Render(0.45, t =>
        {
            double f = 40 + (110 * Math.Exp(-t * 20));
            phase += f / Synth.Rate;
            return Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 9);
        });
        Synth.Mix(x, noise, 0.9);
        return Finish(x, 0.15);
    }

    /// <summary>Explosion: a burst of noise whose brightness falls into a long rumble, over a low boom.</summary>
    public static float[] Explosion()
    {
        var rng = new Random(11);
        double seconds = 1.3;
        int n = Synth.Samples(seconds);
        float[] x = new float[n];
        double lp = 0, lp2 = 0, phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Synth.Rate;
            double cutoff = 200 + (5000 * Math.Exp(-t * 7));
            // This turns the cutoff into the step of a one-pole filter. It is worked out per
            // sample because the cutoff falls from 5200 Hz towards 200 Hz, and it drives two
            // filters in a row for a steeper roll-off.
            double a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Synth.Rate);
            double noise = (rng.NextDouble() * 2) - 1;
            lp += a * (noise - lp);
            lp2 += a * (lp - lp2);
            double env = Math.Min(1, t / 0.004) * (Math.Exp(-t * 3.2) * 0.8 + (Math.Exp(-t * 25) * 0.6));
            double f = 35 + (70 * Math.Exp(-t * 10));
            phase += f / Synth.Rate;
            double boom = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 4) * 0.9;
            x[i] = (float)(((lp2 * 2.2) * env) + boom);
        }
        return Finish(x, 0.2);
    }

    /// <summary>Short bridge: a cheerful three-note rising bell figure, for a reward.</summary>
    public static float[] ShortBridge()
    {
        double[] notes = { 783.99, 987.77, 1174.66, 1567.98 };
        double[] at = { 0, 0.09, 0.18, 0.3 };
        float[] x = new float[Synth.Samples(1.4)];
        for (int k = 0; k < notes.Length; k++)
        {
            int s0 = Synth.Samples(at[k]);
            // The last note decays at 4 instead of 10, so it rings on while the earlier ones die
            // away beneath it.
            double decay = k == notes.Length - 1 ? 4 : 10;
            for (int i = 0; s0 + i < x.Length; i++)
            {
                double t = (double)i / Synth.Rate;
                double f = notes[k];
                x[s0 + i] += (float)(((Math.Sin(2 * Math.PI * f * t) * 0.5) + (Math.Sin(2 * Math.PI * f * 2.01 * t) * 0.2) + (Synth.Triangle(f * t) * 0.2))
                    * Math.Exp(-t * decay) * Math.Min(1, t / 0.003));
            }
        }
        // Fading before the reverb brings the dry notes to rest at the buffer's end, so the added
        // tail does not begin with a sudden stop.
        Synth.FadeOut(x, 0.3);
        return Finish(x, 0.3);
    }
}
