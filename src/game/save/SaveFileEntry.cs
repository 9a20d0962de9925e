namespace Fusegrid.Game;

/// <summary>
/// What stands at the path of a save or settings file, looked at without opening it and
/// without following a link. Only a plain file with bytes in it is the game's own: a pipe
/// or a device would hang or flood a read, a link could lead anywhere on the disk.
/// </summary>
internal readonly struct SaveFileEntry
{
    private SaveFileEntry(bool exists, bool plain, long length, string what)
    {
        Exists = exists;
        IsPlain = plain;
        Length = length;
        What = what;
    }

    public bool Exists { get; }

    /// <summary>A plain file that is not empty: the only kind the game opens or sets aside.</summary>
    public bool IsPlain { get; }

    /// <summary>Its size in bytes (of the entry itself, a link is not followed).</summary>
    public long Length { get; }

    /// <summary>What the entry is, in words for the log and the error window.</summary>
    public string What { get; }

    public static SaveFileEntry Of(string path)
    {
        var info = new FileInfo(path);
        // A link is told apart before anything looks through it: dangling and looping ones too.
        if (info.LinkTarget is not null)
        {
            return new SaveFileEntry(true, false, 0, "a link, not a plain file");
        }
        if (Directory.Exists(path))
        {
            return new SaveFileEntry(true, false, 0, "a folder, not a plain file");
        }
        if (!info.Exists)
        {
            return new SaveFileEntry(false, false, 0, "missing");
        }
        // Pipes, sockets and devices have no size of their own, and an empty file holds no
        // record: none of them is opened.
        if (info.Length == 0)
        {
            return new SaveFileEntry(true, false, 0, "not a plain file with a record in it (a pipe, a device or an empty file)");
        }
        return new SaveFileEntry(true, true, info.Length, "a plain file");
    }
}
