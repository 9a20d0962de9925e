/*
 * Checks which file addresses Application.OpenURL accepts, using a uniquely named temporary folder
 * as the documents folder. The constructor fills the folder and points the static Application
 * settings at it, the theory reads the outcome from OpenedUrls, and Dispose undoes the folder.
 */
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

/// <summary>File addresses open only for documents that exist in the game's own folder.</summary>
public sealed class DocumentAddressTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-docs-" + Guid.NewGuid().ToString("N"));

    public DocumentAddressTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "PRIVACY.md"), "# policy");
        File.WriteAllText(Path.Combine(_folder, "run.sh"), "echo hi");
        Application.documentsFolder = _folder;
        Application.LaunchBrowser = false;
        Application.OpenedUrls.Clear();
    }

    public void Dispose()
    {
        Application.documentsFolder = null!;
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("PRIVACY.md", true)]
    [InlineData("MISSING.md", false)]
    [InlineData("run.sh", false)]
    [InlineData("../PRIVACY.md", false)]
    public void Only_existing_documents_of_the_game_folder_open(string name, bool opened)
    {
        // GetFullPath collapses "..", so "../PRIVACY.md" names a file beside the folder. "run.sh"
        // does exist inside it, which shows that existence alone is not enough.
        string url = new Uri(Path.GetFullPath(Path.Combine(_folder, name))).AbsoluteUri;
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, Application.OpenedUrls.Count);
    }
}
