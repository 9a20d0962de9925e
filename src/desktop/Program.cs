using Fusegrid.Desktop.Demo;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

internal static class Program
{
    /// <summary>The scene the game opens on when no --scene is given.</summary>
    public const string DefaultScene = Fusegrid.Game.GameContent.FirstStageScene;

    private static int Main(string[] args)
    {
        CommandLine? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try ./play --help");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.DataDir is not null)
        {
            Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        }
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The data folder cannot be made: " + Application.persistentDataPath + " (" + e.Message + ")");
            return 1;
        }
        Log.OpenFile(Path.Combine(Application.persistentDataPath, "fusegrid.log"));
        AdvertStandIn.Outcome = options.Adverts;
        AdvertStandIn.LoadDelay = options.AdvertDelay;

        RegisterScenes();
        string sceneName = options.Scene ?? DefaultScene;
        if (!SceneManager.Exists(sceneName))
        {
            Console.Error.WriteLine("There is no scene called " + sceneName);
            return 2;
        }

        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(options.Width, options.Height);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        Fonts.Provider = new RaylibFontProvider();

        // Sound: the audio device, with a silent stand-in when there is none.
        DesktopAudio.Open();

        using var host = new GameHost(backend);
        Log.Info("Fusegrid started on scene " + sceneName + " in a " + options.Width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + options.Height.ToString(System.Globalization.CultureInfo.InvariantCulture) + " window");
        host.LoadScene(sceneName);
        Run(host, backend, options);
        Log.Info("Fusegrid closed after " + host.FramesRun.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames");
        Log.OpenFile(null);
        return 0;
    }

    /// <summary>Every scene the app can open, by name.</summary>
    private static void RegisterScenes()
    {
        PlatformDemoScene.Register();
        Fusegrid.Game.GameContent.Register();
    }

    private static void Run(GameHost host, RaylibBackend backend, CommandLine options)
    {
        bool captured = false;
        while (!backend.CloseRequested && !host.World.QuitRequested && (options.Frames is null || host.FramesRun < options.Frames))
        {
            if (options.Screenshot is not null && options.Frames is int frames && host.FramesRun == frames - 1)
            {
                backend.CaptureNextFrame(options.Screenshot);
                captured = true;
            }
            host.RunFrame();
        }
        if (options.Screenshot is not null && !captured)
        {
            // Closed before the frame count: the picture is of one more frame.
            backend.CaptureNextFrame(options.Screenshot);
            host.RunFrame();
        }
    }
}
