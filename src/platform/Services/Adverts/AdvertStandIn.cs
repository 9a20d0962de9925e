namespace Fusegrid.Platform;

/// <summary>How the stand-in network answers a load.</summary>
public enum AdLoadOutcome
{
    /// <summary>A video arrives and can be shown.</summary>
    Fill = 0,

    /// <summary>The network has no advert to deliver; the failure message says "no fill".</summary>
    NoFill = 1,

    /// <summary>The load fails for another reason (network down, bad request).</summary>
    Fail = 2,
}

/// <summary>
/// The desktop has no advert network: <see cref="RewardedVideoAd"/> plays a local reel instead.
/// These settings say how its loads end and what its reel shows; the command line and tests
/// set them, the game gives the reel's picture.
/// </summary>
public static class AdvertStandIn
{
    /// <summary>Seconds a load takes by default, like a network round trip.</summary>
    public const float DefaultLoadDelay = 1.2f;

    /// <summary>Seconds of reel before the reward is earned.</summary>
    public const float DefaultVideoSeconds = 5f;

    public const string DefaultNoFillMessage = "Request failed: No fill. There is no advert to show right now.";

    public const string DefaultFailMessage = "Network error: the advert server could not be reached.";

    public static AdLoadOutcome Outcome { get; set; } = AdLoadOutcome.Fill;

    /// <summary>Seconds of real time from a load request to its answer; 0 answers within the request.</summary>
    public static float LoadDelay { get; set; } = DefaultLoadDelay;

    public static float VideoSeconds { get; set; } = DefaultVideoSeconds;

    public static string NoFillMessage { get; set; } = DefaultNoFillMessage;

    public static string FailMessage { get; set; } = DefaultFailMessage;

    /// <summary>Builds the reel's picture inside the full-screen area it is given (may be left unset).</summary>
    public static Action<RectTransform>? ReelContent { get; set; }

    /// <summary>Gives the glyph of the reel's close button; a plain cross of text without one.</summary>
    public static Func<Sprite?>? CloseIcon { get; set; }

    /// <summary>Reads "fill", "nofill" or "fail" (any letter case).</summary>
    public static bool TryParseOutcome(string? text, out AdLoadOutcome outcome)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "fill":
                outcome = AdLoadOutcome.Fill;
                return true;
            case "nofill":
            case "no-fill":
                outcome = AdLoadOutcome.NoFill;
                return true;
            case "fail":
                outcome = AdLoadOutcome.Fail;
                return true;
            default:
                outcome = AdLoadOutcome.Fill;
                return false;
        }
    }

    /// <summary>Back to answering every load with a video after the usual delay (the reel's picture stays).</summary>
    public static void Reset()
    {
        Outcome = AdLoadOutcome.Fill;
        LoadDelay = DefaultLoadDelay;
        VideoSeconds = DefaultVideoSeconds;
        NoFillMessage = DefaultNoFillMessage;
        FailMessage = DefaultFailMessage;
    }
}
