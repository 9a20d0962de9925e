namespace Fusegrid.Window.Tests;

/// <summary>A machine without a sound card: the game says so in one line and plays on.</summary>
public sealed class NoSoundCardTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-nosound-" + Guid.NewGuid().ToString("N"));

    public NoSoundCardTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void Without_a_sound_card_the_console_has_one_line_about_it_and_the_library_s_complaints_are_in_the_log()
    {
        // No sound server answers, and ALSA knows no device at all: every way to a card fails.
        string emptyAlsaConfig = Path.Combine(_folder, "alsa.conf");
        File.WriteAllText(emptyAlsaConfig, string.Empty);
        var environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-server"),
            ["ALSA_CONFIG_PATH"] = emptyAlsaConfig,
        };
        string data = Path.Combine(_folder, "data");
        using var game = new GameProcess(TestDisplay.Display, environment, "--scene", "testsceneFantasy", "--frames", "3", "--data-dir", data);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));

        string[] lines = game.Output.Split('\n');
        Assert.Single(lines, l => l.Contains("without sound", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        string log = File.ReadAllText(Path.Combine(data, "fusegrid.log"));
        Assert.Contains("ALSA: ", log, StringComparison.Ordinal);
        Assert.Contains("raylib: AUDIO: Failed to initialize playback device", log, StringComparison.Ordinal);
    }
}
