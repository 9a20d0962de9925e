namespace Fusegrid.Platform;

/// <summary>
/// A sound from the resources: its name and length come from the file header at once; the
/// file's bytes are held only between <see cref="LoadAudioData"/> and <see cref="UnloadAudioData"/>.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private byte[]? _data;

    internal AudioClip(string name, string? filePath, byte[]? bytes, AudioFileInfo info, bool preloadAudioData)
    {
        this.name = name;
        FilePath = filePath;
        Info = info;
        this.preloadAudioData = preloadAudioData;
        _data = bytes;
        loadState = bytes is null ? AudioDataLoadState.Unloaded : AudioDataLoadState.Loaded;
    }

    /// <summary>Length in seconds.</summary>
    public float length => Info.Length;

    public int samples => (int)Math.Min(int.MaxValue, Info.Samples);

    public int frequency => Info.Frequency;

    public int channels => Info.Channels;

    /// <summary>Set for clips that stay in memory from start-up on.</summary>
    public bool preloadAudioData { get; }

    public AudioDataLoadState loadState { get; private set; }

    public AudioFileInfo Info { get; }

    /// <summary>The file behind the clip; null for a clip made in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The file's bytes while loaded (the desktop output decodes them).</summary>
    internal byte[]? Data => _data;

    /// <summary>Bytes of sample data this clip holds in memory now.</summary>
    public long MemoryBytes => _data?.LongLength ?? 0;

    /// <summary>A clip made from the bytes of a WAV or Ogg file (tests, generated sounds).</summary>
    public static AudioClip FromBytes(string name, byte[] fileBytes)
    {
        using var stream = new MemoryStream(fileBytes, writable: false);
        AudioFileInfo info = AudioFileInfo.Read(stream);
        return new AudioClip(name, null, fileBytes, info, preloadAudioData: true);
    }

    public bool LoadAudioData()
    {
        if (loadState == AudioDataLoadState.Loaded)
        {
            return true;
        }
        if (FilePath is null)
        {
            loadState = AudioDataLoadState.Failed;
            return false;
        }
        loadState = AudioDataLoadState.Loading;
        try
        {
            _data = File.ReadAllBytes(FilePath);
            loadState = AudioDataLoadState.Loaded;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the sound " + FilePath + " : " + e.Message);
            _data = null;
            loadState = AudioDataLoadState.Failed;
            return false;
        }
    }

    public bool UnloadAudioData()
    {
        if (FilePath is null)
        {
            // A clip made in memory has nowhere to reload from; it keeps its data.
            return false;
        }
        if (_data is null && loadState != AudioDataLoadState.Failed)
        {
            return true;
        }
        _data = null;
        loadState = AudioDataLoadState.Unloaded;
        AudioDevice.Output.Release(this);
        return true;
    }
}
