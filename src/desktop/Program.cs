using Fusegrid.Desktop.Demo;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Desktop;

internal static class Program
{
    /// <summary>Atlases of the pictures read beside the window's start: the interface, and the world page (through its map atlas).</summary>
    private static readonly string[] StartAtlases = { "sprites/SpriteAtlasUI", "sprites/map" };

    /// <summary>The first-start screen draws only the interface.</summary>
    private static readonly string[] FirstStartAtlases = { "sprites/SpriteAtlasUI" };

    private static int Main(string[] args)
    {
        StartClock.MainEntered();
        try
        {
            return Start(args);
        }
        catch (Exception e)
        {
            // Before the window exists there is nowhere else to say it; in play the frame catches failures.
            Log.Error("Fusegrid could not start: " + e);
            Console.Error.WriteLine("Fusegrid could not start: " + e.Message);
            return 1;
        }
    }

    private static int Start(string[] args)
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
        if (options.VerifyReplay is { } replay)
        {
            return VerifyReplay(replay);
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
        using DataFolderLock? folderLock = DataFolderLock.TryTake(Application.persistentDataPath);
        if (folderLock is null)
        {
            Console.Error.WriteLine("Fusegrid is already running on the data folder " + Application.persistentDataPath + "; only one game can use it at a time.");
            return 3;
        }
        // No other game uses the folder now, so temporary files left by a killed one can go.
        SaveUtil.DeleteStaleTemporaryFiles();
        Log.OpenFile(Path.Combine(Application.persistentDataPath, "fusegrid.log"));
        if (folderLock.CannotWrite is { } why)
        {
            // A read-only folder is no reason not to play; the player must know nothing will stay.
            Log.Warning("The data folder " + Application.persistentDataPath + " cannot be written (" + why + "): the game runs, but progress cannot be saved.");
        }
        AdvertStandIn.Outcome = options.Adverts;
        AdvertStandIn.LoadDelay = options.AdvertDelay;

        // The sound card and the fonts are looked for while the scenes are registered and the window opens.
        DesktopAudio.BeginOpen();
        Task<string?> latinFont = Task.Run(static () => FontFinder.Match("sans"));
        Task<string?> japaneseFont = Task.Run(static () => FontFinder.Match("sans:lang=ja"));
        // The Latin glyphs are rasterised meanwhile too; they go on the card with the first text.
        Task<RaylibFontProvider> fontsAhead = Task.Run(() => new RaylibFontProvider(latinFont.GetAwaiter().GetResult(), japaneseFont.GetAwaiter().GetResult()));
        RegisterScenes();
        // Without --scene the game opens where a player expects: the first-start screen, or the title.
        // A replay opens over the stage select, where its error window shows when the file is no good.
        string sceneName = options.Scene ?? (options.Replay is not null ? "StageSelect" : Fusegrid.Game.MetaScenes.StartScene());
        if (!SceneManager.Exists(sceneName))
        {
            Console.Error.WriteLine("There is no scene called " + sceneName);
            return 2;
        }

        StartClock.Mark("set-up");
        // The pictures every screen draws from are unpacked while the window opens, and the
        // readers of the settings and save files readied.
        string[] startAtlases = sceneName == Fusegrid.Game.MetaScenes.FirstConfigScene ? FirstStartAtlases : StartAtlases;
        Task picturesAhead = Task.Run(() => BeginStartPictures(startAtlases));
        Task saveReadersAhead = Task.Run(ReadySaveReaders);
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
        backend.FixedFrameTime = options.FrameTime ?? 0f;
        using X11ScreenAwake? screenAwake = X11ScreenAwake.TryOpen(out string noScreenAwake);
        if (screenAwake is null)
        {
            Log.Info("The screen saver cannot be held off during a stage (" + noScreenAwake + ")");
        }
        Screen.awakeControl = screenAwake;
        Application.clipboard = new RaylibClipboard();
        StartClock.Mark("window");
        RaylibFontProvider fonts = fontsAhead.GetAwaiter().GetResult();
        Fonts.Provider = fonts;
        StartClock.Mark("fonts");
        // Only the credits page reads these: they are gathered beside the first frames.
        _ = Task.Run(() =>
        {
            try
            {
                AddNotices(fonts);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                Log.Warning("The credits could not list everything : " + e.Message);
            }
        });

        // Sound: the audio device, with a silent stand-in when there is none.
        DesktopAudio.Open();
        StartClock.Mark("sound");

        // The resources are the frame's again from here on.
        picturesAhead.GetAwaiter().GetResult();
        saveReadersAhead.GetAwaiter().GetResult();
        using var host = new GameHost(backend);
        Log.Info("Fusegrid started on scene " + sceneName + " in a " + options.Width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + options.Height.ToString(System.Globalization.CultureInfo.InvariantCulture) + " window");
        host.LoadScene(sceneName);
        if (folderLock.CannotWrite is { } reason && sceneName != PlatformDemoScene.Name)
        {
            Fusegrid.Game.CommonData.GetInstance().ShowCannotSave(reason);
        }
        if (options.Replay is { } watched)
        {
            ReplayLaunch.Watch(Path.GetFullPath(watched));
        }
        StartClock.Mark("scene");
        Run(host, backend, options);
        StageRun.Current?.KeepOnClose();
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        Log.Info("Fusegrid closed after " + host.FramesRun.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames");
        Log.OpenFile(null);
        return 0;
    }

    /// <summary>
    /// Plays a replay headless and prints one line. The player's data folder is not touched: the
    /// run gets an empty folder of its own for the time of the check.
    /// </summary>
    private static int VerifyReplay(string file)
    {
        string path = Path.GetFullPath(file);
        string data = Path.Combine(Path.GetTempPath(), "fusegrid-verify-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        Application.persistentDataPath = data;
        try
        {
            Directory.CreateDirectory(data);
            RegisterScenes();
            ReplayCheck.Outcome outcome = ReplayCheck.Run(path);
            Console.WriteLine(outcome.Line);
            return outcome.ExitCode;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("The check's own folder " + data + " could not be removed: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Reads the atlases the first screen draws from and starts unpacking their pictures. Runs
    /// beside the window's start; nothing else reads the resources until it is done.
    /// </summary>
    private static void BeginStartPictures(string[] atlases)
    {
        try
        {
            foreach (string atlas in atlases)
            {
                Texture2D? picture = Resources.Load<SpriteAtlas>(atlas)?.texture;
                if (picture?.Parts is not null)
                {
                    PicturesAhead.BeginPage(picture);
                }
                else if (picture?.FilePath is { } file)
                {
                    PicturesAhead.Begin(new[] { file });
                }
            }
        }
        catch (Exception e)
        {
            // Only a head start, which must never stop the game: the frame reads them again and says what is wrong.
            Log.Warning("The pictures could not be read ahead : " + e.Message);
        }
    }

    private static void ReadySaveReaders()
    {
        try
        {
            SaveReadersAhead.Ready();
        }
        catch (Exception e)
        {
            // Only a head start, which must never stop the game: the first real read meets the same fault and says so.
            Log.Warning("The save readers could not be readied : " + e.Message);
        }
    }

    /// <summary>What the game runs on and the fonts it found, for the credits page.</summary>
    private static void AddNotices(RaylibFontProvider fonts)
    {
        string bindings = PackageVersion("Raylib-cs");
        ThirdPartyNotices.Add(new ThirdPartyNotice("Raylib-cs", bindings, "Copyright (c) 2018-2024 Chris Dill and the Raylib-cs contributors", "zlib", "https://github.com/raylib-cs/raylib-cs"));
        ThirdPartyNotices.Add(new ThirdPartyNotice("raylib", "5.5", "Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)", "zlib", "https://www.raylib.com"));
        FontNotices.Add(fonts.LatinFile);
        if (fonts.JapaneseFile != fonts.LatinFile)
        {
            FontNotices.Add(fonts.JapaneseFile);
        }
    }

    /// <summary>The version of a package the app was built with, from its dependency list next to it.</summary>
    private static string PackageVersion(string package)
    {
        string deps = Path.Combine(AppContext.BaseDirectory, "Fusegrid.Desktop.deps.json");
        try
        {
            using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(deps));
            if (doc.RootElement.TryGetProperty("libraries", out System.Text.Json.JsonElement libraries))
            {
                foreach (System.Text.Json.JsonProperty library in libraries.EnumerateObject())
                {
                    if (library.Name.StartsWith(package + "/", StringComparison.Ordinal))
                    {
                        return library.Name[(package.Length + 1)..];
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("The dependency list cannot be read : " + e.Message);
        }
        return string.Empty;
    }

    /// <summary>Every scene the app can open, by name.</summary>
    private static void RegisterScenes()
    {
        PlatformDemoScene.Register();
        Fusegrid.Game.GameContent.Register();
    }

    /// <summary>Frames after which pictures read ahead and not drawn are let go.</summary>
    private const int ForgetPicturesAfterFrames = 60;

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
            if (host.FramesRun == 1)
            {
                Log.Info(StartClock.FirstFrameLine());
            }
            else if (host.FramesRun == ForgetPicturesAfterFrames)
            {
                // Read ahead for a screen that did not draw them: not worth their memory.
                PicturesAhead.Forget();
            }
        }
        if (options.Screenshot is not null && !captured)
        {
            // Closed before the frame count: the picture is of one more frame.
            backend.CaptureNextFrame(options.Screenshot);
            host.RunFrame();
        }
    }
}
