/*
 * Loads sounds through Resources and checks the length, format and load state that the resulting
 * AudioClip reports. Each test points the static Resources.Root at a temporary folder that
 * SoundFiles has just written, then loads by a path without extension. xUnit makes a new instance
 * for each case, so the field keeps the root from before the test and Dispose puts it back.
 */
namespace Fusegrid.Platform.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    private readonly string _previousRoot = Resources.Root;

    public void Dispose() => Resources.Root = _previousRoot;

    [Theory]
    [InlineData(1.5f, 8000, 1)]
    [InlineData(0.25f, 22050, 2)]
    public void WavLengthComesFromTheHeader(float seconds, int rate, int channels)
    {
        Resources.Root = SoundFiles.Folder(("SEAudio/tone.wav", SoundFiles.Wav(seconds, rate, channels)));
        AudioClip clip = Resources.Load<AudioClip>("SEAudio/tone")!;
        Assert.Equal("tone", clip.name);
        // Compared to three places because a file holds whole frames: 0.25 s at 22050 is 5512.5
        // frames, written as 5512, which lasts 0.24998 s.
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
    }

    [Fact]
    public void OggLengthIsTheLastGranuleOverTheRate()
    {
        // The last page's granule is 551250 samples, and 551250 / 44100 = 12.5 s. The pages hold
        // filler and no real audio, so the length cannot come from decoding.
        Resources.Root = SoundFiles.Folder(("BGMAudio/song.ogg", SoundFiles.Ogg(samples: 44100 * 12 + 22050, rate: 44100)));
        AudioClip clip = Resources.Load<AudioClip>("BGMAudio/song")!;
        Assert.Equal(AudioFileFormat.Ogg, clip.Info.Format);
        Assert.Equal(12.5f, clip.length, 3);
        Assert.Equal(2, clip.channels);
    }

    [Fact]
    public void RealVorbisFileIsIndexed()
    {
        // The parent of the resources folder is the repository root, from which the path leads
        // down to the recorded fixture in the source tree.
        string fixture = Path.Combine(Path.GetDirectoryName(SoundFiles.RepoResources())!, "tests", "Fusegrid.Platform.Tests", "Audio", "Fixtures", "tone.ogg");
        Resources.Root = SoundFiles.Folder(("SEAudio/tone.ogg", File.ReadAllBytes(fixture)));
        AudioClip clip = Resources.Load<AudioClip>("SEAudio/tone")!;
        Assert.Equal(0.75f, clip.length, 4);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
        // The data is held as it is in the file, still compressed, so its size in memory equals
        // the file's.
        Assert.Equal(new FileInfo(fixture).Length, clip.MemoryBytes);
    }

    /// <summary>
    /// The first case stops after the WAV signature, the second has no known signature and the
    /// third breaks off inside an Ogg page header. All are saved as bad.wav.
    /// </summary>
    [Theory]
    [InlineData("RIFF")]
    [InlineData("not a sound at all")]
    [InlineData("OggS\0\u0002")]
    public void DamagedFileGivesNoClipAndSaysWhich(string content)
    {
        // The good file beside it shows that a damaged one is left out without stopping the rest
        // of the folder.
        Resources.Root = SoundFiles.Folder(("SEAudio/bad.wav", SoundFiles.Text(content)), ("SEAudio/good.wav", SoundFiles.Wav(0.1f)));
        Log.ClearRecent();
        AudioClip[] all = Resources.LoadAll<AudioClip>("SEAudio");
        Assert.Equal(new[] { "good" }, all.Select(c => c.name));
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Damaged sound file ", StringComparison.Ordinal) && l.Text.Contains("bad.wav", StringComparison.Ordinal));
    }

    [Fact]
    public void FolderSettingsChooseWhichClipsPreload()
    {
        // The settings turn preloading off for the folder and name "jingle" as the exception.
        // SEAudio has no settings file, so its clip shows the default, which is to preload.
        Resources.Root = SoundFiles.Folder(
            ("BGMAudio/_import.json", SoundFiles.Text("{ \"preloadAudioData\": false, \"preloadClips\": [\"jingle\"] }")),
            ("BGMAudio/jingle.wav", SoundFiles.Wav(0.2f)),
            ("BGMAudio/song.wav", SoundFiles.Wav(0.5f)),
            ("SEAudio/pop.wav", SoundFiles.Wav(0.1f)));
        AudioClip[] music = Resources.LoadAll<AudioClip>("BGMAudio");
        Assert.Equal(new[] { "jingle", "song" }, music.Select(c => c.name));
        AudioClip jingle = music[0];
        AudioClip song = music[1];
        Assert.True(jingle.preloadAudioData);
        Assert.Equal(AudioDataLoadState.Loaded, jingle.loadState);
        Assert.False(song.preloadAudioData);
        Assert.Equal(AudioDataLoadState.Unloaded, song.loadState);
        Assert.Equal(0, song.MemoryBytes);
        // The length is known although no sound data is held, since it is read when the clip is
        // loaded as a resource.
        Assert.Equal(0.5f, song.length, 3);
        Assert.True(Resources.Load<AudioClip>("SEAudio/pop")!.preloadAudioData);

        Assert.True(song.LoadAudioData());
        Assert.Equal(AudioDataLoadState.Loaded, song.loadState);
        // Half a second at 8000 frames of two bytes is 8000 bytes of samples, and the WAV header
        // before them takes 44.
        Assert.Equal(44 + 8000, song.MemoryBytes);
        Assert.True(song.UnloadAudioData());
        Assert.Equal(AudioDataLoadState.Unloaded, song.loadState);
        Assert.Equal(0, song.MemoryBytes);
    }

    [Fact]
    public void DataOfAVanishedFileFailsToLoad()
    {
        Resources.Root = SoundFiles.Folder(("BGMAudio/_import.json", SoundFiles.Text("{ \"preloadAudioData\": false }")), ("BGMAudio/song.wav", SoundFiles.Wav(0.5f)));
        AudioClip song = Resources.Load<AudioClip>("BGMAudio/song")!;
        // With preloading off the data has not been read yet, so deleting the file now makes the
        // first read fail.
        File.Delete(song.FilePath!);
        Log.ClearRecent();
        // The failure is reported by the result, the state and the log, not by an exception.
        Assert.False(song.LoadAudioData());
        Assert.Equal(AudioDataLoadState.Failed, song.loadState);
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.Contains("song.wav", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingClipIsNone()
    {
        Resources.Root = SoundFiles.Folder(("SEAudio/pop.wav", SoundFiles.Wav(0.1f)));
        // A missing clip gives null, whereas a missing folder gives an empty array, so callers can
        // loop over it unchecked.
        Assert.Null(Resources.Load<AudioClip>("SEAudio/nothing"));
        Assert.Empty(Resources.LoadAll<AudioClip>("NoSuchFolder"));
    }
}
