namespace Fusegrid.Platform;

/// <summary>
/// An image the backend can draw from: a PNG file or pixels made in code (RGBA, top row first).
/// The backend uploads it on first use and keeps its own handle here.
/// </summary>
public sealed class Texture2D
{
    private static Texture2D? _white;

    public Texture2D(string name, int width, int height, string? filePath = null, byte[]? pixels = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        FilePath = filePath;
        Pixels = pixels;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    public string? FilePath { get; }

    /// <summary>RGBA8 pixels, top row first; null when the image comes from <see cref="FilePath"/>.</summary>
    public byte[]? Pixels { get; set; }

    /// <summary>Bumped when <see cref="Pixels"/> change so the backend uploads again.</summary>
    public int Version { get; set; }

    /// <summary>
    /// Set on a shared page: the pictures it is made of and where each goes, so the backend
    /// puts them into one texture (see <see cref="TexturePages"/>).
    /// </summary>
    public IReadOnlyList<TexturePart>? Parts { get; init; }

    /// <summary>Whatever the backend made of it (an uploaded texture).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>One white pixel: solid fills, lines and panels without art.</summary>
    public static Texture2D white => _white ??= new Texture2D("white", 1, 1, null, new byte[] { 255, 255, 255, 255 });

    /// <summary>A PNG file; only its size is read here, the backend decodes it.</summary>
    public static Texture2D? FromPngFile(string path)
    {
        try
        {
            using FileStream f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            if (f.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G')
            {
                return null;
            }
            int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
            int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
            return new Texture2D(Path.GetFileNameWithoutExtension(path), w, h, path);
        }
        catch (IOException)
        {
            return null;
        }
    }
}

/// <summary>One picture of a shared page: its PNG file and its top-left corner in the page.</summary>
public readonly record struct TexturePart(string FilePath, int X, int Y, int Width, int Height);
