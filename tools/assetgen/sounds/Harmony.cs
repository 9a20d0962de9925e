/*
 * Turns chord names into midi notes and writes melodies that fit a chord list. Melody splits the
 * chords into phrases by the letters of a form, has Phrase compose a letter when it first appears,
 * and replays the stored notes when it returns. Phrase picks pitches through NearestChordTone on
 * strong beats and StepInScale elsewhere. A bar is four beats throughout, and the same seed and
 * arguments give the same tune.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>Chords by name and melodies that move through a scale over the chords.</summary>
internal static class Harmony
{
    /// <summary>
    /// Semitones above C, with two spellings for some notes. A root missing here, such as "G#",
    /// makes Chord throw; write it as "Ab".
    /// </summary>
    private static readonly Dictionary<string, int> Roots = new()
    {
        ["C"] = 0,
        ["C#"] = 1,
        ["Db"] = 1,
        ["D"] = 2,
        ["Eb"] = 3,
        ["E"] = 4,
        ["F"] = 5,
        ["F#"] = 6,
        ["Gb"] = 6,
        ["G"] = 7,
        ["Ab"] = 8,
        ["A"] = 9,
        ["Bb"] = 10,
        ["B"] = 11,
    };

    /// <summary>
    /// Scales are semitone offsets from the key note, so one table serves any key.
    /// </summary>
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] PentaMajor = { 0, 2, 4, 7, 9 };

    /// <summary>"Am7" near <paramref name="octaveBase"/> (the midi note of the C below): root position.</summary>
    public static int[] Chord(string name, int octaveBase = 48)
    {
        // An accidental belongs to the root: "Bbmaj7" splits into "Bb" and "maj7", while "Bm"
        // splits into "B" and "m".
        string root = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? name[..2] : name[..1];
        string kind = name[root.Length..];
        int r = Roots[root] + octaveBase;
        // "Am7" at base 48 gives 57, 60, 64, 67. A kind not listed falls through to a major triad
        // without an error.
        int[] shape = kind switch
        {
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            "add9" => new[] { 0, 4, 7, 14 },
            "dim" => new[] { 0, 3, 6 },
            _ => new[] { 0, 4, 7 },
        };
        return shape.Select(s => r + s).ToArray();
    }

    public static int Root(string name, int octaveBase = 36) => Chord(name, octaveBase)[0];

    /// <summary>
    /// A melody over the chords, one chord a bar: strong beats land on chord tones, the others
    /// move by step in the scale. Four-bar phrases follow the form: a letter seen before repeats
    /// its phrase, the second A of "AABA" ends on the root instead.
    /// </summary>
    public static List<(double Beat, double Len, int Midi)> Melody(
        string[] chords, double[][] rhythms, int key, int[] scale, int low, int high, int seed, string form = "AABA")
    {
        var result = new List<(double Beat, double Len, int Midi)>();
        var phrases = new Dictionary<char, List<(double Beat, double Len, int Midi)>>();
        int bars = chords.Length;
        // Whole-number division: 24 bars over a six-letter form give four bars a phrase. Bars left
        // over get no melody.
        int phraseBars = Math.Max(1, bars / form.Length);
        for (int p = 0; p < form.Length; p++)
        {
            char letter = form[p];
            int firstBar = p * phraseBars;
            if (!phrases.TryGetValue(letter, out var phrase))
            {
                // The seed depends on the letter, not its position, so a phrase keeps its notes if
                // letters are added around it. Replayed notes are not refitted, so bars under the
                // same letter should have the same chords.
                phrase = Phrase(chords, firstBar, phraseBars, rhythms, key, scale, low, high, new Random(seed + (letter * 31)), letter == 'B' ? 1 : 0);
                phrases[letter] = phrase;
            }
            else if (p == 1)
            {
                // The copy keeps the changed ending out of the stored phrase, so a later A gets
                // its first ending back.
                phrase = new List<(double, double, int)>(phrase);
                var end = phrase[^1];
                int[] lastChord = Chord(chords[Math.Min(bars - 1, firstBar + phraseBars - 1)], 0);
                phrase[^1] = (end.Beat, end.Len, NearestChordTone(end.Midi, new[] { lastChord[0] % 12 }, low, high));
            }
            foreach (var n in phrase)
            {
                result.Add((n.Beat + (firstBar * 4), n.Len, n.Midi));
            }
        }
        return result;
    }

    private static List<(double Beat, double Len, int Midi)> Phrase(
        string[] chords, int firstBar, int phraseBars, double[][] rhythms, int key, int[] scale, int low, int high, Random rng, int rhythmShift)
    {
        var phrase = new List<(double, double, int)>();
        int current = (low + high) / 2;
        for (int b = 0; b < phraseBars && firstBar + b < chords.Length; b++)
        {
            double[] rhythm = rhythms[(b + rhythmShift) % rhythms.Length];
            int[] chordTones = Chord(chords[firstBar + b], 0).Select(x => x % 12).ToArray();
            double beat = 0;
            for (int i = 0; i < rhythm.Length; i++)
            {
                // A negative length is a rest: it moves the beat on without a note. Lengths should
                // add up to 4, because the next bar starts at its own multiple of 4 regardless.
                double len = Math.Abs(rhythm[i]);
                if (rhythm[i] > 0)
                {
                    // Strong means beats 0 and 2 of the bar; the tolerance absorbs rounding in
                    // summed lengths.
                    bool strong = Math.Abs(beat - Math.Round(beat)) < 1e-6 && ((int)Math.Round(beat) % 2 == 0);
                    bool last = b == phraseBars - 1 && i == rhythm.Length - 1;
                    current = strong || last
                        ? NearestChordTone(current + rng.Next(-3, 4), chordTones, low, high)
                        : StepInScale(current, rng.Next(0, 4) switch { 0 => -2, 1 => -1, 2 => 1, _ => 2 }, key, scale, low, high);
                    phrase.Add((beat + (b * 4), len, current));
                }
                beat += len;
            }
        }
        return phrase;
    }

    private static int NearestChordTone(int target, int[] tones, int low, int high)
    {
        // A tie goes to the lower note, as only a strictly smaller distance wins: 62 between 60
        // and 64 gives 60. With no chord tone in range the target comes back unchanged.
        int best = target;
        int bestDist = int.MaxValue;
        for (int m = low; m <= high; m++)
        {
            if (Array.IndexOf(tones, m % 12) >= 0 && Math.Abs(m - target) < bestDist)
            {
                best = m;
                bestDist = Math.Abs(m - target);
            }
        }
        return best;
    }

    private static int StepInScale(int from, int steps, int key, int[] scale, int low, int high)
    {
        var notes = new List<int>();
        for (int m = low; m <= high; m++)
        {
            // Adding 12 before the second remainder keeps notes below the key from giving a
            // negative offset.
            if (Array.IndexOf(scale, ((m - key) % 12 + 12) % 12) >= 0)
            {
                notes.Add(m);
            }
        }
        // A note outside the scale first snaps up: in C major, 68 becomes 69, and a step of -1
        // then gives 67. Steps stop at the range's ends, and the range must hold at least one
        // scale note or Clamp throws.
        int idx = notes.FindIndex(n => n >= from);
        if (idx < 0)
        {
            idx = notes.Count - 1;
        }
        idx = Math.Clamp(idx + steps, 0, notes.Count - 1);
        return notes[idx];
    }
}
