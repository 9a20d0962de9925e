namespace Fusegrid.Platform;

/// <summary>One piece of other people's work the app runs with, and the terms it comes under.</summary>
public sealed record ThirdPartyNotice(string Name, string Version, string Copyright, string Licence, string Where);

/// <summary>
/// What the app is built on, as found when it starts (libraries, the fonts in use): the
/// backend adds what it loads, and the credits page lists it.
/// </summary>
public static class ThirdPartyNotices
{
    // The backend may fill it beside the first frames (reading font files takes a while).
    private static readonly object Gate = new();
    private static readonly List<ThirdPartyNotice> Notices = new();

    /// <summary>The notices found so far, in the order they were added.</summary>
    public static IReadOnlyList<ThirdPartyNotice> All
    {
        get
        {
            lock (Gate)
            {
                return Notices.ToArray();
            }
        }
    }

    /// <summary>Adds a notice, or replaces the one of the same name.</summary>
    public static void Add(ThirdPartyNotice notice)
    {
        lock (Gate)
        {
            int at = Notices.FindIndex(n => n.Name == notice.Name);
            if (at >= 0)
            {
                Notices[at] = notice;
            }
            else
            {
                Notices.Add(notice);
            }
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Notices.Clear();
        }
    }
}
