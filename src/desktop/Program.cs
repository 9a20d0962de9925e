namespace Fusegrid.Desktop;

internal static class Program
{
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
        DesktopAudio.Open();
        Console.Error.WriteLine("The game window is not built yet.");
        return 1;
    }
}
