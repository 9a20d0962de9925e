using Fusegrid.Platform;

namespace Fusegrid.Desktop;

/// <summary>Opens the sound card for the app, or leaves it silent with one warning when there is none.</summary>
public static class DesktopAudio
{
    /// <summary>Call once after the window opens. Returns the output now in use.</summary>
    public static IAudioOutput Open()
    {
        if (AudioDevice.Output.IsDevice)
        {
            return AudioDevice.Output;
        }
        RaylibAudioOutput? output = RaylibAudioOutput.TryOpen(out string reason);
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
