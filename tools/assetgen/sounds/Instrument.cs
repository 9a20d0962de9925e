/*
 * Renders single notes and adds them onto a shared buffer, so overlapping notes sum. Voices.Note
 * converts the midi pitch to a frequency, adds a ring-out time for the instrument, then computes a
 * waveform, filter and envelope per sample; the plucked string branches off to Pluck, which works
 * from a delay line. Three running phases supply the oscillators, the second and third slightly
 * detuned. Notes are cut at the buffer's end, and the start must not be negative. Random draws
 * come from the caller's generator, so the order of notes affects the exact result.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>The voices the music is played on. Each renders one note into a buffer.</summary>
internal enum Instrument
{
    Bell,
    Pluck,
    Piano,
    Pad,
    Strings,
    Lead,
    SoftLead,
    Flute,
    Brass,
    Bass,
    SynthBass,
    EPiano,
    Organ,
}

internal static class Voices
{
    /// <summary>Adds a note of <paramref name="length"/> seconds at <paramref name="start"/> seconds.</summary>
    public static void Note(float[] buf, Instrument inst, double start, double length, double midi, double vel, Random rng)
    {
        double f = Synth.Midi(midi);
        // Seconds added after the written length so the sound can die away. The envelopes below
        // span length plus ring, so a note is still sounding when its written length is over.
        double ring = inst switch
        {
            Instrument.Bell => 1.6,
            Instrument.Pluck => 0.9,
            Instrument.Piano => 1.2,
            Instrument.EPiano => 0.8,
            Instrument.Pad or Instrument.Strings => 0.6,
            _ => 0.12,
        };
        int s0 = Synth.Samples(start);
        int n = Synth.Samples(length + ring);
        if (inst == Instrument.Pluck)
        {
            Pluck(buf, s0, n, f, vel, rng);
            return;
        }
        double total = length + ring;
        // Detuning varies by up to 0.1 percent per note, and the second and third oscillators
        // start at random phases, so stacked notes do not line up identically.
        double detune = 1.0 + ((rng.NextDouble() - 0.5) * 0.002);
        double p1 = 0, p2 = rng.NextDouble(), p3 = rng.NextDouble();
        double lp = 0;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length)
            {
                break;
            }
            double t = (double)i / Synth.Rate;
            double v;
            switch (inst)
            {
                case Instrument.Bell:
                    // The overtones sit off whole multiples and the higher ones fade faster, which
                    // gives a struck-metal sound that mellows as it rings.
                    v = (Math.Sin(2 * Math.PI * p1) * Math.Exp(-t * 2.2))
                        + (0.5 * Math.Sin(2 * Math.PI * p1 * 2.01) * Math.Exp(-t * 4))
                        + (0.25 * Math.Sin(2 * Math.PI * p1 * 3.98) * Math.Exp(-t * 7))
                        + (0.12 * Math.Sin(2 * Math.PI * p1 * 5.4) * Math.Exp(-t * 12));
                    v *= Synth.Edges(t, total, 0.002) * 0.5;
                    break;
                case Instrument.Piano:
                    // Higher notes die sooner: the decay rate is about 1.8 at 440 Hz and 3.3 at
                    // 1760 Hz.
                    v = (Math.Sin(2 * Math.PI * p1) + (0.45 * Math.Sin(4 * Math.PI * p1)) + (0.2 * Math.Sin(6 * Math.PI * p1 * 1.001)) + (0.08 * Math.Sin(8 * Math.PI * p1)))
                        * Math.Exp(-t * (1.3 + (f / 900))) * Synth.Adsr(t, total, 0.003, 0.1, 0.8, 0.25) * 0.5;
                    break;
                case Instrument.EPiano:
                    {
                        // A sine at the note's own pitch bends the phase of the main sine. The
                        // bend shrinks quickly, so the attack is bright and the rest nearly pure.
                        double mod = Math.Sin(2 * Math.PI * p1 * 1.0) * 1.6 * Math.Exp(-t * 5);
                        v = Math.Sin((2 * Math.PI * p1) + mod) * Math.Exp(-t * 1.6) * Synth.Adsr(t, total, 0.004, 0.2, 0.7, 0.3) * 0.55;
                        break;
                    }
                case Instrument.Pad:
                    {
                        // Dividing by 2.6, the sum of the weights 1, 1 and 0.6, keeps the level
                        // steady. The next line is a one-pole low-pass whose fixed step ties its
                        // cutoff to the sample rate.
                        double raw = (Synth.Saw(p1) + Synth.Saw(p2) + (0.6 * Synth.Triangle(p3))) / 2.6;
                        lp += 0.08 * (raw - lp);
                        v = lp * Synth.Adsr(t, total, 0.35, 0.3, 0.8, 0.6) * 0.7;
                        break;
                    }
                case Instrument.Strings:
                    {
                        double vib = 1 + (0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t * 2));
                        double raw = (Synth.Saw(p1) + Synth.Saw(p2) + Synth.Saw(p3)) / 3;
                        lp += 0.15 * (raw - lp);
                        v = lp * Synth.Adsr(t, total, 0.18, 0.2, 0.85, 0.5) * 0.65;
                        // Only the vibrato's deviation is added here, because the shared step
                        // after the switch already adds f. The other two saws stay steady, so the
                        // vibrato also thickens the blend.
                        p1 += f * (vib - 1) / Synth.Rate;
                        break;
                    }
                case Instrument.Lead:
                    {
                        // This vibrato is the deviation itself, centred on 0, so no 1 is
                        // subtracted below. It waits 0.15 s and is full at about 0.48 s, which
                        // leaves short notes straight.
                        double vib = Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, Math.Max(0, (t - 0.15) * 3)) * 0.006;
                        double raw = (0.6 * Synth.Saw(p1)) + (0.4 * Synth.Square(p2, 0.5));
                        double cut = 0.25 + (0.35 * Math.Exp(-t * 6));
                        lp += cut * (raw - lp);
                        v = lp * Synth.Adsr(t, total, 0.01, 0.15, 0.75, 0.1) * 0.45;
                        p1 += f * vib / Synth.Rate;
                        p2 += f * vib / Synth.Rate;
                        break;
                    }
                case Instrument.SoftLead:
                    {
                        double raw = Synth.Square(p1, 0.25);
                        lp += 0.18 * (raw - lp);
                        v = lp * Synth.Adsr(t, total, 0.008, 0.1, 0.6, 0.08) * 0.4;
                        break;
                    }
                case Instrument.Flute:
                    {
                        double vib = 1 + (0.005 * Math.Sin(2 * Math.PI * 4.8 * t) * Math.Min(1, t * 2.5));
                        // Noise is strongest at the start and fades within a fraction of a second,
                        // like the puff that begins a blown note.
                        double breath = (rng.NextDouble() - 0.5) * 0.12 * Math.Exp(-t * 8);
                        v = ((Math.Sin(2 * Math.PI * p1) + (0.18 * Math.Sin(4 * Math.PI * p1)) + breath) * Synth.Adsr(t, total, 0.06, 0.1, 0.85, 0.12)) * 0.5;
                        p1 += f * (vib - 1) / Synth.Rate;
                        break;
                    }
                case Instrument.Brass:
                    {
                        double raw = (Synth.Saw(p1) + Synth.Saw(p2)) / 2;
                        // The filter opens from 0.05 to about 0.33 in the first 0.08 s, then
                        // settles to 0.2 by 0.6 s, so the note swells into brightness and relaxes.
                        double cut = 0.05 + (0.3 * Math.Min(1, t / 0.08)) - (0.15 * Math.Min(1, t / 0.6));
                        lp += cut * (raw - lp);
                        v = lp * Synth.Adsr(t, total, 0.03, 0.2, 0.8, 0.12) * 0.7;
                        break;
                    }
                case Instrument.Bass:
                    v = ((0.8 * Math.Sin(2 * Math.PI * p1)) + (0.35 * Synth.Triangle(p1 * 2)))
                        * Synth.Adsr(t, total, 0.005, 0.25, 0.6, 0.06) * 0.8;
                    break;
                case Instrument.SynthBass:
                    {
                        double raw = Synth.Saw(p1);
                        // The filter snaps from 0.34 down towards 0.04 for a plucky start; the
                        // unfiltered sine keeps the low note solid once it has closed.
                        double cut = 0.04 + (0.3 * Math.Exp(-t * 14));
                        lp += cut * (raw - lp);
                        v = ((lp * 1.4) + (0.4 * Math.Sin(2 * Math.PI * p1))) * Synth.Adsr(t, total, 0.003, 0.1, 0.7, 0.04) * 0.7;
                        break;
                    }
                case Instrument.Organ:
                    v = (Math.Sin(2 * Math.PI * p1) + (0.5 * Math.Sin(4 * Math.PI * p1)) + (0.3 * Math.Sin(6 * Math.PI * p1)))
                        * Synth.Adsr(t, total, 0.02, 0.05, 0.9, 0.1) * 0.3;
                    break;
                default:
                    v = 0;
                    break;
            }
            buf[at] += (float)(v * vel);
            // Phases count whole cycles and are not wrapped to 0..1, because voices multiply them
            // by factors such as 2.01, which would jump at a wrap.
            p1 += f / Synth.Rate;
            p2 += f * detune * 1.003 / Synth.Rate;
            p3 += f * 0.997 / Synth.Rate;
        }
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circulating in a damped delay line.</summary>
    private static void Pluck(float[] buf, int s0, int n, double f, double vel, Random rng)
    {
        // One trip round the line is one cycle, so its length sets the pitch, rounded to a whole
        // sample. At least 2 keeps the next slot distinct from the current one.
        int period = Math.Max(2, (int)Math.Round(Synth.Rate / f));
        double[] line = new double[period];
        for (int i = 0; i < period; i++)
        {
            line[i] = (rng.NextDouble() * 2) - 1;
        }
        // Soften the initial burst so the string sounds warm rather than buzzy.
        for (int k = 0; k < 2; k++)
        {
            for (int i = 1; i < period; i++)
            {
                line[i] = 0.5 * (line[i] + line[i - 1]);
            }
        }
        int pos = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            int next = (pos + 1) % period;
            double v = line[pos];
            // Averaging neighbours wears down high overtones first, and 0.4985 instead of 0.5
            // loses a further 0.3 percent a pass. High notes have shorter lines, go round more
            // often and so fade sooner.
            line[pos] = 0.4985 * (line[pos] + line[next]);
            pos = next;
            double t = (double)i / Synth.Rate;
            buf[s0 + i] += (float)(v * vel * 0.6 * Synth.Edges(t, (double)n / Synth.Rate, 0.01));
        }
    }
}
