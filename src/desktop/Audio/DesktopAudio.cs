using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>Opens the sound card for the app, or leaves it silent with one warning when there is none.</summary>
public static class DesktopAudio
{
    private static Task<(RaylibAudioOutput? Output, string Reason)>? _probe;

    /// <summary>
    /// Starts looking for the sound card at once, beside the window's start-up (the probe can
    /// take a good part of a second where there is none); <see cref="Open"/> takes its answer.
    /// </summary>
    public static void BeginOpen()
    {
        _probe ??= Task.Run(static () =>
        {
            // Quiet before the probe speaks, as the window is. The first call loads the native
            // library, which the caller need not wait for.
            NativeLibraryLines.Install();
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            RaylibAudioOutput? output = RaylibAudioOutput.TryOpen(out string reason);
            return (output, reason);
        });
    }

    /// <summary>Call once after the window opens. Returns the output now in use.</summary>
    public static IAudioOutput Open()
    {
        if (AudioDevice.Output.IsDevice)
        {
            return AudioDevice.Output;
        }
        BeginOpen();
        (RaylibAudioOutput? output, string reason) = _probe!.GetAwaiter().GetResult();
        _probe = null;
        if (output is null)
        {
            AudioDevice.UseNull(reason);
            return AudioDevice.Output;
        }
        AudioDevice.Use(output);
        Log.Info("Sound device open");
        return output;
    }

    /// <summary>Closes the sound card; sources go on silently.</summary>
    public static void Close()
    {
        if (AudioDevice.Output.IsDevice)
        {
            AudioDevice.Use(new NullAudioOutput());
        }
    }
}
