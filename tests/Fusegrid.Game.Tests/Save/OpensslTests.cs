/*
 * Checks the save format with a tool that shares no code with the game. The test saves a slot,
 * splits the file into vector and Base64 text, and lets the openssl command decrypt the raw bytes.
 * The plain text must be the record's JSON plus the check member. The attribute and the test both
 * use FindOpenssl, so the test is skipped where the search finds nothing.
 */
using System.Diagnostics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>Runs only where the openssl command exists (CI has it).</summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    /// <summary>
    /// A Skip text that is not null makes xunit report the test as skipped with that reason, and
    /// the test body can then rely on a path being found.
    /// </summary>
    public OpensslFactAttribute()
    {
        if (OpensslTests.FindOpenssl() is null)
        {
            Skip = "openssl is not installed here, so the save file cannot be checked with an outside tool";
        }
    }
}

public sealed class OpensslTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    internal static string? FindOpenssl()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, "openssl");
            // An empty PATH entry would combine to plain "openssl", a file in the current folder,
            // so it is passed over.
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    [OpensslFact]
    public void A_saved_slot_decrypts_with_openssl_to_the_record_JSON()
    {
        var data = new SaveData
        {
            stageId = 107,
            starCount = 21,
            towerSlotCount = 2,
            towerSlotList = new[] { "TowerBomb", "TowerSlow" },
            clearStageList = new List<ClearStageData> { new() { stageId = 101, gameModeMax = 1, star = 3 } },
        };
        SaveUtil.Save(0, data);
        (string iv, string b64) = TestCipher.Split(File.ReadAllBytes(_folder.Slot(0)));
        string cipherFile = Path.Combine(_folder.Path, "cipher.bin");
        File.WriteAllBytes(cipherFile, Convert.FromBase64String(b64));

        var info = new ProcessStartInfo(FindOpenssl()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // openssl takes key and vector as hex. The vector is 16 characters of text whose UTF-8
        // bytes are the 16-byte block, so it becomes 32 hex digits.
        foreach (string arg in new[] { "enc", "-d", "-aes-256-cbc", "-K", Convert.ToHexString(TestCipher.Key), "-iv", Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(iv)), "-in", cipherFile })
        {
            info.ArgumentList.Add(arg);
        }
        using Process p = Process.Start(info)!;
        string plain = p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();

        Assert.True(p.ExitCode == 0, err);
        // The record's JSON with the game's check as one more member, which a plain reader skips.
        Assert.Equal(JsonUtility.ToJson(data), TestCipher.RecordJson(File.ReadAllBytes(_folder.Slot(0))));
        // Cutting the closing brace lets the check follow as the next member.
        Assert.StartsWith(JsonUtility.ToJson(data)[..^1] + ",\"recordCheck\":\"", plain);
        Assert.Equal(JsonUtility.ToJson(data), JsonUtility.ToJson(JsonUtility.FromJson<SaveData>(plain)));
    }
}
