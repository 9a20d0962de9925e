using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fusegrid.Platform;

/// <summary>JSON of plain records: field names are the keys; members missing from the text keep their defaults.</summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions Pretty = new(Options) { WriteIndented = true };

    public static string ToJson(object record, bool prettyPrint = false) =>
        JsonSerializer.Serialize(record, record.GetType(), prettyPrint ? Pretty : Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on text that is not one.</summary>
    public static T FromJson<T>(string json)
    {
        T? value = JsonSerializer.Deserialize<T>(json, Options);
        return value ?? throw new JsonException("The text holds no record of " + typeof(T).Name);
    }

    public static object FromJson(string json, Type type) =>
        JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonException("The text holds no record of " + type.Name);
}
