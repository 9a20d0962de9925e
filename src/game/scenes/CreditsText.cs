using System.Text;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The words of the credits page: who made the game, and what it is built on and under which licences.</summary>
internal static class CreditsText
{
    public const string ZlibResource = "licences/zlib";

    /// <summary>
    /// Heading, Soft and the notice colour each open a tag that End must close, or the colour would
    /// run on.
    /// </summary>
    private const string Heading = "<color=#b8541a>";
    private const string Soft = "<color=#6b5a4e>";
    private const string End = "</color>";

    public static string Compose(CommonData com)
    {
        var sb = new StringBuilder();
        sb.Append(com.GetText("CopyrightText")).Append("\n\n");
        sb.Append(Heading).Append(com.GetText("CreditsBuiltWith")).Append(End).Append('\n');
        IReadOnlyList<ThirdPartyNotice> notices = ThirdPartyNotices.All;
        if (notices.Count == 0)
        {
            sb.Append(com.GetText("CreditsNothingFound")).Append('\n');
        }
        foreach (ThirdPartyNotice n in notices)
        {
            sb.Append("\n<color=#1f4f8a>").Append(n.Name);
            if (n.Version.Length > 0)
            {
                sb.Append(' ').Append(n.Version);
            }
            sb.Append(End).Append('\n');
            if (n.Copyright.Length > 0)
            {
                sb.Append(n.Copyright).Append('\n');
            }
            sb.Append(com.GetText("CreditsLicence")).Append(' ').Append(n.Licence).Append('\n');
            if (n.Where.Length > 0)
            {
                sb.Append(Soft).Append(n.Where).Append(End).Append('\n');
            }
        }
        // Without the resource the page is still returned, only lacking this last block.
        TextAsset? zlib = Resources.Load<TextAsset>(ZlibResource);
        if (zlib is null)
        {
            Log.Warning("Not found resource : " + ZlibResource);
        }
        else
        {
            sb.Append('\n').Append(Soft).Append(zlib.text.Trim()).Append(End).Append('\n');
        }
        return sb.ToString();
    }
}
