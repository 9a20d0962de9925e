/*
 * Gives OpenURL addresses of real files and links on disk and checks its answer together with the
 * OpenedUrls list. The constructor builds a game folder and a folder outside it, then points
 * Application at the first. The Application settings and the log are static, so they are set or
 * cleared before each case, and Dispose takes the folder setting back.
 */
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

/// <summary>File addresses open only for documents that exist in the game's own folder.</summary>
public sealed class DocumentAddressTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-docs-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "fusegrid-elsewhere-" + Guid.NewGuid().ToString("N"));

    public DocumentAddressTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "PRIVACY.md"), "# policy");
        // Exists and lies in the game folder, so only its kind can be the reason to refuse it.
        File.WriteAllText(Path.Combine(_folder, "run.sh"), "echo hi");
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "secret.md"), "# not the game's");
        // Links in the game folder: to a document elsewhere, to a folder elsewhere, and to its own page.
        File.CreateSymbolicLink(Path.Combine(_folder, "AWAY.md"), Path.Combine(_outside, "secret.md"));
        Directory.CreateSymbolicLink(Path.Combine(_folder, "docs"), _outside);
        File.CreateSymbolicLink(Path.Combine(_folder, "POLICY.md"), Path.Combine(_folder, "PRIVACY.md"));
        Application.documentsFolder = _folder;
        Application.LaunchBrowser = false;
        // The tests count the entries, so one left from an earlier case would make them fail.
        Application.OpenedUrls.Clear();
        // An old refusal line would satisfy the log check even if nothing was logged now.
        Log.ClearRecent();
    }

    public void Dispose()
    {
        Application.documentsFolder = null!;
        // The recursive delete removes the links themselves and not what they point to, so the
        // outside folder is still there for the next line.
        Directory.Delete(_folder, true);
        Directory.Delete(_outside, true);
    }

    [Theory]
    [InlineData("PRIVACY.md", true)]
    [InlineData("MISSING.md", false)]
    [InlineData("run.sh", false)]
    [InlineData("../PRIVACY.md", false)]
    [InlineData("AWAY.md", false)]
    [InlineData("docs/secret.md", false)]
    [InlineData("POLICY.md", true)]
    public void Only_existing_documents_of_the_game_folder_open(string name, bool opened)
    {
        // GetFullPath resolves the dots first: "../PRIVACY.md" becomes a path beside the game
        // folder, and the address holds no dots. Links stay unresolved here, so it is up to
        // OpenURL to follow them.
        string url = new Uri(Path.GetFullPath(Path.Combine(_folder, name))).AbsoluteUri;
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, Application.OpenedUrls.Count);
    }

    [Theory]
    [InlineData("file-nul")]
    [InlineData("web-nul")]
    [InlineData("web-newline")]
    [InlineData("web-escape")]
    public void An_address_with_a_control_character_is_refused_without_a_throw(string kind)
    {
        string page = new Uri(Path.Combine(_folder, "PRIVACY.md")).AbsoluteUri;
        string url = kind switch
        {
            "file-nul" => page + "%00.md",
            "web-nul" => "https://example.org/privacy\0",
            "web-newline" => "https://example.org/privacy\n--flag",
            _ => "https://example.org/\u001b[0m",
        };

        // An exception would fail the test here, so the refusal has to come as a plain false.
        Assert.False(Application.OpenURL(url));
        Assert.Empty(Application.OpenedUrls);
        Assert.Contains(Log.RecentLines, l => l.Text.StartsWith("OpenURL refused", StringComparison.Ordinal));
    }
}
