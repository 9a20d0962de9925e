/*
 * Collects notes and drum hits in two sample buffers and turns them into one finished array.
 * Callers give positions in beats, which Note and Drum convert to time through Beat. Each hit is
 * added to what its buffer already holds, so overlapping sounds sum. One seeded generator serves
 * the whole piece, so reordering calls that draw from it changes the noise they produce. Render
 * comes last, once the piece is written, and works on copies of both buffers.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>
/// A piece being written: notes on a tonal bus (with room reverb) and a drum bus, placed by
/// beat. Loops are rendered with their tail folded back onto the start.
/// </summary>
internal sealed class Song
{
    private readonly float[] _tonal;
    private readonly float[] _drums;
    private readonly Random _rng;

    /// <summary>
    /// Bpm, Bars and BeatsPerBar must be set before Length is read, as it is computed from them.
    /// The buffers run tail seconds past the last bar so that late notes can ring out. At 120 bpm,
    /// 8 bars of 4 beats last 16 s; with the 3 s tail that makes 19 × 22050 = 418950 samples.
    /// </summary>
    public Song(double bpm, int bars, int seed, int beatsPerBar = 4, double tail = 3.0)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        _rng = new Random(seed);
        int n = Synth.Samples(Length + tail);
        _tonal = new float[n];
        _drums = new float[n];
    }

    public double Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public double Beat => 60.0 / Bpm;

    public double Length => Bars * BeatsPerBar * Beat;

    public Random Rng => _rng;

    public void Note(Instrument inst, double beat, double beats, double midi, double vel = 1.0) =>
        Voices.Note(_tonal, inst, beat * Beat, beats * Beat, midi, vel, _rng);

    public void Chord(Instrument inst, double beat, double beats, int[] notes, double vel = 1.0)
    {
        // Dividing by the square root of the note count keeps a chord's power about the same
        // however many notes it has: four notes each play at half of vel. An empty array plays
        // nothing.
        foreach (int m in notes)
        {
            Note(inst, beat, beats, m, vel / Math.Sqrt(notes.Length));
        }
    }

    public void Kick(double beat, double vel = 1.0) => Drum(beat, 0.45, vel, static (t, _) =>
    {
        double f = 45 + (110 * Math.Exp(-t * 28));
        // The sine's phase is the integral of the falling frequency f, so the pitch glides
        // smoothly from 155 Hz down towards 45 Hz. The exp(-300t) term adds a click of a few
        // milliseconds for the attack.
        return Math.Sin(2 * Math.PI * ((45 * t) + (110 * (1 - Math.Exp(-t * 28)) / 28))) * Math.Exp(-t * 7) * (f > 0 ? 1 : 0)
            + (Math.Exp(-t * 300) * 0.3);
    });

    public void Snare(double beat, double vel = 1.0)
    {
        // The filter state lives in locals captured by the lambda, so each hit starts fresh.
        // Subtracting the previous noise sample acts as a simple high-pass; the 185 Hz sine gives
        // the drum its body and dies away faster than the noise.
        double hp = 0;
        double last = 0;
        Drum(beat, 0.3, vel, (t, r) =>
        {
            double noise = (r.NextDouble() * 2) - 1;
            hp = noise - last;
            last = noise;
            return (hp * 0.55 * Math.Exp(-t * 16)) + (0.5 * Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t * 28));
        });
    }

    public void Hat(double beat, double vel = 1.0, bool open = false)
    {
        double last = 0;
        // Decay and length are chosen together so the hit is nearly silent when it is cut: closed,
        // 70 × 0.08 = 5.6 leaves about 0.4 % of the level; open, 11 × 0.45 = 4.95 leaves about 0.7
        // %.
        double decay = open ? 11 : 70;
        Drum(beat, open ? 0.45 : 0.08, vel * 0.35, (t, r) =>
        {
            double noise = (r.NextDouble() * 2) - 1;
            double hp = noise - last;
            last = noise;
            return hp * Math.Exp(-t * decay);
        });
    }

    public void Shaker(double beat, double vel = 1.0)
    {
        double last = 0;
        Drum(beat, 0.1, vel * 0.25, (t, r) =>
        {
            double noise = (r.NextDouble() * 2) - 1;
            double hp = noise - last;
            last = noise;
            // The 15 ms ramp softens the onset, so this sounds like a swish where the hat has a
            // sharp tick.
            return hp * Math.Min(1, t / 0.015) * Math.Exp(-t * 40);
        });
    }

    public void Crash(double beat, double vel = 1.0)
    {
        double last = 0;
        Drum(beat, 2.0, vel * 0.3, (t, r) =>
        {
            double noise = (r.NextDouble() * 2) - 1;
            double hp = noise - last;
            last = noise;
            return hp * Math.Exp(-t * 2.2);
        });
    }

    /// <summary>
    /// As in Kick, the phase is an integrated pitch glide: it starts at 1.2 × pitch and settles at
    /// 0.7 × pitch, so 100 gives 120 Hz falling to 70 Hz.
    /// </summary>
    public void Tom(double beat, double pitch, double vel = 1.0) => Drum(beat, 0.4, vel, (t, _) =>
        Math.Sin(2 * Math.PI * ((pitch * 0.7 * t) + (pitch * 0.5 * (1 - Math.Exp(-t * 12)) / 12))) * Math.Exp(-t * 8));

    /// <summary>Plays a 16-step pattern per bar ("k" kick, "s" snare, "h" hat, "o" open hat, "c" crash, "x" shaker) over bars.</summary>
    public void Drums(int fromBar, int toBar, string kick, string snare, string hats, double vel = 1.0)
    {
        // Bars count from 0 and toBar is exclusive, so 0 to 4 plays four bars.
        for (int bar = fromBar; bar < toBar; bar++)
        {
            double b0 = bar * BeatsPerBar;
            // Steps are sixteenths, four to a beat. A bar of three beats has 12 steps and ignores
            // later pattern characters; a pattern shorter than the bar leaves the rest silent.
            int steps = BeatsPerBar * 4;
            for (int i = 0; i < steps; i++)
            {
                double at = b0 + (i * 0.25);
                if (i < kick.Length && kick[i] == 'k')
                {
                    Kick(at, vel);
                }
                if (i < snare.Length && snare[i] == 's')
                {
                    Snare(at, vel * 0.8);
                }
                // A 'g' in the snare pattern is a quiet ghost hit, at 0.25 of vel against 0.8 for
                // 's'.
                if (i < snare.Length && snare[i] == 'g')
                {
                    Snare(at, vel * 0.25);
                }
                if (i < hats.Length)
                {
                    switch (hats[i])
                    {
                        case 'h':
                            // Steps divisible by 4 fall on the beat and are accented.
                            Hat(at, vel * (i % 4 == 0 ? 1.0 : 0.7));
                            break;
                        case 'o':
                            Hat(at, vel, open: true);
                            break;
                        case 'x':
                            Shaker(at, vel * (i % 2 == 0 ? 1.0 : 0.6));
                            break;
                        case 'c':
                            Crash(at, vel);
                            break;
                    }
                }
            }
        }
    }

    /// <summary>Mixes the buses, adds the room and sets the loudness.</summary>
    public float[] Render(bool loop, double reverb, double rms, double drumLevel = 0.8)
    {
        // The filter and reverb rewrite their input, so they run on clones and leave the buses as
        // written.
        float[] tonal = (float[])_tonal.Clone();
        Synth.HighPass(tonal, 30);
        Synth.Reverb(tonal, reverb, 1.3);
        float[] drums = (float[])_drums.Clone();
        // Drums get 0.4 of the reverb and a smaller room, which keeps them dry and close.
        Synth.Reverb(drums, reverb * 0.4, 1.0);
        float[] mix = new float[tonal.Length];
        Synth.Mix(mix, tonal, 1.0);
        Synth.Mix(mix, drums, drumLevel);
        if (loop)
        {
            // Folding comes before mastering so that loudness is measured with the tail already
            // added to the start.
            mix = Synth.FoldLoop(mix, Synth.Samples(Length));
        }
        Synth.Master(mix, rms);
        // Only one-shot pieces fade; in a loop the fade would be heard as a dip at each join.
        if (!loop)
        {
            Synth.FadeOut(mix, 0.3);
        }
        return mix;
    }

    private void Drum(double beat, double seconds, double vel, Func<double, Random, double> shape)
    {
        // beat must be zero or more, since only the end of the buffer is checked; a hit that runs
        // past it is cut short. shape receives seconds since the hit began.
        int s0 = Synth.Samples(beat * Beat);
        int n = Synth.Samples(seconds);
        for (int i = 0; i < n && s0 + i < _drums.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            // The 1 ms edge is shorter than the 4 ms default, so the attack stays sharp.
            _drums[s0 + i] += (float)(shape(t, _rng) * vel * Synth.Edges(t, seconds, 0.001));
        }
    }
}
