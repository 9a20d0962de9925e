namespace Fusegrid.Platform;

/// <summary>
/// Failures nothing else caught: each is logged with its stack, and the app is told once per
/// distinct failure so it can show it (the game opens its error window). A failure that
/// repeats every frame is logged each time but shown only the first time.
/// </summary>
public static class Faults
{
    private static readonly object Gate = new();
    private static readonly HashSet<string> Shown = new(StringComparer.Ordinal);

    /// <summary>Most distinct failures shown in one run; past that they are only logged.</summary>
    public const int MaxShown = 8;

    /// <summary>Receives the text to show: where it failed and the failure's message.</summary>
    public static event Action<string>? Reported;

    public static void Report(string where, Exception e)
    {
        Log.Error(where + " failed: " + e);
        string text = where + ": " + e.GetType().Name + ": " + e.Message;
        lock (Gate)
        {
            if (Shown.Count >= MaxShown || !Shown.Add(text))
            {
                return;
            }
        }
        try
        {
            Reported?.Invoke(text);
        }
        catch (Exception inner)
        {
            // Showing must never be the next failure.
            Log.Error("A failure could not be shown: " + inner);
        }
    }

    /// <summary>Forgets what was shown (tests start over).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Shown.Clear();
        }
    }
}
