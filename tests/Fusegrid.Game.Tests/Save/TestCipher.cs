using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>Builds and takes apart save files on its own, to check the game's files from outside.</summary>
internal static class TestCipher
{
    /// <summary>
    /// Sixteen one-byte characters, the vector size AES needs. Being fixed, it makes the built
    /// files repeatable.
    /// </summary>
    public const string SomeVector = "0123456789abcdef";

    /// <summary>The shipped key text, read straight from the settings file.</summary>
    public static string KeyText
    {
        get
        {
            // Read again on each use, from wherever Resources.Root points at that moment, so the
            // root must be set first.
            string file = System.IO.Path.Combine(Resources.Root, "settings", "build.json");
            using JsonDocument doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
            return doc.RootElement.GetProperty("saveCipherKey").GetString()!;
        }
    }

    /// <summary>
    /// AES accepts 16, 24 or 32 bytes, so key text of another UTF-8 length makes the assignment of
    /// the key throw.
    /// </summary>
    public static byte[] Key => Encoding.UTF8.GetBytes(KeyText);

    public static byte[] Encrypt(string plain, byte[]? key = null, string iv = SomeVector, PaddingMode padding = PaddingMode.PKCS7)
    {
        using Aes aes = Aes.Create();
        aes.Key = key ?? Key;
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(iv), padding);
    }

    /// <summary>The file layout: int32 length and vector text, int32 length and Base64 text.</summary>
    public static byte[] Layout(int ivLen, byte[] iv, int dataLen, byte[] data)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            // The lengths are written as given and not checked against the arrays, so a caller can
            // build a file whose header disagrees with its content.
            w.Write(ivLen);
            w.Write(iv);
            w.Write(dataLen);
            w.Write(data);
        }
        return stream.ToArray();
    }

    public static byte[] FileOf(string json, byte[]? key = null, string iv = SomeVector)
    {
        byte[] ivBytes = Encoding.UTF8.GetBytes(iv);
        byte[] b64 = Encoding.UTF8.GetBytes(Convert.ToBase64String(Encrypt(json, key, iv)));
        return Layout(ivBytes.Length, ivBytes, b64.Length, b64);
    }

    /// <summary>Splits a file into its vector text and Base64 text.</summary>
    public static (string Iv, string Base64) Split(byte[] file)
    {
        using var r = new BinaryReader(new MemoryStream(file));
        int ivLen = r.ReadInt32();
        string iv = Encoding.UTF8.GetString(r.ReadBytes(ivLen));
        int dataLen = r.ReadInt32();
        string b64 = Encoding.UTF8.GetString(r.ReadBytes(dataLen));
        // ReadBytes returns fewer bytes at the end of a file without throwing, so the sum is
        // checked; this also catches trailing bytes. With a 16-character vector and 24 Base64
        // characters the file is 8 + 16 + 24 = 48 bytes.
        Assert.Equal(file.Length, 8 + ivLen + dataLen);
        return (iv, b64);
    }

    /// <summary>
    /// The record JSON of a file the game wrote: the decrypted text without the check the game
    /// adds as its last member (which must be there).
    /// </summary>
    public static string RecordJson(byte[] file)
    {
        string plain = Decrypt(file);
        Match check = Regex.Match(plain, ",\"recordCheck\":\"[0-9a-f]{64}\"}$");
        Assert.True(check.Success, plain);
        return plain[..check.Index] + "}";
    }

    public static string Decrypt(byte[] file)
    {
        (string iv, string b64) = Split(file);
        using Aes aes = Aes.Create();
        aes.Key = Key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(b64), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7));
    }
}
