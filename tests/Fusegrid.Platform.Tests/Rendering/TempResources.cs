/*
 * Points the shared Resources.Root at a new, uniquely named folder and puts the old root back on
 * Dispose. The root is shared state, so nested instances must be disposed in reverse order.
 */
namespace Fusegrid.Platform.Tests.Rendering;

/// <summary>A throw-away resources folder made current for one test.</summary>
internal sealed class TempResources : IDisposable
{
    private readonly string _previous;

    public TempResources()
    {
        _previous = Resources.Root;
        Folder = Path.Combine(Path.GetTempPath(), "fusegrid-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Resources.Root = Folder;
    }

    public string Folder { get; }

    public string PathOf(string relative) => System.IO.Path.Combine(Folder, relative);

    public void WriteText(string relative, string text)
    {
        string p = PathOf(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
    }

    public void Dispose()
    {
        // The root goes back first, so it is restored even if the delete fails. An IOException
        // only leaves the folder behind and does not fail the test.
        Resources.Root = _previous;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
