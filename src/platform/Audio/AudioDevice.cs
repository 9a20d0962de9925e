namespace Fusegrid.Platform;

/// <summary>The app's sound output: a device when one opened, else the null output.</summary>
public static class AudioDevice
{
    private static IAudioOutput _output = new NullAudioOutput();
    private static bool _warned;

    public static IAudioOutput Output => _output;

    /// <summary>Makes <paramref name="output"/> the app's output (the previous one is disposed).</summary>
    public static void Use(IAudioOutput output)
    {
        IAudioOutput previous = _output;
        _output = output;
        if (!ReferenceEquals(previous, output))
        {
            previous.Dispose();
        }
    }

    /// <summary>No device could be opened: go on silently, saying so once.</summary>
    public static void UseNull(string reason)
    {
        Use(new NullAudioOutput());
        if (!_warned)
        {
            _warned = true;
            Log.Warning("No sound device (" + reason + "); the game goes on without sound.");
        }
    }

    /// <summary>A fresh start for the warning (tests stand for a new run of the app).</summary>
    internal static void ForgetWarning() => _warned = false;
}
