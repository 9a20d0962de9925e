using System.Text;
using System.Text.Json;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The cipher key text of the save files, a build setting shipped in "settings/build". It is
/// never written to the log, nor into any failure message.
/// </summary>
internal static class SaveCipherKey
{
    public const string SettingsResource = "settings/build";
    public const string Member = "saveCipherKey";
    public const int Length = 32;

    private static byte[]? _bytes;

    /// <summary>The 32 key bytes; throws when the setting is missing or malformed.</summary>
    public static byte[] Bytes => _bytes ??= Read();

    /// <summary>Forget the loaded key (tests that swap the resources folder).</summary>
    internal static void Forget() => _bytes = null;

    private static byte[] Read()
    {
        TextAsset? asset = Resources.Load<TextAsset>(SettingsResource);
        if (asset is null)
        {
            throw new InvalidDataException("Not found resource : " + SettingsResource);
        }
        string? key = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(asset.text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(Member, out JsonElement value)
                && value.ValueKind == JsonValueKind.String)
            {
                key = value.GetString();
            }
        }
        catch (JsonException)
        {
            // Reported below without echoing the text, which holds the key.
        }
        if (key is null || !IsWellFormed(key))
        {
            throw new InvalidDataException("The build setting " + Member + " in " + SettingsResource + " is missing or is not 32 ASCII letters and digits.");
        }
        return Encoding.UTF8.GetBytes(key);
    }

    internal static bool IsWellFormed(string key)
    {
        if (key.Length != Length)
        {
            return false;
        }
        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
