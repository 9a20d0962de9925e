namespace Fusegrid.Platform;

/// <summary>One piece of other people's work the app runs with, and the terms it comes under.</summary>
public sealed record ThirdPartyNotice(string Name, string Version, string Copyright, string Licence, string Where);

/// <summary>
/// What the app is built on, as found when it starts (libraries, the fonts in use): the
/// backend adds what it loads, and the credits page lists it.
/// </summary>
public static class ThirdPartyNotices
{
    private static readonly List<ThirdPartyNotice> Notices = new();

    public static IReadOnlyList<ThirdPartyNotice> All => Notices;

    /// <summary>Adds a notice, or replaces the one of the same name.</summary>
    public static void Add(ThirdPartyNotice notice)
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

    public static void Clear() => Notices.Clear();
}
