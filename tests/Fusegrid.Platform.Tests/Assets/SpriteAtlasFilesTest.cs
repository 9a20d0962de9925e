/*
 * Checks the sprite atlases in the repository's resources folder, each a JSON descriptor beside a
 * PNG sheet. Atlases lists the descriptors found on disk and feeds two theories: one holds every
 * sprite rectangle against the sheet size that PngSize reads, the other walks the PNG chunk by
 * chunk, verifies them with Crc32 and inflates the pixel data. A fixed list of names is tested
 * separately, because a listing from disk cannot notice an atlas that has gone missing.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Fusegrid.Platform.Tests.Assets;

/// <summary>The shipped sprite atlases: each descriptor parses and every sprite lies inside its sheet.</summary>
public class SpriteAtlasFilesTest
{
    private static string SpritesFolder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test binaries to the folder that holds the solution file. Past the
            // drive's root Parent is null, which ends the loop and fails the assertion below.
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fusegrid.sln")))
            {
                dir = dir.Parent;
            }
            Assert.NotNull(dir);
            return Path.Combine(dir!.FullName, "resources", "sprites");
        }
    }

    public static TheoryData<string> Atlases()
    {
        var data = new TheoryData<string>();
        // The order of GetFiles is not guaranteed, so an ordinal sort keeps the test cases in the
        // same order on every machine.
        foreach (string f in Directory.GetFiles(SpritesFolder, "*.atlas.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            // Cuts the whole double ending, so "map.atlas.json" becomes "map"; dropping just the
            // last extension would leave "map.atlas".
            data.Add(Path.GetFileName(f)[..^".atlas.json".Length]);
        }
        return data;
    }

    [Theory]
    [InlineData("map")]
    [InlineData("towers")]
    [InlineData("enemies")]
    [InlineData("grid")]
    [InlineData("SpriteAtlasUI")]
    [InlineData("digits")]
    [InlineData("StageSelectImageAtlas")]
    [InlineData("ending")]
    [InlineData("hints")]
    public void The_game_atlases_are_shipped(string atlas)
    {
        Assert.True(File.Exists(Path.Combine(SpritesFolder, atlas + ".atlas.json")), atlas + ".atlas.json");
        Assert.True(File.Exists(Path.Combine(SpritesFolder, atlas + ".png")), atlas + ".png");
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_sprite_lies_inside_its_png_with_a_unique_name(string atlas)
    {
        var (width, height) = PngSize(Path.Combine(SpritesFolder, atlas + ".png"));
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(SpritesFolder, atlas + ".atlas.json")));
        Assert.True(doc.RootElement.GetProperty("pixelsPerUnit").GetSingle() > 0);
        var sprites = doc.RootElement.GetProperty("sprites");
        Assert.True(sprites.GetArrayLength() > 0);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites.EnumerateArray())
        {
            string name = s.GetProperty("name").GetString()!;
            Assert.False(string.IsNullOrWhiteSpace(name));
            // Add returns false for a name already present. The comparison is ordinal, so names
            // that differ in case count as two.
            Assert.True(names.Add(name), $"{atlas}: two sprites named {name}");
            int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
            int w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
            // A sprite may touch the sheet's edge: on a sheet 64 wide, x 60 with w 4 passes and x
            // 61 with w 4 fails.
            Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= width && y + h <= height,
                $"{atlas}/{name}: {x},{y} {w}x{h} outside {width}x{height}");
            float px = s.GetProperty("pivotX").GetSingle(), py = s.GetProperty("pivotY").GetSingle();
            Assert.InRange(px, 0f, 1f);
            Assert.InRange(py, 0f, 1f);
            if (s.TryGetProperty("border", out var border))
            {
                int[] b = border.EnumerateArray().Select(e => e.GetInt32()).ToArray();
                Assert.Equal(4, b.Length);
                // Entries 0 and 2 share the width, 1 and 3 the height. Opposite borders may meet
                // but not overlap: with w 10, 4 and 6 pass, 4 and 7 fail.
                Assert.True(b.All(v => v >= 0) && b[0] + b[2] <= w && b[1] + b[3] <= h, $"{atlas}/{name}: border too wide");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_sheet_is_a_whole_rgba_png(string atlas)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(SpritesFolder, atlas + ".png"));
        var (width, height) = PngSize(Path.Combine(SpritesFolder, atlas + ".png"));
        // These two header bytes are the bit depth, 8, and the colour type, where 6 means RGBA.
        // The row length computed below rests on both.
        Assert.Equal(8, file[24]);
        Assert.Equal(6, file[25]);
        using var idat = new MemoryStream();
        // Skips the eight signature bytes; the first chunk starts right after them.
        int o = 8;
        string type = "";
        while (o < file.Length && type != "IEND")
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(o));
            type = System.Text.Encoding.ASCII.GetString(file, o + 4, 4);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(o + 8 + len));
            // A chunk's checksum covers its four type bytes and its data, but not the length
            // field.
            Assert.Equal(crc, Crc32(file.AsSpan(o + 4, len + 4)));
            if (type == "IDAT")
            {
                // The IDAT chunks are slices of one zlib stream, so they must be joined before
                // they can be inflated.
                idat.Write(file, o + 8, len);
            }
            // Length, type and checksum take 12 bytes around the data.
            o += 12 + len;
        }
        Assert.Equal("IEND", type);
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // Each row is one filter byte followed by four bytes a pixel: a sheet 16 wide has rows of
        // 65 bytes.
        int stride = (width * 4) + 1;
        Assert.Equal(stride * height, raw.Length);
        byte[] rows = raw.ToArray();
        for (int y = 0; y < height; y++)
        {
            // PNG defines filter types 0 to 4, so a larger value means the rows are damaged or out
            // of step.
            Assert.InRange(rows[y * stride], (byte)0, (byte)4);
        }
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, bit by bit with the lowest bit first. Both the all-ones
    /// start and the final inversion belong to that definition; without either no chunk would
    /// match.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // Just enough for the signature (8), the first chunk's length and type (4 each), and the
        // width and height (4 each), which begin at 16 and 20.
        byte[] head = new byte[24];
        using (var f = File.OpenRead(path))
        {
            Assert.Equal(24, f.Read(head, 0, 24));
        }
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
