using System.Globalization;
using System.Text.Json;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The store's page of this game, a build setting in "settings/build": the store's page
/// address pattern filled with the game's package identifier.
/// </summary>
internal static class StorePage
{
    public const string PackageMember = "storePackageId";
    public const string FormatMember = "storePageFormat";

    /// <summary>The page's address, or null (logged) when the build has none or a malformed one.</summary>
    public static string? Address()
    {
        TextAsset? asset = Resources.Load<TextAsset>(SaveCipherKey.SettingsResource);
        if (asset is null)
        {
            Log.Error("Not found resource : " + SaveCipherKey.SettingsResource);
            return null;
        }
        string? package = null;
        string? format = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(asset.text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                package = Member(doc.RootElement, PackageMember);
                format = Member(doc.RootElement, FormatMember);
            }
        }
        catch (JsonException e)
        {
            Log.Error("The build settings cannot be read : " + e.Message);
            return null;
        }
        if (string.IsNullOrEmpty(package) || !IsPackageId(package) || string.IsNullOrEmpty(format) || !format.Contains("{0}", StringComparison.Ordinal))
        {
            Log.Error("The build settings " + PackageMember + " and " + FormatMember + " are missing or malformed");
            return null;
        }
        return string.Format(CultureInfo.InvariantCulture, format, package);
    }

    private static string? Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>Letters, digits, dots and underscores only: it goes into an address.</summary>
    private static bool IsPackageId(string id)
    {
        foreach (char c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
