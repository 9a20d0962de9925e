/*
 * Turns a raw RGBA buffer into the bytes of a complete PNG, in memory. Encode checks the buffer
 * length, then writes the signature and the three chunks in the order the format demands. The
 * pixel chunk comes from Compress, which has FilterRow try five filters per row, keeps the best
 * and packs the result with zlib. WriteChunk frames the data with length and checksum; its Crc32
 * reads the one piece of shared state, a table filled when the type is initialised.
 */
using System.IO.Compression;

namespace Fusegrid.AssetGen.Sprites.Drawing;

/// <summary>Writes RGBA8 PNG files: one IHDR, one IDAT, IEND.</summary>
internal static class Png
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Expects rows from top to bottom without padding, four bytes per pixel: a 2x3 image needs
    /// exactly 24 bytes, and another length throws.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero, which in PNG means deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // The extra byte in front of a row names its filter, so a 2x3 image takes (8 + 1) * 3 = 27
        // bytes.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Pick, per row, the filter with the smallest sum of magnitudes: small files, same every run.
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = FilterRow(rgba, y, stride, type, candidate);
                // The strict comparison lets the lower filter number win a tie. The row is copied
                // because the next try overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }
            int o = y * (stride + 1);
            filtered[o] = bestType;
            Array.Copy(best, 0, filtered, o + 1, stride);
        }
        using var packed = new MemoryStream();
        // The inner block ends before ToArray since disposing the stream flushes the last data and
        // the checksum; leaveOpen keeps packed readable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(filtered);
        }
        return packed.ToArray();
    }

    private static long FilterRow(byte[] px, int y, int stride, byte type, byte[] output)
    {
        int row = y * stride;
        int prev = row - stride;
        long score = 0;
        for (int i = 0; i < stride; i++)
        {
            int raw = px[row + i];
            // Four bytes back is the same channel of the pixel to the left. Neighbours outside the
            // image count as 0, as a decoder assumes too.
            int left = i >= 4 ? px[row + i - 4] : 0;
            int up = y > 0 ? px[prev + i] : 0;
            int upLeft = y > 0 && i >= 4 ? px[prev + i - 4] : 0;
            int predicted = type switch
            {
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            byte v = (byte)(raw - predicted);
            output[i] = v;
            // Reads the byte as a signed difference: 250 stands for -6 and adds 6.
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. With 10, 20 and 12 the estimate is 18, the gaps
    /// are 8, 2 and 6, and 20 wins. Ties must go a, b, c or decoders rebuild other pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = new byte[] { (byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3] };
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs over type and data but not the length, so the unfinished value passes
        // from the first call to the second and is inverted once at the end.
        uint crc = Crc32(typeBytes, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        s.Write(crcBytes);
    }

    private static uint Crc32(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24);
        b[o + 1] = (byte)(v >> 16);
        b[o + 2] = (byte)(v >> 8);
        b[o + 3] = (byte)v;
    }
}
