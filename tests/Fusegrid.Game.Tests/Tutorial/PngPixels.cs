/*
 * Decodes a PNG far enough for the tests to look at single pixels. Read walks the file's chunks,
 * gathers the compressed image data, inflates it and undoes each row's filter, calling Paeth for
 * filter type 4. The result has four bytes per pixel with no gaps between rows, so pixel (x, y)
 * starts at (y * width + x) * 4. Decoded arrays are kept by path and handed out again without
 * copying, so callers must only read them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>Reads the RGBA pixels of an 8-bit RGBA PNG (the shipped atlases), rows from the top.</summary>
internal static class PngPixels
{
    private static readonly Dictionary<string, byte[]> Cache = new(StringComparer.Ordinal);

    public static byte[] Read(string path)
    {
        if (Cache.TryGetValue(path, out byte[]? cached))
        {
            return cached;
        }
        byte[] file = File.ReadAllBytes(path);
        // The first 8 bytes are the PNG signature; chunks follow it.
        int pos = 8;
        int width = 0;
        int height = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos + 12));
                if (file[pos + 16] != 8 || file[pos + 17] != 6)
                {
                    throw new InvalidDataException(path + " is not 8-bit RGBA");
                }
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one zlib stream, so they
                // are joined before inflating.
                idat.Write(file, pos + 8, length);
            }
            // A chunk is 4 length bytes, 4 type bytes, the data and a 4-byte checksum, hence 12
            // besides the data.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] data = raw.ToArray();
        int stride = width * 4;
        byte[] pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row starts with one filter byte, so rows lie stride + 1 apart here but
            // stride apart in the result.
            int filter = data[y * (stride + 1)];
            int src = (y * (stride + 1)) + 1;
            int dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the already decoded output: a is the same channel one pixel
                // left, b the row above, c above left. Outside the picture they count as 0.
                int a = x >= 4 ? pixels[dst + x - 4] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= 4 && y > 0 ? pixels[dst - stride + x - 4] : 0;
                int v = data[src + x];
                // The cast keeps the low eight bits, as the filters need: 250 + 10 gives 4.
                pixels[dst + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) / 2),
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        Cache[path] = pixels;
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20, c =
    /// 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
