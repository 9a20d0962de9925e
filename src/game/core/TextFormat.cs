using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Puts numbers and names into table texts. A text whose placeholders do not fit what is put
/// in ("Version {1}" with one value, a lone brace) shows as written, and the first time each
/// such text turns up it is logged, so a damaged table never stops a screen.
/// </summary>
public static class TextFormat
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The text with <paramref name="value"/> as {0}, or the text as written when it does not fit.</summary>
    public static string Apply<T>(string pattern, T value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, value);
        }
        catch (FormatException)
        {
            Report(pattern);
            return pattern;
        }
    }

    /// <summary>True when the text takes <paramref name="sample"/> as {0}; a text that does not is logged.</summary>
    public static bool Fits<T>(string pattern, T sample)
    {
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, pattern, sample);
            return true;
        }
        catch (FormatException)
        {
            Report(pattern);
            return false;
        }
    }

    private static void Report(string pattern)
    {
        lock (Reported)
        {
            if (!Reported.Add(pattern))
            {
                return;
            }
        }
        Log.Warning("Bad placeholder in text : " + pattern);
    }
}
