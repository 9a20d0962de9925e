using System.Text.Json;
using System.Text.Json.Serialization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Reads the kinds of enemy the player has met: an array of template names. Anything else in its
/// place is dropped with a warning, and so is any entry that is not a name, so a damaged list
/// costs the player no more than a few "New enemy" cards again; the rest of the save stands.
/// </summary>
internal sealed class SeenEnemyListConverter : JsonConverter<string[]?>
{
    /// <summary>Longer than any template name the game makes.</summary>
    public const int MaxNameLength = 64;

    public override string[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            reader.Skip();
            Log.Warning("The save's list of enemies met is not a list and is forgotten");
            return null;
        }
        var names = new List<string>();
        bool dropped = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 and <= MaxNameLength } name)
            {
                // The game writes each kind once; a second is dropped like any other odd entry.
                if (!names.Contains(name))
                {
                    names.Add(name);
                    continue;
                }
            }
            else
            {
                reader.Skip();
            }
            dropped = true;
        }
        if (dropped)
        {
            Log.Warning("The save's list of enemies met had entries that are not names, or names twice; they are forgotten");
        }
        return names.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, string[]? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        foreach (string name in value)
        {
            writer.WriteStringValue(name);
        }
        writer.WriteEndArray();
    }
}
