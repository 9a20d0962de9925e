using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Fusegrid.Game;

/// <summary>
/// A keyed check of a record, kept as one more member at the end of the record's own JSON,
/// inside the cipher text: {"stageId":105,...,"recordCheck":"(64 hex digits)"}. The cipher
/// alone lets a changed bit of the vector change a digit of the record unseen; with the check
/// any change reads as a damaged file. The layout stays the same, so a tool that decrypts a
/// file still gets JSON, and a reader that skips members it does not know reads the record.
/// A file written before the check has no such member and still loads.
/// </summary>
internal static class SaveRecordSeal
{
    public const string Member = "recordCheck";

    private const int HexLength = 64;

    private static readonly string Opening = ",\"" + Member + "\":\"";

    /// <summary>Opening, the hex digits and the closing quote and brace.</summary>
    private static readonly int TailLength = Opening.Length + HexLength + 2;

    /// <summary>Keeps the check key apart from the cipher key, though made from it.</summary>
    private static ReadOnlySpan<byte> KeyPurpose => "Fusegrid save record check"u8;

    /// <summary>The record JSON (an object with members) with its check added as its last member.</summary>
    public static string Seal(string json)
    {
        if (json.Length < 3 || json[0] != '{' || json[^1] != '}')
        {
            throw new InvalidOperationException("Only a record with members is written.");
        }
        return json[..^1] + Opening + CheckOf(json) + "\"}";
    }

    /// <summary>
    /// The record JSON of a decrypted text: its check removed once it matches; a text without
    /// a check (a file from before it) as it is. Throws when a check is there and does not
    /// match, or stands elsewhere than the game writes it.
    /// </summary>
    public static string Open(string text)
    {
        if (text.Length > TailLength + 2
            && text.EndsWith("\"}", StringComparison.Ordinal)
            && string.CompareOrdinal(text, text.Length - TailLength, Opening, 0, Opening.Length) == 0)
        {
            string record = string.Concat(text.AsSpan(0, text.Length - TailLength), "}");
            string stored = text.Substring(text.Length - 2 - HexLength, HexLength);
            byte[] expected = Encoding.ASCII.GetBytes(CheckOf(record));
            // Lower-case hex only, as written: "A" for "a" is a changed bit too.
            if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(stored)))
            {
                throw new InvalidDataException("its record check does not match the record.");
            }
            return record;
        }
        if (HasMember(text))
        {
            throw new InvalidDataException("its record check is not where the game writes it.");
        }
        return text;
    }

    private static string CheckOf(string record)
    {
        byte[] key = HMACSHA256.HashData(SaveCipherKey.Bytes, KeyPurpose);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(record)));
    }

    /// <summary>Whether the text is a JSON object with the check member anywhere at its top.</summary>
    private static bool HasMember(string text)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(Member, out _);
        }
        catch (JsonException)
        {
            // Not JSON at all: the record reader says so.
            return false;
        }
    }
}
