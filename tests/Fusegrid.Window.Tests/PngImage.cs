/*
 * Decodes a screenshot so that tests can ask for the colour of a pixel or count the pixels of an
 * area. Load walks the chunks of the file, joins the compressed data, inflates it and undoes the
 * filter of each row from the top down, since a row may depend on the one above. The result is
 * held as four bytes per pixel, whatever the file had, and does not change afterwards.
 */
using System.IO.Compression;

namespace Fusegrid.Window.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the game's screenshots are) into RGBA pixels.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) counted from the top-left corner.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie one after another from the top: in an image 10 wide, pixel (3, 2) starts at
            // byte (20 + 3) * 4 = 92. x has to stay below Width, as a larger one lands in the next
            // row.
            int i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>How many pixels of a rectangle (from the top-left) pass <paramref name="test"/>.</summary>
    public int CountWhere(int x, int y, int w, int h, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                if (test(this[xx, yy]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // Skips the 8-byte PNG signature.
        int at = 8;
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (at + 8 <= file.Length)
        {
            // Chunk lengths are big-endian: bytes 0, 0, 1, 0 mean 256.
            int len = (file[at] << 24) | (file[at + 1] << 16) | (file[at + 2] << 8) | file[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            int data = at + 8;
            if (type == "IHDR")
            {
                width = (file[data] << 24) | (file[data + 1] << 16) | (file[data + 2] << 8) | file[data + 3];
                height = (file[data + 4] << 24) | (file[data + 5] << 16) | (file[data + 6] << 8) | file[data + 7];
                if (file[data + 8] != 8)
                {
                    throw new InvalidDataException("only 8-bit PNGs are read here");
                }
                colorType = file[data + 9];
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream, so they are joined before
                // anything is inflated.
                idat.Write(file, data, len);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Steps over the data and the 4-byte checksum, which is not verified. After the
            // 13-byte header chunk at 8 this gives 16 + 13 + 4 = 33.
            at = data + len + 4;
        }
        int channels = colorType switch
        {
            6 => 4,
            2 => 3,
            _ => throw new InvalidDataException("PNG colour type " + colorType + " is not read here"),
        };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] src = raw.ToArray();
        int stride = width * channels;
        byte[] cur = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row.
        byte[] prev = new byte[stride];
        byte[] rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row has its filter byte in front: for an RGB image 800 wide the stride is 2400
            // and row 1 starts at 2401.
            int rowStart = y * (stride + 1);
            byte filter = src[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left; those left of the edge count as 0.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int x = src[rowStart + 1 + i];
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) / 2),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = ((y * width) + px) * 4;
                rgba[o] = cur[px * channels];
                rgba[o + 1] = cur[(px * channels) + 1];
                rgba[o + 2] = cur[(px * channels) + 2];
                rgba[o + 3] = channels == 4 ? cur[(px * channels) + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
