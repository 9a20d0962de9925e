using System.Text.Json;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Reads a record from a table file and holds it to its checks, without ever throwing.</summary>
internal static class CheckedJson
{
    /// <summary>
    /// The record in <paramref name="text"/>, or null with what is wrong in <paramref name="problem"/>:
    /// text that is not <paramref name="what"/> at all, or what <paramref name="check"/> finds.
    /// </summary>
    public static T? Read<T>(string text, string what, Func<T, string?> check, out string? problem)
        where T : class
    {
        T record;
        try
        {
            record = JsonUtility.FromJson<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problem = "it is not " + what + " (" + e.Message + ")";
            return null;
        }
        problem = check(record);
        return problem is null ? record : null;
    }
}
