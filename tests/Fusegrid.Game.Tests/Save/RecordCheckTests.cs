/*
 * Damages written files and expects each damaged one to be refused. The flip tests change one bit
 * of the file's bytes at a time, while the tamper tests decrypt the file, edit its JSON and
 * encrypt it again, so that only the check can tell. Two further tests fix what stays readable: a
 * record without a check, and a checked record read by a plain JSON reader. All of them start from
 * the record made by Small.
 */
using System.Text.Json;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>
/// A file the game wrote carries a keyed check of its record inside the cipher text, so a
/// changed bit anywhere reads as a damaged file instead of another record.
/// </summary>
public sealed class RecordCheckTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static SaveData Small() => new()
    {
        stageId = 105,
        towerSlotCount = 1,
        towerSlotList = new[] { "TowerBomb" },
        clearStageList = new List<ClearStageData> { new() { stageId = 101, star = 3 } },
    };

    /// <summary>
    /// Returns the numbers of the bits whose flip was still read, so an empty list means that all
    /// were refused. Only InvalidDataException counts as a refusal; another exception type passes
    /// through and fails the test.
    /// </summary>
    private static List<int> FlipsThatRead(byte[] file, Func<byte[], object> read)
    {
        var readBits = new List<int>();
        byte[] flipped = (byte[])file.Clone();
        for (int bit = 0; bit < file.Length * 8; bit++)
        {
            // Bit 13, for example, is in byte 1 under the mask 1 << 5.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            try
            {
                _ = read(flipped);
                readBits.Add(bit);
            }
            catch (InvalidDataException)
            {
            }
            // Restoring the byte keeps the copy exactly one bit away from the file in each round.
            flipped[bit / 8] = file[bit / 8];
        }
        return readBits;
    }

    /// <summary>
    /// A save whose Base64 text ends in <paramref name="fill"/> "=" characters: the last digit
    /// before them has bits no byte uses, which the decoder would let a flip change unseen.
    /// </summary>
    private byte[] SavedWithFill(int fill)
    {
        // The cipher text grows in blocks of 16 bytes, and 16 leaves 1 when divided by 3, so three
        // block counts in a row give all three fills: 48 bytes need no "=", 64 need two and 80
        // need one. Up to 47 more characters are enough to pass through three block counts.
        for (int extra = 0; extra < 48; extra++)
        {
            SaveData data = Small();
            data.towerSlotList = new[] { "TowerBomb" + new string('x', extra) };
            SaveUtil.Save(0, data);
            byte[] file = File.ReadAllBytes(_folder.Slot(0));
            string b64 = TestCipher.Split(file).Base64;
            if (b64.Length - b64.TrimEnd('=').Length == fill)
            {
                return file;
            }
        }
        throw new InvalidOperationException("no record length gives " + fill + " filling characters");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_single_bit_flip_of_a_written_save_reads_as_damaged(int fill)
    {
        byte[] file = SavedWithFill(fill);
        // The untouched file must decode first, or a list without readable flips would prove
        // nothing.
        Assert.Equal(105, SaveUtil.Decode<SaveData>(file).stageId);

        Assert.Empty(FlipsThatRead(file, f => SaveUtil.Decode<SaveData>(f)));
    }

    [Fact]
    public void Every_single_bit_flip_of_a_written_settings_file_reads_as_damaged()
    {
        SaveUtil.WriteAppSystemData(new SaveAppData { lang = 1 });
        byte[] file = File.ReadAllBytes(_folder.Common);

        Assert.Empty(FlipsThatRead(file, f => SaveUtil.Decode<SaveAppData>(f)));
    }

    [Fact]
    public void A_written_file_decrypts_to_the_record_JSON_with_its_check_as_one_more_member()
    {
        SaveUtil.Save(0, Small());
        string plain = TestCipher.Decrypt(File.ReadAllBytes(_folder.Slot(0)));

        // Any reader that skips members it does not know reads the record.
        Assert.Equal(JsonUtility.ToJson(Small()), JsonUtility.ToJson(JsonUtility.FromJson<SaveData>(plain)));
        using JsonDocument doc = JsonDocument.Parse(plain);
        Assert.Matches("^[0-9a-f]{64}$", doc.RootElement.GetProperty(SaveRecordSeal.Member).GetString());
    }

    [Fact]
    public void A_file_written_before_the_check_still_loads()
    {
        // FileOf encrypts the JSON as it is, without a check member. A missing check is accepted,
        // while a wrong one is refused.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(JsonUtility.ToJson(Small())));

        Assert.Equal(JsonUtility.ToJson(Small()), JsonUtility.ToJson(SaveUtil.Load(0)!));
        Assert.Empty(_folder.Errors());
    }

    public static TheoryData<string> Tampered => new()
    {
        "a wrong check",
        "a check in capitals",
        "a check that is not text",
        "a check before the record",
        "a changed record under its old check",
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_check_that_does_not_match_its_record_makes_the_file_damaged(string kind)
    {
        SaveUtil.Save(0, Small());
        string plain = TestCipher.Decrypt(File.ReadAllBytes(_folder.Slot(0)));
        string member = "\"" + SaveRecordSeal.Member + "\":\"";
        int at = plain.IndexOf("," + member, StringComparison.Ordinal);
        // The text in member includes the opening quote of the value, and the 1 is for the comma
        // found at the cut, so this lands on the first of the 64 hex digits.
        string hex = plain.Substring(at + member.Length + 1, 64);
        string record = plain[..at] + "}";
        // Each case breaks one thing. The check before the record and the check over a changed
        // record both use the right digits, so only the place or the content is wrong.
        string tampered = kind switch
        {
            "a wrong check" => record[..^1] + "," + member + new string('0', 64) + "\"}",
            "a check in capitals" => record[..^1] + "," + member + hex.ToUpperInvariant() + "\"}",
            "a check that is not text" => record[..^1] + ",\"" + SaveRecordSeal.Member + "\":7}",
            "a check before the record" => "{" + member + hex + "\"," + record[1..],
            "a changed record under its old check" => record.Replace("\"stageId\":105", "\"stageId\":101", StringComparison.Ordinal)[..^1] + "," + member + hex + "\"}",
            _ => throw new ArgumentException(kind),
        };
        // Guards against an edit that changed nothing, such as a Replace that found no match,
        // which would leave a valid file.
        Assert.NotEqual(plain, tampered);
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(tampered));

        Assert.Null(SaveUtil.Load(0));
        Assert.StartsWith("ErrorLoad\nThe save file is damaged: ", _folder.AssertOneErrorWindow("ErrorLoad"));
    }

    [Fact]
    public void Bytes_after_the_Base64_text_make_the_file_damaged()
    {
        SaveUtil.Save(0, Small());
        byte[] file = File.ReadAllBytes(_folder.Slot(0));

        // "A" is itself a Base64 digit, so looking for foreign characters would not catch it.
        Assert.Throws<InvalidDataException>(() => SaveUtil.Decode<SaveData>([.. file, (byte)'A']));
    }
}
