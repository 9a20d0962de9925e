using System.Collections.Concurrent;
using Fusegrid.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;
using PTexture = Fusegrid.Platform.Texture2D;

namespace Fusegrid.Desktop;

/// <summary>
/// PNG files read and unpacked, and shared pages put together from them, on worker threads
/// before the frame that draws them asks (at the start, while the window opens): the window's
/// thread then only hands the pixels to the card. What nobody takes is let go by <see cref="Forget"/>.
/// </summary>
internal static class PicturesAhead
{
    private static readonly ConcurrentDictionary<string, Lazy<Image>> Pending = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<PTexture, Lazy<byte[]>> PendingPages = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts putting a shared page together from its pictures; returns at once.</summary>
    public static void BeginPage(PTexture page)
    {
        if (page.Parts is null)
        {
            return;
        }
        var compose = new Lazy<byte[]>(() => Compose(page), LazyThreadSafetyMode.ExecutionAndPublication);
        if (PendingPages.TryAdd(page, compose))
        {
            _ = Task.Run(() => compose.Value);
        }
    }

    /// <summary>
    /// The RGBA pixels of a shared page: the ones begun earlier (waiting for them if need be), or
    /// put together now, its pictures unpacked side by side. A picture that cannot be read stays clear.
    /// </summary>
    public static byte[] TakePage(PTexture page) =>
        PendingPages.TryRemove(page, out Lazy<byte[]>? compose) ? compose.Value : Compose(page);

    /// <summary>Starts unpacking each file not already on its way; returns at once.</summary>
    public static void Begin(IEnumerable<string> files)
    {
        foreach (string file in files)
        {
            var unpack = new Lazy<Image>(() => Unpack(file), LazyThreadSafetyMode.ExecutionAndPublication);
            if (Pending.TryAdd(file, unpack))
            {
                _ = Task.Run(() => unpack.Value);
            }
        }
    }

    /// <summary>
    /// The unpacked pixels (RGBA, 8 bits a channel) of a file begun earlier, waiting for it if it
    /// is not done yet; the caller owns and unloads the image. False when the file was not begun
    /// or could not be read.
    /// </summary>
    public static bool TryTake(string file, out Image image)
    {
        image = default;
        if (!Pending.TryRemove(file, out Lazy<Image>? unpack))
        {
            return false;
        }
        image = unpack.Value;
        return image.Width > 0 && image.Height > 0;
    }

    /// <summary>Frees what was unpacked and never taken.</summary>
    public static void Forget()
    {
        foreach (PTexture page in PendingPages.Keys)
        {
            if (PendingPages.TryRemove(page, out Lazy<byte[]>? compose))
            {
                _ = compose.Value;
            }
        }
        foreach (string file in Pending.Keys)
        {
            if (Pending.TryRemove(file, out Lazy<Image>? unpack))
            {
                Image image = unpack.Value;
                if (image.Width > 0)
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
    }

    /// <summary>Copies each picture of a page into place, pixel for pixel.</summary>
    private static unsafe byte[] Compose(PTexture page)
    {
        IReadOnlyList<TexturePart> parts = page.Parts!;
        byte[] pixels = new byte[page.width * page.height * 4];
        var files = new string[parts.Count];
        for (int i = 0; i < files.Length; i++)
        {
            files[i] = parts[i].FilePath;
        }
        Begin(files);
        foreach (TexturePart part in parts)
        {
            if (!TryTake(part.FilePath, out Image image))
            {
                Log.Warning("Picture could not be loaded : " + part.FilePath);
                continue;
            }
            int w = Math.Min(image.Width, page.width - part.X);
            int h = Math.Min(image.Height, page.height - part.Y);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (int row = 0; row < h; row++)
            {
                source.Slice(row * image.Width * 4, w * 4).CopyTo(pixels.AsSpan((((part.Y + row) * page.width) + part.X) * 4, w * 4));
            }
            Raylib.UnloadImage(image);
        }
        return pixels;
    }

    private static unsafe Image Unpack(string file)
    {
        try
        {
            if (!File.Exists(file))
            {
                return default;
            }
            Image image = Raylib.LoadImage(file);
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
            {
                Raylib.UnloadImage(image);
                return default;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Picture could not be loaded : " + file + " (" + e.Message + ")");
            return default;
        }
    }
}
