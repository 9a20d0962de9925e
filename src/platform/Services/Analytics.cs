using System.Text.Json;

namespace Fusegrid.Platform;

/// <summary>Standard analytics events, appended as JSON lines to "analytics.jsonl" in the data folder.</summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    private static long _dropped;

    /// <summary>Events that could not be written (a full disk, a folder that takes no files); they are dropped.</summary>
    public static long DroppedEvents => Interlocked.Read(ref _dropped);

    public static void LevelComplete(string levelName, int? score = null) =>
        Write("level_complete", new Dictionary<string, object?> { ["level_name"] = levelName, ["score"] = score });

    public static void LevelFail(string levelName) =>
        Write("level_fail", new Dictionary<string, object?> { ["level_name"] = levelName });

    /// <summary>A rewarded advert watched to its end (or its reward granted without one).</summary>
    public static void AdComplete(string placement, string? network = null) =>
        Write("ad_complete", new Dictionary<string, object?> { ["placement"] = placement, ["rewarded"] = true, ["network"] = network });

    public static void Write(string eventName, IDictionary<string, object?> data)
    {
        var record = new Dictionary<string, object?>
        {
            ["event"] = eventName,
            ["time"] = DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (KeyValuePair<string, object?> kv in data)
        {
            if (kv.Value is not null)
            {
                record[kv.Key] = kv.Value;
            }
        }
        string path = Path.Combine(Application.persistentDataPath, FileName);
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.AppendAllText(path, JsonSerializer.Serialize(record) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref _dropped);
            Log.Warning("analytics not written : " + e.Message);
        }
    }
}
