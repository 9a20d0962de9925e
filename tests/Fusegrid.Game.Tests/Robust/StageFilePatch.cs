using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>
/// The shipped resources with one file of the test's own in their place, also inside a
/// folder: everything else is linked, and nothing shipped is ever written to.
/// </summary>
internal sealed class StageFilePatch : IDisposable
{
    private readonly string _oldRoot;
    private readonly string _folder;

    public StageFilePatch(string relativePath, string text)
    {
        _oldRoot = Resources.Root;
        _folder = Path.Combine(Path.GetTempPath(), "fusegrid-robust-" + Guid.NewGuid().ToString("N"));
        string[] parts = relativePath.Split('/');
        Mirror(_oldRoot, _folder, parts, 0, text);
        Resources.Root = _folder;
        Resources.ClearCache();
    }

    /// <summary>Links every entry of <paramref name="from"/> into <paramref name="to"/> but the one on the patched path, which is made real.</summary>
    private static void Mirror(string from, string to, string[] parts, int depth, string text)
    {
        Directory.CreateDirectory(to);
        foreach (string entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry);
            if (name != parts[depth])
            {
                File.CreateSymbolicLink(Path.Combine(to, name), entry);
            }
        }
        string target = Path.Combine(to, parts[depth]);
        if (depth == parts.Length - 1)
        {
            File.WriteAllText(target, text);
        }
        else
        {
            Mirror(Path.Combine(from, parts[depth]), target, parts, depth + 1, text);
        }
    }

    public void Dispose()
    {
        Resources.Root = _oldRoot;
        Resources.ClearCache();
        RemoveLinks(_folder);
    }

    private static void RemoveLinks(string folder)
    {
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
            {
                if (new FileInfo(entry).LinkTarget is not null)
                {
                    File.Delete(entry);
                }
                else if (Directory.Exists(entry))
                {
                    RemoveLinks(entry);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
