/*
 * Builds one damaged file for each named kind and feeds it to both readers, the slot load and the
 * settings read. Damaged starts from a good file, whose layout is a 4-byte length, a 16-byte
 * vector, a second 4-byte length and the Base64 text, and spoils one thing at a time. Kinds
 * supplies the names to both theories. The slot load must give null and the settings read the
 * object it was handed, each with one error window.
 */
using System.Security.Cryptography;
using System.Text;
using Fusegrid.Platform;
using Xunit.Abstractions;

namespace Fusegrid.Game.Tests.Save;

public sealed class DamagedFileTests(ITestOutputHelper output) : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string GoodJson = JsonUtility.ToJson(new SaveData { starCount = 12 });

    private static byte[] Damaged(string kind)
    {
        byte[] good = TestCipher.FileOf(GoodJson);
        byte[] iv = Encoding.UTF8.GetBytes(TestCipher.SomeVector);
        byte[] b64 = Encoding.UTF8.GetBytes(Convert.ToBase64String(TestCipher.Encrypt(GoodJson)));
        switch (kind)
        {
            case "empty":
                return Array.Empty<byte>();
            case "cut in the first length":
                // The cuts follow the layout: bytes 0 to 3 are the first length, 4 to 19 the
                // vector and 20 to 23 the second length, so 2, 10 and 22 each end inside one part.
                return good[..2];
            case "cut in the vector":
                return good[..10];
            case "cut in the second length":
                return good[..22];
            case "cut in the Base64":
                // The second length still states the full size, so the text is 7 characters short
                // of it.
                return good[..(good.Length - 7)];
            case "cut at a block edge":
                {
                    // Keeps the first 16 cipher bytes, one whole AES block, and states the new
                    // length correctly. Layout, Base64 and block size all hold; the block decrypts
                    // to JSON characters where the padding should be.
                    string shorter = Convert.ToBase64String(Convert.FromBase64String(Encoding.UTF8.GetString(b64))[..16]);
                    byte[] data = Encoding.UTF8.GetBytes(shorter);
                    return TestCipher.Layout(16, iv, data.Length, data);
                }
            case "negative vector length":
                return TestCipher.Layout(-1, iv, b64.Length, b64);
            case "huge vector length":
                return TestCipher.Layout(int.MaxValue, iv, b64.Length, b64);
            case "short vector length":
                // The vector is cut to 15 bytes as well, so the file agrees with itself and only
                // the size of the vector is wrong.
                return TestCipher.Layout(15, iv[..15], b64.Length, b64);
            case "negative data length":
                return TestCipher.Layout(16, iv, int.MinValue, b64);
            case "huge data length":
                return TestCipher.Layout(16, iv, int.MaxValue, b64);
            case "bad Base64":
                {
                    byte[] bad = Encoding.UTF8.GetBytes("!!not*base64!!==");
                    return TestCipher.Layout(16, iv, bad.Length, bad);
                }
            case "wrong key":
                // 32 bytes long, so it is a usable AES-256 key and the file differs from a good
                // one only in its content.
                return TestCipher.FileOf(GoodJson, Encoding.UTF8.GetBytes("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA0"));
            case "wrong vector":
                {
                    byte[] otherIv = Encoding.UTF8.GetBytes("ZZZZZZZZZZZZZZZZ");
                    // In CBC mode the vector affects only the first 16 bytes of the text. The
                    // padding at the end stays valid, so the damage shows up in the JSON and not
                    // in the decryption.
                    return TestCipher.Layout(16, otherIv, b64.Length, b64);
                }
            case "bad padding":
                {
                    // Whole blocks of text without PKCS#7 filling: the last byte is a space.
                    string text = GoodJson.PadRight((GoodJson.Length / 16 + 1) * 16);
                    // The text is padded to the next multiple of 16 above its length, 40 to 48 and
                    // 48 to 64, so at least one space is added. A space is 32, while PKCS#7
                    // filling bytes run from 1 to 16.
                    byte[] data = Encoding.UTF8.GetBytes(Convert.ToBase64String(TestCipher.Encrypt(text, padding: PaddingMode.None)));
                    return TestCipher.Layout(16, iv, data.Length, data);
                }
            case "not JSON":
                return TestCipher.FileOf("hello, world");
            case "a JSON array":
                return TestCipher.FileOf("[1,2,3]");
            case "JSON null":
                return TestCipher.FileOf("null");
            case "a member of the wrong kind":
                // starCount belongs to the slot record and mute to the settings, so the one text
                // is wrong for both theories.
                return TestCipher.FileOf("{\"starCount\":\"lots\",\"mute\":\"lots\"}");
            case "too large":
                {
                    // 2 MiB and 8 bytes, 2,097,160 in all. A good file stands at the front, so its
                    // lengths and text are in order.
                    byte[] big = new byte[(2 << 20) + 8];
                    good.CopyTo(big, 0);
                    return big;
                }
            default:
                // A name in Kinds without a case here fails its test instead of passing as some
                // other damage.
                throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string> Kinds => new()
    {
        "empty", "cut in the first length", "cut in the vector", "cut in the second length", "cut in the Base64",
        "cut at a block edge", "negative vector length", "huge vector length", "short vector length",
        "negative data length", "huge data length", "bad Base64", "wrong key", "wrong vector", "bad padding",
        "not JSON", "a JSON array", "JSON null", "a member of the wrong kind", "too large",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_slot_opens_the_load_error_and_gives_no_record(string kind)
    {
        File.WriteAllBytes(_folder.Slot(0), Damaged(kind));

        // The folder is fresh and the slot was written directly, so there is no backup to go on
        // with.
        SaveData? loaded = SaveUtil.Load(0);

        Assert.Null(loaded);
        string error = _folder.AssertOneErrorWindow("ErrorLoad");
        output.WriteLine(error);
        Assert.StartsWith("ErrorLoad\nThe save file is damaged: ", error);
        Assert.DoesNotContain(TestCipher.KeyText, error);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_settings_file_leaves_the_settings_in_memory_as_they_were(string kind)
    {
        File.WriteAllBytes(_folder.Common, Damaged(kind));
        var current = new SaveAppData { mute = true, volumeBGM = 0.25f, lang = 1 };
        string before = JsonUtility.ToJson(current);

        SaveAppData after = SaveUtil.ReadAppSystemData(current);

        // The same object with the same JSON: neither replaced nor partly filled from the damaged
        // file.
        Assert.Same(current, after);
        Assert.Equal(before, JsonUtility.ToJson(after));
        _folder.AssertOneErrorWindow("ErrorLoad");
    }

    [Fact]
    public void A_missing_slot_is_a_load_failure()
    {
        Assert.Null(SaveUtil.Load(3));
        _folder.AssertOneErrorWindow("ErrorLoad");
    }
}
