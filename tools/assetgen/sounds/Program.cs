/*
 * Fills a resources folder with generated sound effects and music: it empties the two sound
 * folders, runs two tables of synthesiser functions and saves each result under its table name.
 * Main drives the work and hands each sample array to Write, which stores it, prints its length
 * and returns the file size for the closing total. Clearing must come before writing, since it
 * deletes by file pattern and would take the fresh files too. The import settings for the music
 * folder are written after the sounds.
 */
namespace Fusegrid.AssetGen.Sounds;

/// <summary>
/// Synthesises every sound of the game into the resources folder as 16-bit mono WAV. The
/// three-digit prefix of a file name is the volume the game plays it at, in percent.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("usage: dotnet run --project tools/assetgen/sounds -- <resources folder>");
            return 2;
        }
        string root = args[0];
        string bgm = Path.Combine(root, "BGMAudio");
        string se = Path.Combine(root, "SEAudio");
        foreach (string dir in new[] { bgm, se })
        {
            Directory.CreateDirectory(dir);
            // The volume is part of the file name, so a changed volume gives a new name; without
            // this sweep the sound would remain under the old name as well. WAV files in
            // subfolders are left alone.
            foreach (string old in Directory.GetFiles(dir, "*.wav"))
            {
                File.Delete(old);
            }
        }

        var music = new (string File, Func<float[]> Make)[]
        {
            ("055nv_tt", Music.Title),
            ("050bgm_velmora_acoustic01b", Music.StageSelect),
            ("055bgm_kyukei01", Music.Kyukei),
            ("050bgm_play01", Music.Play1),
            ("050bgm_play02", Music.Play2),
            ("055Soaring WITH SOLO", Music.Ending),
            ("070ooatari1", Music.ClearJingle),
            ("070oyasumi%20no%20kiss%20wo2", Music.GameOver),
            ("065MUSIC_EFFECT_Orchestral_Brass_Positive_15_stereo", Music.LabFanfare),
            ("055bgm_boss01", Music.Boss),
        };
        var effects = new (string File, Func<float[]> Make)[]
        {
            ("060Accent14-1", Effects.Click),
            ("045se_velmora_onepoint32", Effects.Refusal),
            ("070Motion-Pop05-2", Effects.Pop),
            ("060sell_coin06", () => Effects.Coin(987.77, 1318.51, 0.08, 0.75)),
            ("065Magic02-1", Effects.MagicRise),
            ("075Onmtp-Impact04-1", Effects.Impact),
            ("080bom14", Effects.Explosion),
            ("065Shortbridge17-2", Effects.ShortBridge),
            ("050coin_6", () => Effects.Coin(1318.51, 1760.0, 0.05, 0.6)),
            ("055Magic01-down", Effects.AlarmDown),
            ("070se_boss_fanfare", Music.BossFanfare),
        };

        long total = 0;
        foreach ((string name, Func<float[]> make) in music)
        {
            // The synthesiser runs here and not when the table is built, so each sound is written
            // before the next is computed.
            total += Write(bgm, name, make());
        }
        foreach ((string name, Func<float[]> make) in effects)
        {
            total += Write(se, name, make());
        }
        // Music streams in per stage, except the jingles that any stage may play at once.
        File.WriteAllText(Path.Combine(bgm, "_import.json"),
            "{\n  \"preloadAudioData\": false,\n  \"preloadClips\": [\"070ooatari1\", \"070oyasumi%20no%20kiss%20wo2\", \"065MUSIC_EFFECT_Orchestral_Brass_Positive_15_stereo\"]\n}\n");
        Console.WriteLine($"{music.Length + effects.Length} sounds, {total / 1024.0 / 1024.0:F1} MB");
        return 0;
    }

    private static long Write(string dir, string name, float[] samples)
    {
        string path = Path.Combine(dir, name + ".wav");
        Wav.Write(path, samples, Synth.Rate);
        Console.WriteLine($"{name,-56} {samples.Length / (double)Synth.Rate,6:F2} s");
        // The size is read back from the finished file, so the WAV header counts too.
        return new FileInfo(path).Length;
    }
}
