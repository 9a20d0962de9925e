/*
 * Holds the stateless signal maths behind the sounds, all at one sample rate. Oscillators take
 * phase in cycles, not radians, and envelopes take seconds; both return a single value per call.
 * The filters, reverb, mastering and fade rewrite the array they are given, Mix adds into its
 * first argument, and FoldLoop returns a new array. Song.Render shows them chained: filter,
 * reverb, mix, fold or fade, with mastering before the fade and after the fold.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>Oscillators, envelopes, filters and the mixing helpers every sound is made of.</summary>
internal static class Synth
{
    /// <summary>
    /// Samples per second. Half of this, 11025 Hz, is the highest frequency the samples can
    /// represent.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// Note 69 is 440 Hz and 12 semitones double the frequency, so 81 gives 880 Hz. Fractional
    /// notes give pitches in between.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Crosses zero at whole phases and jumps from 1 to -1 at the half: 0.25 gives 0.5, and 0.5
    /// gives -1.
    /// </summary>
    public static double Saw(double phase) => 2.0 * (phase - Math.Floor(phase + 0.5));

    public static double Square(double phase, double duty = 0.5) => phase - Math.Floor(phase) < duty ? 1.0 : -1.0;

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? (4.0 * p) - 1.0 : 3.0 - (4.0 * p);
    }

    /// <summary>Attack, decay to sustain, release at the end of the note; t and length in seconds.</summary>
    public static double Adsr(double t, double length, double a, double d, double s, double r)
    {
        // The stage is chosen by t. With a = 0.1, d = 0.2 and s = 0.5, t = 0.2 is halfway through
        // the decay and gives 1 - 0.5 × 0.1 / 0.2 = 0.75.
        double level;
        if (t < a)
        {
            level = t / a;
        }
        else if (t < a + d)
        {
            level = 1.0 - ((1.0 - s) * (t - a) / d);
        }
        else
        {
            level = s;
        }
        // Release scales whatever level the note has reached, so a note too short to reach sustain
        // still fades without a jump. The Max holds the level at zero once t passes length.
        double releaseStart = length - r;
        if (t > releaseStart)
        {
            level *= Math.Max(0.0, (length - t) / r);
        }
        return level;
    }

    /// <summary>A quick fade in and out so a note never clicks.</summary>
    public static double Edges(double t, double length, double fade = 0.004)
    {
        double e = 1.0;
        if (t < fade)
        {
            e = t / fade;
        }
        // Taking the smaller ramp lets the two fades overlap in a very short sound: with length
        // equal to fade, the peak is 0.5 in the middle.
        if (length - t < fade)
        {
            e = Math.Min(e, Math.Max(0.0, (length - t) / fade));
        }
        return e;
    }

    /// <summary>One-pole low-pass, applied in place.</summary>
    public static void LowPass(float[] x, double cutoff)
    {
        // The share of the gap to the input that y closes on each sample; a higher cutoff brings
        // it nearer to 1.
        double a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Rate);
        double y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = (float)y;
        }
    }

    public static void HighPass(float[] x, double cutoff)
    {
        double a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Rate);
        double low = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // low follows the slow part of the signal and is subtracted. At a 30 Hz cutoff a is
            // about 0.0085, so little more than offset and rumble is removed.
            low += a * (x[i] - low);
            x[i] = (float)(x[i] - low);
        }
    }

    /// <summary>A small room: four damped combs and two all-passes, mixed in at <paramref name="wet"/>.</summary>
    public static void Reverb(float[] x, double wet, double size = 1.0)
    {
        // Delay lengths in samples, unequal so that the echoes do not line up; 557 is about 25 ms
        // at size 1. size must leave each length at 1 or more.
        int[] combs = { 557, 593, 641, 677 };
        int[] passes = { 277, 221 };
        float[] outp = new float[x.Length];
        foreach (int c in combs)
        {
            int len = (int)(c * size);
            float[] line = new float[len];
            int pos = 0;
            double damp = 0;
            for (int i = 0; i < x.Length; i++)
            {
                float delayed = line[pos];
                // Smoothing inside the feedback path makes each repeat duller than the last, and
                // the 0.82 factor below makes the echoes die away.
                damp = (delayed * 0.7) + (damp * 0.3);
                line[pos] = (float)(x[i] + (damp * 0.82));
                pos = (pos + 1) % len;
                outp[i] += delayed * 0.25f;
            }
        }
        foreach (int p in passes)
        {
            int len = (int)(p * size);
            float[] line = new float[len];
            int pos = 0;
            for (int i = 0; i < outp.Length; i++)
            {
                float delayed = line[pos];
                float input = outp[i];
                line[pos] = input + (delayed * 0.5f);
                outp[i] = delayed - (input * 0.5f);
                pos = (pos + 1) % len;
            }
        }
        for (int i = 0; i < x.Length; i++)
        {
            // The dry signal drops by only half of wet: at 0.2 the mix is 0.9 dry plus 0.2 reverb.
            x[i] = (float)((x[i] * (1.0 - (wet * 0.5))) + (outp[i] * wet));
        }
    }

    /// <summary>Folds what rings past the loop point back onto its start, so the loop joins without a seam.</summary>
    public static float[] FoldLoop(float[] x, int loopLength)
    {
        float[] outp = new float[loopLength];
        for (int i = 0; i < x.Length; i++)
        {
            // With 10 samples and a loop of 8, samples 8 and 9 are added to 0 and 1. A tail longer
            // than the loop wraps round again.
            outp[i % loopLength] += x[i];
        }
        return outp;
    }

    /// <summary>Scales to a loudness (RMS), then rounds off peaks softly.</summary>
    public static void Master(float[] x, double targetRms, double ceiling = 0.95)
    {
        double sum = 0;
        foreach (float s in x)
        {
            sum += s * s;
        }
        // The Max avoids dividing by zero for an empty array, and a silent one keeps a gain of 1.
        double rms = Math.Sqrt(sum / Math.Max(1, x.Length));
        double gain = rms > 0 ? targetRms / rms : 1.0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i] * gain;
            // tanh is almost linear for small values and bounds the result by ceiling: v = 0.95
            // comes out near 0.72. Loud passages therefore end a little below the target loudness.
            x[i] = (float)(ceiling * Math.Tanh(v / ceiling));
        }
    }

    public static void FadeOut(float[] x, double seconds)
    {
        // The fade is capped at the array's length, so a sound shorter than seconds fades over all
        // of it.
        int n = Math.Min(x.Length, Samples(seconds));
        for (int i = 0; i < n; i++)
        {
            x[x.Length - n + i] *= (float)(1.0 - ((double)i / n));
        }
    }

    public static void Mix(float[] into, float[] from, double gain, int offset = 0)
    {
        // Samples that would land before the start or past the end of into are dropped, so a
        // negative offset skips the beginning of from.
        for (int i = 0; i < from.Length && i + offset < into.Length; i++)
        {
            if (i + offset >= 0)
            {
                into[i + offset] += (float)(from[i] * gain);
            }
        }
    }
}
