/*
 * Saves and loads a record with an easily found star count, then searches the recent log lines for
 * it. One test runs at the default level and expects no trace, the other at debug level and
 * expects the JSON and Base64 lines without the key. The level is static, so it is noted per test
 * and put back in Dispose.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>The record in the clear reaches the log only when debug lines are asked for; the key never does.</summary>
public sealed class SaveLogTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly LogLevel _level = Log.MinimumLevel;

    public void Dispose()
    {
        Log.MinimumLevel = _level;
        _folder.Dispose();
    }

    private static List<string> Lines()
    {
        var lines = new List<string>();
        foreach ((LogLevel _, string text) in Log.RecentLines)
        {
            lines.Add(text);
        }
        return lines;
    }

    [Fact]
    public void By_default_nothing_of_the_record_is_logged()
    {
        // Checked first, because a level left raised or lowered elsewhere would make the rest
        // prove nothing about the default.
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        SaveUtil.Save(0, new SaveData { starCount = 31337 });
        _ = SaveUtil.Load(0);

        // The debug lines open with a bracket, so this catches them even where the number is
        // encrypted.
        Assert.DoesNotContain(Lines(), l => l.Contains("31337", StringComparison.Ordinal) || l.StartsWith('['));
    }

    [Fact]
    public void At_debug_level_the_three_lines_appear_and_the_key_stays_out()
    {
        Log.MinimumLevel = LogLevel.Debug;
        SaveUtil.Save(0, new SaveData { starCount = 31337 });
        _ = SaveUtil.Load(0);

        List<string> lines = Lines();
        string json = JsonUtility.ToJson(new SaveData { starCount = 31337 });
        Assert.Contains("[Encrypt]json:" + json, lines);
        // The prefix is 16 characters, so over 40 means at least 25 of Base64, more than the 24
        // that one cipher block takes.
        Assert.Contains(lines, l => l.StartsWith("[Encrypt]base64:", StringComparison.Ordinal) && l.Length > 40);
        Assert.Contains("[Decrypt]json:" + json, lines);
        Assert.DoesNotContain(lines, l => l.Contains(TestCipher.KeyText, StringComparison.Ordinal));
    }
}
