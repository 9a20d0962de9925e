using System.Text.Json;
using System.Text.RegularExpressions;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The two rewarded-video ad units, build settings shipped in "settings/build": the game's own
/// (it belongs to the publisher's account) and the network's published test unit. A missing or
/// malformed one is logged and left empty, so its loads fail with a message the dialogs show.
/// </summary>
internal static partial class AdUnitIds
{
    public const string SettingsResource = "settings/build";
    public const string ProductionMember = "adUnitId";
    public const string TestMember = "adUnitTestId";

    /// <summary>The network's form: a publisher number of 16 digits and a unit number of 10.</summary>
    [GeneratedRegex("^ca-app-pub-[0-9]{16}/[0-9]{10}$")]
    private static partial Regex UnitForm();

    public static string Production => Read(ProductionMember);

    public static string Test => Read(TestMember);

    public static bool IsWellFormed(string? id) => id is not null && UnitForm().IsMatch(id);

    private static string Read(string member)
    {
        string? id = null;
        TextAsset? asset = Resources.Load<TextAsset>(SettingsResource);
        if (asset is not null)
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(asset.text);
                if (doc.RootElement.ValueKind == JsonValueKind.Object
                    && doc.RootElement.TryGetProperty(member, out JsonElement value)
                    && value.ValueKind == JsonValueKind.String)
                {
                    id = value.GetString();
                }
            }
            catch (JsonException)
            {
                // Reported below as a missing setting.
            }
        }
        if (!IsWellFormed(id))
        {
            Log.Error("The build setting " + member + " in " + SettingsResource + " is missing or is not of the form ca-app-pub-<16 digits>/<10 digits>.");
            return string.Empty;
        }
        return id!;
    }
}
