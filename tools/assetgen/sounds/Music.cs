/*
 * Composes each piece in code and returns its rendered samples. Every method makes a Song with a
 * bar count and a fixed seed, places notes on a beat grid that starts at 0 with four beats to the
 * bar, and ends with Render. The screen pieces loop: a chord list with one entry per bar drives
 * the accompaniment, and Harmony.Melody draws a tune from the same list. The jingles write their
 * notes out by hand, give the Song a tail and render without looping. The chord list must be as
 * long as the Song's bar count, since drums and crashes use bar numbers written out separately.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>The game's music: loops for each screen and the short jingles.</summary>
internal static class Music
{
    /// <summary>
    /// Joins the phrases in playing order. Each phrase here holds four chords, so four phrases make
    /// 16 bars.
    /// </summary>
    private static string[] Bars(params string[][] phrases) => phrases.SelectMany(p => p).ToArray();

    /// <summary>A bass root between E1 and D#2, for the driving lines.</summary>
    private static int LowRoot(string chord)
    {
        // Pitch classes below E (0 to 3) go up an octave, so all roots stay within 28 to 39: E
        // gives 24 + 4 = 28, while C gives 24 + 0 + 12 = 36.
        int pc = Harmony.Root(chord, 0);
        return 24 + pc + (pc < 4 ? 12 : 0);
    }

    /// <summary>
    /// Legato shortens only the sounding length, never the start: a one-beat note at 0.95 stops
    /// 0.05 beats before the next, so repeated pitches stay separate.
    /// </summary>
    private static void PlayMelody(Song s, Instrument inst, List<(double Beat, double Len, int Midi)> notes, double vel, double legato = 0.95)
    {
        foreach (var n in notes)
        {
            s.Note(inst, n.Beat, n.Len * legato, n.Midi, vel);
        }
    }

    /// <summary>Title: bright and welcoming, bells over a warm pad, a singing lead.</summary>
    public static float[] Title()
    {
        var s = new Song(100, 16, seed: 11);
        string[] a = { "C", "G", "Am", "F" };
        string[] b = { "F", "G", "Em", "Am" };
        // Four phrases of four bars fill the Song's 16 bars.
        string[] chords = Bars(a, a, b, a);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int[] pad = Harmony.Chord(chords[bar], 60);
            s.Chord(Instrument.Pad, b0, 4, pad, 0.55);
            // The chord an octave up, topped by its root two octaves up; it needs at least three
            // chord notes. A pad of 60, 64, 67 gives 72, 76, 79, 84, which the order below plays
            // as 72, 76, 79, 84, 79, 76, 79, 76.
            int[] arp = { pad[0] + 12, pad[1] + 12, pad[2] + 12, pad[0] + 24 };
            int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
            for (int i = 0; i < 8; i++)
            {
                s.Note(Instrument.Bell, b0 + (i * 0.5), 0.4, arp[order[i]], 0.22);
            }
            int root = Harmony.Root(chords[bar], 36);
            // Root, fifth (+7), octave (+12) and fifth again; the last two are eighths that lead
            // into the next bar.
            s.Note(Instrument.Bass, b0, 1.5, root, 0.8);
            s.Note(Instrument.Bass, b0 + 2, 1.0, root + 7, 0.6);
            s.Note(Instrument.Bass, b0 + 3, 0.5, root + 12, 0.5);
            s.Note(Instrument.Bass, b0 + 3.5, 0.5, root + 7, 0.5);
        }
        // Each rhythm row adds up to four beats, one bar; keep that sum when changing a row.
        var melody = Harmony.Melody(chords, new[] { new[] { 1.0, 0.5, 0.5, 1, 1 }, new[] { 1.5, 0.5, 2 }, new[] { 0.5, 0.5, 1, 0.5, 0.5, 1 }, new[] { 2.0, 1, 1 } }, 0, Harmony.Major, 67, 84, seed: 5);
        // One melody is split at beat 16, the start of bar 4: the flute has the first phrase and
        // the lead the rest. The fuller drums enter at the same bar, so move both together.
        PlayMelody(s, Instrument.Lead, melody.Where(n => n.Beat >= 16).ToList(), 0.5);
        PlayMelody(s, Instrument.Flute, melody.Where(n => n.Beat < 16).ToList(), 0.45);
        // Bars run from the first number up to but not including the second. Each pattern has 16
        // steps for one bar, so step 4 falls on the second beat.
        s.Drums(0, 4, "k...............", "................", "..h...h...h...h.", 0.6);
        s.Drums(4, 16, "k.......k.k.....", "....s.......s...", "h.h.h.h.h.h.h.h.", 0.8);
        return s.Render(loop: true, reverb: 0.35, rms: 0.16);
    }

    /// <summary>Stage select and laboratory: an easy acoustic stroll, plucked strings and a flute.</summary>
    public static float[] StageSelect()
    {
        var s = new Song(92, 16, seed: 23);
        string[] a = { "G", "Em", "C", "D" };
        string[] b = { "C", "G", "Am", "D" };
        string[] chords = Bars(a, a, b, a);
        int[] pattern = { 0, 2, 1, 3, 2, 1, 3, 2 };
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int[] c = Harmony.Chord(chords[bar], 48);
            // Spreads the triad by leaving its third out of the low octave: 48, 52, 55 becomes 48,
            // 55, 60, 64. The pattern then picks 48, 60, 55, 64, 60, 55, 64, 60.
            int[] voicing = { c[0], c[2], c[0] + 12, c[1] + 12 };
            for (int i = 0; i < 8; i++)
            {
                // The first eighth is plucked harder to mark the bar.
                s.Note(Instrument.Pluck, b0 + (i * 0.5), 0.5, voicing[pattern[i]], i == 0 ? 0.75 : 0.55);
            }
            int root = Harmony.Root(chords[bar], 36);
            s.Note(Instrument.Bass, b0, 1.8, root, 0.7);
            s.Note(Instrument.Bass, b0 + 2, 1.8, root + 7, 0.55);
            s.Chord(Instrument.Strings, b0, 4, Harmony.Chord(chords[bar], 60), 0.18);
        }
        var melody = Harmony.Melody(chords, new[] { new[] { 1.5, 0.5, 1, 1 }, new[] { 2.0, 1, 1 }, new[] { 1.0, 1, 2 }, new[] { 0.5, 0.5, 1, 2 } }, 7, Harmony.Major, 67, 83, seed: 9);
        PlayMelody(s, Instrument.Flute, melody, 0.5);
        s.Drums(0, 16, "k.......k.....k.", "....g.......g...", "x.x.x.x.x.x.x.x.", 0.7);
        return s.Render(loop: true, reverb: 0.3, rms: 0.15);
    }

    /// <summary>Break before the wave: calm and a little expectant, electric piano over a soft groove.</summary>
    public static float[] Kyukei()
    {
        var s = new Song(84, 12, seed: 37);
        string[] a = { "Dm7", "G7", "Dm7", "G7" };
        string[] b = { "Bbmaj7", "Am7", "Gm7", "Am7" };
        string[] chords = Bars(a, a, b);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int[] c = Harmony.Chord(chords[bar], 60);
            s.Chord(Instrument.EPiano, b0, 1.2, c, 0.6);
            s.Chord(Instrument.EPiano, b0 + 2.5, 1.0, c, 0.45);
            s.Chord(Instrument.Pad, b0, 4, Harmony.Chord(chords[bar], 48), 0.3);
            int root = Harmony.Root(chords[bar], 36);
            s.Note(Instrument.Bass, b0, 1.4, root, 0.75);
            s.Note(Instrument.Bass, b0 + 1.5, 0.5, root + 7, 0.5);
            // Enters with the second piano chord at 2.5 and stops at 3.9, just short of the next
            // bar.
            s.Note(Instrument.Bass, b0 + 2.5, 1.4, root + 10, 0.55);
        }
        // Taken without their signs, the lengths in each row still add up to four beats. The form
        // has one letter per four-bar phrase and follows the a, a, b order of the chords.
        var melody = Harmony.Melody(chords, new[] { new[] { 2.0, -2 }, new[] { 1.0, 1, -2 }, new[] { -1.0, 1, 2 } }, 2, Harmony.Dorian, 69, 86, seed: 3, form: "AAB");
        PlayMelody(s, Instrument.Bell, melody, 0.35);
        s.Drums(0, 12, "k......k..k.....", "....g.......g...", "..h...h...h...h.", 0.55);
        return s.Render(loop: true, reverb: 0.4, rms: 0.14);
    }

    /// <summary>Battle: driving bass, full drums and a saw lead.</summary>
    public static float[] Play1()
    {
        var s = new Song(140, 24, seed: 41);
        string[] a = { "Am", "F", "C", "G" };
        string[] b = { "F", "G", "Em", "Am" };
        string[] c = { "Dm", "Am", "F", "E" };
        string[] chords = Bars(a, a, b, a, c, a);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int root = LowRoot(chords[bar]);
            for (int i = 0; i < 8; i++)
            {
                // The fourth and eighth eighths jump an octave: over Am the line is 33, 33, 33,
                // 45, played twice. A length of 0.42 in a 0.5 step keeps the notes detached.
                s.Note(Instrument.SynthBass, b0 + (i * 0.5), 0.42, root + (i % 4 == 3 ? 12 : 0), 0.8);
            }
            s.Chord(Instrument.Strings, b0, 4, Harmony.Chord(chords[bar], 60), 0.35);
            int[] chord = Harmony.Chord(chords[bar], 72);
            for (int i = 0; i < 16; i++)
            {
                // The chord notes cycle while the accent comes every fourth sixteenth, so with a
                // three-note chord the accents land on notes 0, 1, 2, 0. The cycle starts afresh
                // in each bar.
                s.Note(Instrument.SoftLead, b0 + (i * 0.25), 0.2, chord[i % chord.Length], i % 4 == 0 ? 0.22 : 0.14);
            }
        }
        // The form letters mirror the phrase order given to Bars; change the two together.
        var melody = Harmony.Melody(chords, new[] { new[] { 0.5, 0.5, 0.5, 0.5, 1, 1 }, new[] { 1.0, 0.5, 0.5, 2 }, new[] { 0.5, 0.5, 1, 0.5, 0.5, 1 }, new[] { 1.5, 0.5, 1, 1 } }, 9, Harmony.Minor, 69, 86, seed: 17, form: "AABACA");
        PlayMelody(s, Instrument.Lead, melody, 0.55, 0.9);
        s.Drums(0, 24, "k...k...k...k...", "....s.......s...", "hhhhhhhhhhhhhhoh", 0.9);
        for (int bar = 0; bar < 24; bar += 4)
        {
            s.Crash(bar * 4, 0.8);
        }
        // Falling toms close each four-bar phrase and run into the crash on the next. The fill in
        // bar 23 leads back to the crash at bar 0 when the piece loops.
        for (int bar = 3; bar < 24; bar += 4)
        {
            s.Tom(bar * 4 + 3, 180, 0.6);
            s.Tom(bar * 4 + 3.25, 150, 0.6);
            s.Tom(bar * 4 + 3.5, 120, 0.7);
        }
        return s.Render(loop: true, reverb: 0.25, rms: 0.17, drumLevel: 0.9);
    }

    /// <summary>Harder stages: tense minor riff with organ stabs and brass.</summary>
    public static float[] Play2()
    {
        var s = new Song(128, 20, seed: 53);
        string[] a = { "Em", "C", "D", "B" };
        string[] b = { "Am", "Em", "C", "B" };
        string[] chords = Bars(a, a, b, a, b);
        double[] riff = { 0, 0.75, 1.5, 2.5, 3, 3.5 };
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int root = LowRoot(chords[bar]);
            foreach (double r in riff)
            {
                // Only the last riff note rises a fifth, for Em from 28 to 35. The exact
                // comparison works because 3.5 has an exact binary form and is the same literal as
                // in the riff.
                s.Note(Instrument.SynthBass, b0 + r, 0.4, root + (r == 3.5 ? 7 : 0), 0.85);
            }
            int[] chord = Harmony.Chord(chords[bar], 60);
            // Organ stabs fall on the off-beats; the last three coincide with riff notes at 1.5,
            // 2.5 and 3.5.
            s.Chord(Instrument.Organ, b0 + 0.5, 0.3, chord, 0.6);
            s.Chord(Instrument.Organ, b0 + 1.5, 0.3, chord, 0.5);
            s.Chord(Instrument.Organ, b0 + 2.5, 0.3, chord, 0.6);
            s.Chord(Instrument.Organ, b0 + 3.5, 0.3, chord, 0.5);
            s.Chord(Instrument.Pad, b0, 4, Harmony.Chord(chords[bar], 48), 0.3);
        }
        var melody = Harmony.Melody(chords, new[] { new[] { 1.0, 1, 0.5, 0.5, 1 }, new[] { 2.0, 1, 1 }, new[] { 0.5, 0.5, 0.5, 0.5, 2 } }, 4, Harmony.Minor, 64, 81, seed: 29, form: "AABAB");
        // The melody is made for all 20 bars, but notes before beat 16 are dropped, leaving a
        // four-bar intro. The busier drums and the first crash also start at bar 4.
        PlayMelody(s, Instrument.Brass, melody.Where(n => n.Beat >= 16).ToList(), 0.6, 0.92);
        s.Drums(0, 4, "k.....k...k.....", "....s.......s...", "h.h.h.h.h.h.h.h.", 0.85);
        s.Drums(4, 20, "k.....k...k..k..", "....s.......s..g", "h.hhh.hhh.hhh.ho", 0.9);
        for (int bar = 4; bar < 20; bar += 4)
        {
            s.Crash(bar * 4, 0.7);
        }
        return s.Render(loop: true, reverb: 0.25, rms: 0.17, drumLevel: 0.9);
    }

    /// <summary>Ending: a soaring solo over strings and piano.</summary>
    public static float[] Ending()
    {
        var s = new Song(116, 24, seed: 61);
        string[] a = { "F", "C", "Dm", "Bb" };
        string[] b = { "Gm7", "C", "Am", "Dm" };
        string[] c = { "Bb", "C", "Am", "Dm" };
        string[] d = { "Bb", "C", "F", "F" };
        string[] chords = Bars(a, a, b, a, c, d);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int[] chord = Harmony.Chord(chords[bar], 60);
            s.Chord(Instrument.Strings, b0, 4, chord, 0.45);
            // Root an octave down, third and fifth in place, root an octave up; the four notes run
            // twice per bar.
            int[] arp = { chord[0] - 12, chord[1], chord[2], chord[0] + 12 };
            for (int i = 0; i < 8; i++)
            {
                s.Note(Instrument.Piano, b0 + (i * 0.5), 0.5, arp[i % 4], 0.3);
            }
            int root = Harmony.Root(chords[bar], 36);
            // The two bass notes last 2.5 and 1.5 beats, filling the bar without a gap.
            s.Note(Instrument.Bass, b0, 2.5, root, 0.75);
            s.Note(Instrument.Bass, b0 + 2.5, 1.5, root + 12, 0.5);
        }
        var melody = Harmony.Melody(chords, new[] { new[] { 3.0, 1 }, new[] { 1.0, 1, 1.5, 0.5 }, new[] { 0.5, 0.5, 0.5, 0.5, 2 }, new[] { 2.0, 2 } }, 5, Harmony.Major, 69, 89, seed: 13, form: "AABACD");
        // The solo waits for beat 8, which is bar 2, where the second drum pattern takes over. Its
        // legato of 0.98 nearly joins the notes.
        PlayMelody(s, Instrument.Lead, melody.Where(n => n.Beat >= 8).ToList(), 0.6, 0.98);
        s.Drums(0, 2, "k...............", "................", "................", 0.6);
        s.Drums(2, 24, "k.......k.......", "........s.......", "h.h.h.h.h.h.h.h.", 0.75);
        // Crashes only at bars 8 and 16, where phrases b and c begin.
        for (int bar = 8; bar < 24; bar += 8)
        {
            s.Crash(bar * 4, 0.8);
        }
        return s.Render(loop: true, reverb: 0.45, rms: 0.16);
    }

    /// <summary>Stage clear: a bright rising brass fanfare with cymbal and bells.</summary>
    public static float[] ClearJingle()
    {
        var s = new Song(132, 2, seed: 71, tail: 1.6);
        int[] line = { 67, 72, 76, 79 };
        // Four half-beat steps lead up to beat 2, where the full chord lands; the toms climb along
        // from 110 to 170.
        for (int i = 0; i < line.Length; i++)
        {
            s.Note(Instrument.Brass, i * 0.5, 0.45, line[i], 0.8);
            s.Tom(i * 0.5, 110 + (i * 20), 0.4);
        }
        s.Chord(Instrument.Brass, 2, 4, new[] { 60, 64, 67, 72, 76 }, 1.0);
        s.Chord(Instrument.Strings, 2, 4, new[] { 48, 55, 64, 72 }, 0.6);
        s.Note(Instrument.Brass, 2, 4, 84, 0.5);
        s.Kick(2, 1.0);
        s.Crash(2, 1.2);
        for (int i = 0; i < 8; i++)
        {
            // Runs 84, 88, 91, 96 twice in sixteenths over the held chord.
            s.Note(Instrument.Bell, 2 + (i * 0.25), 0.3, new[] { 84, 88, 91, 96 }[i % 4], 0.3);
        }
        return s.Render(loop: false, reverb: 0.35, rms: 0.17);
    }

    /// <summary>Game over: a slow descending piano line settling on a minor chord.</summary>
    public static float[] GameOver()
    {
        var s = new Song(70, 2, seed: 83, tail: 2.2);
        int[] line = { 76, 74, 72, 71, 69 };
        // Starts and lengths pair with the line by index, so the three arrays must stay equally
        // long. The last note holds from beat 4 to 8, the end of the second bar.
        double[] at = { 0, 1, 2, 3, 4 };
        double[] len = { 1, 1, 1, 1, 4 };
        for (int i = 0; i < line.Length; i++)
        {
            s.Note(Instrument.Piano, at[i], len[i], line[i], 0.8);
        }
        // A minor, D minor over F, then A minor again; the bass notes below change on the same
        // beats, 0, 2 and 4.
        s.Chord(Instrument.Strings, 0, 2, new[] { 57, 60, 64 }, 0.5);
        s.Chord(Instrument.Strings, 2, 2, new[] { 53, 57, 62 }, 0.5);
        s.Chord(Instrument.Strings, 4, 4, new[] { 45, 57, 60, 64 }, 0.55);
        s.Note(Instrument.Bass, 0, 2, 45, 0.6);
        s.Note(Instrument.Bass, 2, 2, 41, 0.6);
        s.Note(Instrument.Bass, 4, 4, 33, 0.7);
        return s.Render(loop: false, reverb: 0.5, rms: 0.14);
    }

    /// <summary>Laboratory purchase: a short positive brass call.</summary>
    public static float[] LabFanfare()
    {
        var s = new Song(120, 1, seed: 97, tail: 1.8);
        // Three quick pickup notes, about a triplet within one beat, spell the D major chord that
        // lands on beat 1.
        s.Note(Instrument.Brass, 0, 0.25, 62, 0.7);
        s.Note(Instrument.Brass, 0.33, 0.25, 66, 0.7);
        s.Note(Instrument.Brass, 0.66, 0.3, 69, 0.75);
        s.Chord(Instrument.Brass, 1, 2.5, new[] { 62, 66, 69, 74 }, 1.0);
        s.Chord(Instrument.Strings, 1, 2.5, new[] { 50, 57, 66, 74 }, 0.5);
        s.Crash(1, 0.9);
        s.Kick(1, 0.9);
        s.Note(Instrument.Bell, 1, 1, 86, 0.3);
        s.Note(Instrument.Bell, 1.5, 1, 90, 0.3);
        return s.Render(loop: false, reverb: 0.35, rms: 0.17);
    }
    /// <summary>Boss: a heavy march in C minor, pounding low strings and toms under a brass theme.</summary>
    public static float[] Boss()
    {
        var s = new Song(112, 16, seed: 101);
        string[] a = { "Cm", "Ab", "Fm", "G" };
        string[] b = { "Cm", "Bb", "Ab", "G" };
        string[] chords = Bars(a, a, b, a);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double b0 = bar * 4;
            int root = LowRoot(chords[bar]);
            // Eighths that lean on the first of each pair, like marching feet.
            for (int i = 0; i < 8; i++)
            {
                // The last eighth steps up a fifth to push into the next bar: over Cm, seven notes
                // at 36 and then 43. The tom at 3.5 strikes with it.
                s.Note(Instrument.SynthBass, b0 + (i * 0.5), 0.38, root + (i == 7 ? 7 : 0), i % 2 == 0 ? 0.9 : 0.6);
            }
            s.Chord(Instrument.Strings, b0, 4, Harmony.Chord(chords[bar], 48), 0.45);
            int[] chord = Harmony.Chord(chords[bar], 60);
            // The organ answers on the second and fourth beats.
            s.Chord(Instrument.Organ, b0 + 1, 0.4, chord, 0.45);
            s.Chord(Instrument.Organ, b0 + 3, 0.4, chord, 0.45);
            s.Tom(b0 + 3.5, 110, 0.5);
        }
        var melody = Harmony.Melody(chords, new[] { new[] { 1.5, 0.5, 1, 1 }, new[] { 0.5, 0.5, 1, 2 }, new[] { 1.0, 1, 0.5, 0.5, 1 }, new[] { 3.0, 1 } }, 0, Harmony.Minor, 60, 79, seed: 31);
        PlayMelody(s, Instrument.Brass, melody, 0.6, 0.9);
        s.Drums(0, 16, "k.k...k.k.k...k.", "....s.......s...", "h.h.h.h.h.h.h.h.", 0.9);
        // Crashes at bars 0, 4, 8 and 12 mark the start of each phrase.
        for (int bar = 0; bar < 16; bar += 4)
        {
            s.Crash(bar * 4, 0.8);
        }
        return s.Render(loop: true, reverb: 0.3, rms: 0.17, drumLevel: 0.95);
    }

    /// <summary>A boss enters: three low brass blows and a dark held chord with a cymbal.</summary>
    public static float[] BossFanfare()
    {
        var s = new Song(100, 1, seed: 107, tail: 1.4);
        // C, C, E flat on half-beats, then the C minor chord at 1.5: the same key as the Boss
        // march. The chord ends at 3.5, inside the single bar.
        int[] call = { 48, 48, 51 };
        for (int i = 0; i < call.Length; i++)
        {
            s.Note(Instrument.Brass, i * 0.5, 0.4, call[i], 0.85);
            s.Tom(i * 0.5, 90, 0.7);
        }
        s.Chord(Instrument.Brass, 1.5, 2, new[] { 48, 55, 60, 63 }, 1.0);
        s.Chord(Instrument.Strings, 1.5, 2, new[] { 36, 43, 51 }, 0.6);
        s.Kick(1.5, 1.0);
        s.Crash(1.5, 1.0);
        return s.Render(loop: false, reverb: 0.35, rms: 0.17);
    }
}
