/*
 * Turns a picture into a GPU texture id on demand. IdOf is the way in: the first call for a
 * picture goes through Upload, later calls reuse the GpuTexture kept in its BackendHandle, and
 * Refresh runs first when the picture's Version has moved on. Uploaded remembers the pictures for
 * UnloadAll, which needs the graphics context still alive.
 */
using Fusegrid.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;
using PTexture = Fusegrid.Platform.Texture2D;

namespace Fusegrid.Desktop;

/// <summary>Uploads pictures on first use (from their PNG, their pixels or their page's pictures) and again when their pixels change.</summary>
internal static class TextureUploader
{
    private static readonly List<PTexture> Uploaded = new();

    public static uint IdOf(PTexture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            // Refresh relies on this test for non-null Pixels; a handle that is not Owned is used
            // as it stands.
            if (gpu.Owned && texture.Pixels is not null && gpu.Version != texture.Version)
            {
                Refresh(texture, gpu);
            }
            return gpu.Failed ? Rlgl.GetTextureIdDefault() : gpu.Texture.Id;
        }
        return Upload(texture).Texture.Id is var id && id != 0 ? id : Rlgl.GetTextureIdDefault();
    }

    /// <summary>
    /// Parts win over Pixels, and the disk is read only when PicturesAhead has nothing for the
    /// path.
    /// </summary>
    private static GpuTexture Upload(PTexture texture)
    {
        var gpu = new GpuTexture(default, texture.Version);
        if (texture.Parts is { } parts)
        {
            gpu.Texture = FromPixels(PicturesAhead.TakePage(texture), texture.width, texture.height);
        }
        else if (texture.Pixels is not null)
        {
            gpu.Texture = FromPixels(texture.Pixels, texture.width, texture.height);
        }
        else if (texture.FilePath is not null && PicturesAhead.TryTake(texture.FilePath, out Image ahead))
        {
            gpu.Texture = Raylib.LoadTextureFromImage(ahead);
            // The GPU holds its own copy by now, so the image in main memory is freed here.
            Raylib.UnloadImage(ahead);
        }
        else if (texture.FilePath is not null && File.Exists(texture.FilePath))
        {
            gpu.Texture = Raylib.LoadTexture(texture.FilePath);
        }
        if (gpu.Texture.Id == 0)
        {
            gpu.Failed = true;
            Log.Warning("Picture could not be loaded : " + (texture.FilePath ?? texture.name));
        }
        else
        {
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        }
        // Stored after a failure too, so a bad picture is tried and logged once, not on each call.
        texture.BackendHandle = gpu;
        Uploaded.Add(texture);
        return gpu;
    }

    private static unsafe void Refresh(PTexture texture, GpuTexture gpu)
    {
        byte[] pixels = texture.Pixels!;
        // UpdateTexture reads through a bare pointer, so a changed size or a short array must go
        // the other way and build a new texture.
        if (!gpu.Failed && gpu.Texture.Width == texture.width && gpu.Texture.Height == texture.height && pixels.Length >= texture.width * texture.height * 4)
        {
            fixed (byte* p = pixels)
            {
                Raylib.UpdateTexture(gpu.Texture, p);
            }
        }
        else
        {
            if (!gpu.Failed)
            {
                Raylib.UnloadTexture(gpu.Texture);
            }
            gpu.Texture = FromPixels(pixels, texture.width, texture.height);
            gpu.Failed = gpu.Texture.Id == 0;
        }
        // Recorded even when the rebuild failed; the next try waits for another Version change.
        gpu.Version = texture.Version;
    }

    private static unsafe Raylib_cs.Texture2D FromPixels(byte[] pixels, int w, int h)
    {
        // Four bytes per pixel: 64 by 64 needs 16384.
        if (pixels.Length < w * h * 4)
        {
            Log.Warning("Picture has fewer pixels than its size says; drawn as plain colour");
            return default;
        }
        fixed (byte* p = pixels)
        {
            // The image only borrows the pinned array, so it is never unloaded.
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Frees every uploaded picture (before the window closes).</summary>
    public static void UnloadAll()
    {
        foreach (PTexture texture in Uploaded)
        {
            if (texture.BackendHandle is GpuTexture { Owned: true } gpu)
            {
                if (!gpu.Failed && gpu.Texture.Id != 0)
                {
                    Raylib.UnloadTexture(gpu.Texture);
                }
                // Without this, a later IdOf would return a freed id instead of uploading again.
                texture.BackendHandle = null;
            }
        }
        Uploaded.Clear();
    }
}
