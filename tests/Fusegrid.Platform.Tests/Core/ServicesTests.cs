/*
 * Checks the platform's static services: JSON conversion, resource loading, opening of web
 * addresses, system language, analytics and the log file. Resources.Root and
 * Application.persistentDataPath are shared by the whole process, so the constructor points them
 * into a temporary folder and Dispose puts the old values back. xUnit builds a new instance for
 * each test case, which gives each case an empty folder of its own.
 */
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class ServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fusegrid-test").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field capture the
    /// settings before they are redirected.
    /// </summary>
    private readonly string _savedRoot = Resources.Root;
    private readonly string _savedData = Application.persistentDataPath;

    public ServicesTests()
    {
        Resources.Root = _dir;
        Application.persistentDataPath = Path.Combine(_dir, "data");
    }

    public void Dispose()
    {
        Resources.Root = _savedRoot;
        Application.persistentDataPath = _savedData;
        Directory.Delete(_dir, true);
    }

    public sealed class Record
    {
        public int Money = 100;
        public string Name = "default";
        public List<int> Items = new();
    }

    [Fact]
    public void JsonUsesFieldNamesAndKeepsDefaultsForMissingMembers()
    {
        Record r = JsonUtility.FromJson<Record>("{\"Name\":\"stage\"}");
        Assert.Equal(100, r.Money);
        Assert.Equal("stage", r.Name);
        // The collection initialiser adds 1 and 2 to the list the field already holds. The
        // expected string also pins the member order: Money, Name, Items, as declared.
        string json = JsonUtility.ToJson(new Record { Money = 7, Items = { 1, 2 } });
        Assert.Equal("{\"Money\":7,\"Name\":\"default\",\"Items\":[1,2]}", json);
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonUtility.FromJson<Record>("not json"));
    }

    [Fact]
    public void ResourcesLoadByNameAndFolderAndMissingGivesNull()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "text"));
        File.WriteAllText(Path.Combine(_dir, "text", "english.tsv"), "\uFEFFhello");
        File.WriteAllText(Path.Combine(_dir, "text", "japanese.tsv"), "konnichiwa");
        File.WriteAllText(Path.Combine(_dir, "Stage1Config.json"), "{}");

        Assert.Equal("hello", Resources.Load<TextAsset>("text/english")!.text);
        Assert.Equal("{}", Resources.Load<TextAsset>("Stage1Config")!.text);
        Assert.Null(Resources.Load<TextAsset>("text/french"));
        Assert.Null(Resources.Load<GameObject>("NoSuchPrefab"));
        // Asset names carry neither folder nor extension, and the comparison is ordered, so
        // english must come before japanese.
        Assert.Equal(new[] { "english", "japanese" }, Resources.LoadAll<TextAsset>("text").Select(t => t.name));
        Assert.Empty(Resources.LoadAll<TextAsset>("nothing-here"));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        // Keeps the test from starting a real browser. OpenedUrls is static and outlives a case,
        // so it is emptied before the count is checked.
        Application.LaunchBrowser = false;
        Application.OpenedUrls.Clear();
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, Application.OpenedUrls.Count);
    }

    [Theory]
    [InlineData("https://example.org/privacy", AddressOpening.NoOpener)]
    [InlineData("javascript:alert(1)", AddressOpening.Refused)]
    public void WithNoBrowserAnAcceptedAddressIsReportedUnopened(string url, AddressOpening expected)
    {
        Application.LaunchBrowser = false;
        Application.OpenedUrls.Clear();
        // OpenURL says true for an accepted address even when nothing is launched; OpenAddress
        // tells that case (NoOpener) from a rejected address (Refused).
        Assert.Equal(expected, Application.OpenAddress(url));
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    public void SystemLanguageComesFromTheLocale(string locale, SystemLanguage expected)
    {
        // The variable belongs to the process, so the finally block restores it even when the
        // assertion fails; a null saved value removes it again.
        string? saved = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            Assert.Equal(expected, Application.systemLanguage);
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", saved);
        }
    }

    [Fact]
    public void AnalyticsAndTheLogFileAreWrittenInTheDataFolder()
    {
        Analytics.LevelComplete("Stage101");
        // Single also proves that one call writes exactly one line, since the folder starts empty.
        string line = File.ReadAllLines(Path.Combine(Application.persistentDataPath, Analytics.FileName)).Single();
        Assert.Contains("\"event\":\"level_complete\"", line);
        Assert.Contains("\"level_name\":\"Stage101\"", line);

        string logPath = Path.Combine(Application.persistentDataPath, "fusegrid.log");
        Log.OpenFile(logPath);
        Log.Info("hello log");
        Log.Debug("hidden line");
        // Passing null ends logging to this file before it is read back.
        Log.OpenFile(null);
        string text = File.ReadAllText(logPath);
        Assert.Contains("INFO  hello log", text);
        Assert.DoesNotContain("hidden line", text);
    }
}
