using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Keeps the settings read from the file within what the settings screens offer: a value out
/// of range (a hand-edited or damaged file) reads as its default, and the log says which.
/// Otherwise a fast-play speed of 0 would freeze the stage and a negative one run it backwards.
/// </summary>
internal static class SettingsCheck
{
    /// <remarks>Values that are stored but never read (rotation, text speed, death text size) are left as they are.</remarks>
    public static void Mend(SaveAppData d)
    {
        var defaults = new SaveAppData();
        d.volumeBGM = InRange("volumeBGM", d.volumeBGM, 0.01f, 1f, defaults.volumeBGM);
        d.volumeSE = InRange("volumeSE", d.volumeSE, 0.01f, 1f, defaults.volumeSE);
        d.graphicsQuality = InRange("graphicsQuality", d.graphicsQuality, 0, 4, defaults.graphicsQuality);
        d.cameraZoomSensitive = InRange("cameraZoomSensitive", d.cameraZoomSensitive, 0.1f, 6f, defaults.cameraZoomSensitive);
        d.cameraZoomLongPressSensitive = InRange("cameraZoomLongPressSensitive", d.cameraZoomLongPressSensitive, 0.1f, 20f, defaults.cameraZoomLongPressSensitive);
        d.cameraZoomSensitiveTouch = InRange("cameraZoomSensitiveTouch", d.cameraZoomSensitiveTouch, 0.1f, 3f, defaults.cameraZoomSensitiveTouch);
        d.kanseiDown = InRange("kanseiDown", d.kanseiDown, 1f, 10f, defaults.kanseiDown);
        d.lang = InRange("lang", d.lang, (int)LANGUAGE.NONE, (int)LANGUAGE.JAPANESE, defaults.lang);
        // The fast-play choices are 2× and 3×.
        d.configHighSpeed = InRange("configHighSpeed", d.configHighSpeed, 2, 3, defaults.configHighSpeed);
        // The window is paced to 30 or 60 frames a second, nothing between.
        if (d.frameRate is not 30 and not 60)
        {
            Warn("frameRate", d.frameRate.ToString(CultureInfo.InvariantCulture), "30 or 60", defaults.frameRate.ToString(CultureInfo.InvariantCulture));
            d.frameRate = defaults.frameRate;
        }
    }

    private static float InRange(string name, float value, float min, float max, float fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        Warn(name, value.ToString(CultureInfo.InvariantCulture), "between " + min.ToString(CultureInfo.InvariantCulture) + " and " + max.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static int InRange(string name, int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        Warn(name, value.ToString(CultureInfo.InvariantCulture), "between " + min.ToString(CultureInfo.InvariantCulture) + " and " + max.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static void Warn(string name, string value, string allowed, string fallback) =>
        Log.Warning("The settings file has " + name + " " + value + ", which is not " + allowed + "; it reads as " + fallback + ".");
}
