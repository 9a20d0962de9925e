namespace Fusegrid.Desktop;

/// <summary>What the window keeps in <see cref="Platform.Texture2D.BackendHandle"/>: the uploaded texture.</summary>
public sealed class GpuTexture
{
    public GpuTexture(Raylib_cs.Texture2D texture, int version, bool owned = true)
    {
        Texture = texture;
        Version = version;
        Owned = owned;
    }

    public Raylib_cs.Texture2D Texture { get; set; }

    /// <summary>The <see cref="Platform.Texture2D.Version"/> whose pixels were uploaded.</summary>
    public int Version { get; set; }

    /// <summary>False for textures someone else frees (font atlases).</summary>
    public bool Owned { get; }

    /// <summary>Loading failed; the picture draws as plain colour and the failure is logged once.</summary>
    public bool Failed { get; set; }
}
