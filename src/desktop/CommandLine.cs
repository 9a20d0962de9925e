/*
 * Turns the program's arguments into one object of checked options, or into a single error
 * message. Parse walks the array once, and options that take a value pull it through the local
 * function Next, which moves the shared index on. The first mistake ends the parse with null, and
 * Program prints the message and exits with 2. Options not given keep the defaults on their
 * properties. Only the form of values is checked here; whether a scene exists or a file can be
 * read is found out by the caller.
 */
namespace Fusegrid.Desktop;

/// <summary>The options of ./play.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// Written by hand: the defaults, names and exit codes quoted here must be kept in step with
    /// the properties, the switch in Parse and the code that runs the check.
    /// </summary>
    public const string Usage = """
        Fusegrid - a tower-defence game of bombs and chained fire.

        Usage: ./play [options]

          --scene NAME        start on this scene instead of the usual first screen
          --frames N          run N frames, then close (for checks and screenshots)
          --screenshot FILE   after the last frame, write the window to FILE as PNG
          --data-dir DIR      keep saves, settings, the log and analytics in DIR
          --window WxH        open the window at this size (default 1280x720)
          --adverts KIND      how rewarded videos load: fill (default), nofill or fail
          --advert-delay S    seconds a rewarded video takes to load (default 1.2; 0 at once)
          --frame-time S      every frame moves the game on by S seconds, however long it took
                              (for checks that must not hang on the machine's speed)
          --replay FILE       open a replay file and watch it
          --verify-replay FILE
                              play a replay headless as fast as it goes; exit 0 when it ends on
                              its recorded state, 1 when it does not, 2 when it cannot be played
          --help              show this text
        """;

    public string? Scene { get; private set; }

    /// <summary>
    /// Null means no limit, and the game runs until it is closed.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// With Frames set, the last counted frame is captured; if the loop ends without a capture,
    /// Program runs one more frame for the picture.
    /// </summary>
    public string? Screenshot { get; private set; }

    /// <summary>
    /// Kept as typed; Program makes it a full path. Null leaves the platform's own data folder in
    /// use.
    /// </summary>
    public string? DataDir { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>
    /// Only a flag: parsing goes on after it, so a mistake later in the line still gives the error
    /// and not the help text.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>A replay file to watch.</summary>
    public string? Replay { get; private set; }

    /// <summary>A replay file to check headless.</summary>
    public string? VerifyReplay { get; private set; }

    /// <summary>How the advert stand-in answers loads.</summary>
    public Fusegrid.Platform.AdLoadOutcome Adverts { get; private set; } = Fusegrid.Platform.AdLoadOutcome.Fill;

    public float AdvertDelay { get; private set; } = Fusegrid.Platform.AdvertStandIn.DefaultLoadDelay;

    /// <summary>Seconds of game time per frame whatever the clock says; null for the real frame time.</summary>
    public float? FrameTime { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        // With no arguments the loop does not run and this object is returned with its defaults.
        // An option given twice keeps the later value, so --frames 5 --frames 9 gives 9.
        var cl = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the following argument as a value, or returns null at the end of the line. It
            // moves i itself so that the loop does not read the value as an option: for --frames
            // 10 --help, i goes from 0 to 1 here and the loop carries on at 2.
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    return args[++i];
                }
                return null;
            }
            // Matching is exact and case-sensitive, with the value as a separate argument, so
            // --frames=10 falls to the default case.
            switch (a)
            {
                case "--help":
                case "-h":
                    cl.Help = true;
                    break;
                case "--scene":
                    cl.Scene = Next();
                    // One test covers both a missing value, which Next gives as null, and a blank
                    // one.
                    if (string.IsNullOrWhiteSpace(cl.Scene))
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }
                    break;
                case "--frames":
                    // TryParse returns false for null, so a missing number gets the same message
                    // as a bad one. The invariant culture makes a value read alike on every
                    // machine.
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1";
                        return null;
                    }
                    cl.Frames = frames;
                    break;
                case "--screenshot":
                    cl.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(cl.Screenshot))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    break;
                case "--data-dir":
                    cl.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(cl.DataDir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    break;
                case "--window":
                    string? size = Next();
                    // A missing value becomes an empty array and fails the length test. 1280x720
                    // splits into two parts, while 1280 gives one and 1280x720x2 three, and both
                    // are refused.
                    string[] parts = size?.Split('x', 'X') ?? Array.Empty<string>();
                    // The length test must come first, since the later tests index parts. Sizes
                    // from 320x240 up to 7680x4320 pass, both ends included.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int h)
                        || w < 320 || h < 240 || w > 7680 || h > 4320)
                    {
                        error = "--window needs a size such as 1280x720 (at least 320x240)";
                        return null;
                    }
                    cl.Width = w;
                    cl.Height = h;
                    break;
                case "--adverts":
                    if (!Fusegrid.Platform.AdvertStandIn.TryParseOutcome(Next(), out Fusegrid.Platform.AdLoadOutcome adverts))
                    {
                        error = "--adverts needs fill, nofill or fail";
                        return null;
                    }
                    cl.Adverts = adverts;
                    break;
                case "--advert-delay":
                    // NaN parses as a number and is neither below 0 nor above 600, so it needs its
                    // own test. Infinity already fails the upper limit.
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float delay) || delay < 0f || delay > 600f || float.IsNaN(delay))
                    {
                        error = "--advert-delay needs a number of seconds from 0 to 600";
                        return null;
                    }
                    cl.AdvertDelay = delay;
                    break;
                case "--replay":
                // The two options share the reading of the file name, and the message quotes
                // whichever was typed. They fill separate properties; Program looks at
                // VerifyReplay first and then opens no window.
                case "--verify-replay":
                    string? file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = a + " needs a replay file";
                        return null;
                    }
                    if (a == "--replay")
                    {
                        cl.Replay = file;
                    }
                    else
                    {
                        cl.VerifyReplay = file;
                    }
                    break;
                case "--frame-time":
                    // The range is written as a negated "inside" test so that NaN, for which both
                    // comparisons are false, is refused too. Zero is refused because Program
                    // passes 0 to the backend when the option is absent.
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float step) || !(step > 0f && step <= 1f))
                    {
                        error = "--frame-time needs a number of seconds above 0, at most 1";
                        return null;
                    }
                    cl.FrameTime = step;
                    break;
                // Anything unmatched is a mistake, including a bare word, as there are no
                // positional arguments.
                default:
                    error = "unknown option: " + a;
                    return null;
            }
        }
        return cl;
    }
}
