/*
 * Builds a throwaway resources folder, points the process-wide resource root and audio device at
 * it, and starts a headless game with one live sound object. The constructor does everything in a
 * fixed order: files first, then root and output, then host and templates, and last the object
 * itself. Tests then act through the manager, advance time with Run and read results from the
 * sources, the output or the log. Dispose puts the shared root back and removes the folder, so
 * each fixture must be disposed before the next is made.
 */
using System.Buffers.Binary;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

/// <summary>
/// A headless run with the sound service on the silent output and a small resources folder:
/// music "trackA", "trackB", "trackC" (2 s) and the preloaded one-shot "jingle" (1 s); effects
/// bom14, coin_6, Accent14-1, "100", pop (given twice) and the 5 s "long".
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root from before the
    /// fixture replaced it.
    /// </summary>
    private readonly string _previousRoot = Resources.Root;

    public AudioFixture(bool withMixer = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "fusegrid-sound-" + Guid.NewGuid().ToString("N"));
        if (withMixer)
        {
            // The shipped mixer file is copied in; leaving it out gives the case in which the
            // service never becomes ready.
            Write("AudioMixerMaster.json", File.ReadAllBytes(Path.Combine(RepoResources(), "AudioMixerMaster.json")));
        }
        // Clips in this folder start without sample data, except the listed one, which is named by
        // file name with its volume prefix.
        Write("BGMAudio/_import.json", System.Text.Encoding.UTF8.GetBytes("{ \"preloadAudioData\": false, \"preloadClips\": [\"070jingle\"] }"));
        Write("BGMAudio/060trackA.wav", Wav(2f));
        Write("BGMAudio/060trackB.wav", Wav(2f));
        Write("BGMAudio/trackC.wav", Wav(2f));
        Write("BGMAudio/070jingle.wav", Wav(1f));
        Write("SEAudio/080bom14.wav", Wav(0.5f));
        Write("SEAudio/050coin_6.wav", Wav(0.5f));
        Write("SEAudio/Accent14-1.wav", Wav(0.2f));
        Write("SEAudio/100.wav", Wav(0.2f));
        // Both files reduce to the key "pop", at volumes 0.7 and 0.8; the effect tests expect the
        // 0.8 of the unprefixed one.
        Write("SEAudio/070pop.wav", Wav(0.2f));
        Write("SEAudio/pop.wav", Wav(0.3f));
        Write("SEAudio/030long.wav", Wav(5f));
        Resources.Root = Root;
        Output = new NullAudioOutput();
        AudioDevice.Use(Output);
        Host = GameHost.Headless(frameTime: 1f / 60f);
        AudioTemplates.Register();
        // Cleared before the object is created, so that errors logged during its creation stay
        // readable to the tests.
        Log.ClearRecent();
        Object = EngineObject.Instantiate(Resources.Load<GameObject>(AudioTemplates.AudioMan)!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Manager = Object.GetComponent<AudioManager>()!;
        Host.RunFrames(1);
    }

    public string Root { get; }

    public GameHost Host { get; }

    public NullAudioOutput Output { get; }

    public GameObject Object { get; }

    public AudioManager Manager { get; }

    /// <summary>
    /// Looked up afresh on each read, in component order: the two music channels come first and the
    /// effect sources follow.
    /// </summary>
    public AudioSource[] Sources => Object.GetComponents<AudioSource>();

    public AudioSource Channel1 => Sources[0];

    public AudioSource Channel2 => Sources[1];

    public AudioSource[] Effects => Sources[2..];

    /// <summary>Runs frames for about this many seconds.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose()
    {
        Host.Dispose();
        AudioDevice.Use(new NullAudioOutput());
        Resources.Root = _previousRoot;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Write(string file, byte[] bytes)
    {
        string path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static string RepoResources()
    {
        // Climbs from the test binaries' folder to the first parent holding the solution file, and
        // throws once there is no parent left.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return Path.Combine(d.FullName, "resources");
            }
        }
        throw new DirectoryNotFoundException("repository not found");
    }

    /// <summary>A silent 16-bit mono WAV at 4000 samples a second: only its length matters here.</summary>
    private static byte[] Wav(float seconds)
    {
        const int Rate = 4000;
        // Two bytes a sample: 2 s gives 2 * 4000 * 2 = 16000 data bytes, hence a 16044-byte file
        // whose RIFF size field is 16036.
        int dataBytes = (int)(seconds * Rate) * 2;
        byte[] b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), Rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        return b;
    }
}
