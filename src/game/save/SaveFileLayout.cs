using System.Buffers.Binary;
using System.Text;

namespace Fusegrid.Game;

/// <summary>
/// The bytes of a save file: int32 vector length, the vector text, int32 data length, the
/// Base64 text; lengths little-endian. Reading checks every length against the file.
/// </summary>
internal static class SaveFileLayout
{
    /// <summary>Far above any real record; a bigger file is damaged, not something to load.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static byte[] Compose(string iv, string base64)
    {
        byte[] ivBytes = Encoding.UTF8.GetBytes(iv);
        byte[] dataBytes = Encoding.UTF8.GetBytes(base64);
        byte[] file = new byte[8 + ivBytes.Length + dataBytes.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(0, 4), ivBytes.Length);
        ivBytes.CopyTo(file, 4);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4 + ivBytes.Length, 4), dataBytes.Length);
        dataBytes.CopyTo(file, 8 + ivBytes.Length);
        return file;
    }

    public static void Parse(byte[] file, out string iv, out string base64)
    {
        int at = 0;
        ReadOnlySpan<byte> ivBytes = NextField(file, ref at, "vector");
        ReadOnlySpan<byte> dataBytes = NextField(file, ref at, "data");
        // The game writes nothing after the Base64 text: bytes there mean a length was changed.
        if (at != file.Length)
        {
            throw new InvalidDataException("The save file is damaged: " + (file.Length - at) + " bytes follow the data.");
        }
        iv = Encoding.UTF8.GetString(ivBytes);
        base64 = Encoding.UTF8.GetString(dataBytes);
    }

    /// <summary>
    /// Reads the whole file, refusing one too large to be a save file and anything that is not
    /// a plain file: those are never opened, so a pipe cannot hang the game nor a link lead
    /// the read elsewhere.
    /// </summary>
    public static byte[] ReadFile(string path)
    {
        SaveFileEntry entry = SaveFileEntry.Of(path);
        if (entry.Exists && !entry.IsPlain)
        {
            throw new InvalidDataException("The save file is damaged: it is " + entry.What + ".");
        }
        if (entry.Length > MaxFileBytes)
        {
            throw new InvalidDataException("The save file is damaged: " + entry.Length + " bytes is far too large.");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = stream.Length;
        if (length > MaxFileBytes)
        {
            throw new InvalidDataException("The save file is damaged: " + length + " bytes is far too large.");
        }
        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static ReadOnlySpan<byte> NextField(byte[] file, ref int at, string what)
    {
        if (file.Length - at < 4)
        {
            throw new InvalidDataException("The save file is damaged: it ends before the " + what + " length.");
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at, 4));
        at += 4;
        int left = file.Length - at;
        if (length < 0 || length > left)
        {
            throw new InvalidDataException("The save file is damaged: the " + what + " length " + length + " does not fit the " + left + " bytes left.");
        }
        ReadOnlySpan<byte> field = file.AsSpan(at, length);
        at += length;
        return field;
    }
}
