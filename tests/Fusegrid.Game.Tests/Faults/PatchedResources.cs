using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>
/// The shipped resources with a few files of the test's own in their place: every other entry
/// is linked, so a stage loads as it ships except for what the test breaks.
/// </summary>
internal sealed class PatchedResources : IDisposable
{
    private readonly string _oldRoot;
    private readonly string _folder;

    public PatchedResources(params (string File, string Text)[] files)
    {
        _oldRoot = Resources.Root;
        _folder = Path.Combine(Path.GetTempPath(), "fusegrid-patched-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var replaced = new HashSet<string>(files.Select(f => f.File), StringComparer.Ordinal);
        foreach (string entry in Directory.EnumerateFileSystemEntries(_oldRoot))
        {
            string name = Path.GetFileName(entry);
            if (!replaced.Contains(name))
            {
                File.CreateSymbolicLink(Path.Combine(_folder, name), entry);
            }
        }
        foreach ((string file, string text) in files)
        {
            File.WriteAllText(Path.Combine(_folder, file), text);
        }
        Resources.Root = _folder;
        Resources.ClearCache();
    }

    public void Dispose()
    {
        Resources.Root = _oldRoot;
        Resources.ClearCache();
        try
        {
            // Links first, one by one, so nothing of the shipped folder they point to is touched.
            foreach (string entry in Directory.EnumerateFileSystemEntries(_folder))
            {
                if (new FileInfo(entry).LinkTarget is not null)
                {
                    File.Delete(entry);
                }
            }
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
