/*
 * Builds a PNG by hand, so the resource tests need no picture files or image library. Write
 * compresses the rows in memory, then puts out the signature and three chunks; Chunk adds each
 * one's length and checksum.
 */
using System.IO.Compression;

namespace Fusegrid.Platform.Tests.Rendering;

/// <summary>Writes small real PNG files (solid colour) for resource tests.</summary>
internal static class TestPng
{
    public static void Write(string path, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var raw = new MemoryStream();
        // The inner block closes the compressor before raw is read, as its last bytes are written
        // only then; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The extra first byte stays 0, meaning the row is stored unfiltered.
            byte[] row = new byte[1 + (width * 4)];
            for (int x = 0; x < width; x++)
            {
                row[1 + (x * 4)] = r;
                row[2 + (x * 4)] = g;
                row[3 + (x * 4)] = b;
                row[4 + (x * 4)] = a;
            }
            for (int y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }
        using FileStream f = File.Create(path);
        f.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        byte[] header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // 8 bits per channel and colour type 6, RGBA, match the four bytes per pixel above.
        header[8] = 8;
        header[9] = 6;
        Chunk(f, "IHDR", header);
        Chunk(f, "IDAT", raw.ToArray());
        Chunk(f, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        byte[] len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        byte[] body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
        {
            body[i] = (byte)type[i];
        }
        data.CopyTo(body, 4);
        s.Write(body);
        byte[] crc = new byte[4];
        // The checksum covers type and data but not the length.
        BigEndian(crc, 0, (int)Crc(body));
        s.Write(crc);
    }

    /// <summary>
    /// Highest byte first, as PNG requires: 128 becomes 0, 0, 0, 128.
    /// </summary>
    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The usual CRC-32, worked bit by bit without a table, which is fast enough for small
    /// pictures.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte d in data)
        {
            c ^= d;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }
        return c ^ 0xFFFFFFFFu;
    }
}
