using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.SaveKillChild;

/// <summary>
/// Saves slot 0 over and over until it is killed: arguments are the data folder and the
/// counter to go on from, and "--hold-lock" to hold the data folder's lock as the game does
/// (refused with exit code 3 when another process holds it). After each finished save it
/// prints the counter it wrote.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3 || !long.TryParse(args[1], out long counter) || (args.Length == 3 && args[2] != "--hold-lock"))
        {
            Console.Error.WriteLine("usage: Fusegrid.SaveKillChild <data folder> <counter> [--hold-lock]");
            return 2;
        }
        Log.ToConsole = false;
        Application.persistentDataPath = args[0];
        using DataFolderLock? folderLock = args.Length == 3 ? DataFolderLock.TryTake(args[0]) : null;
        if (args.Length == 3 && folderLock is null)
        {
            Console.Error.WriteLine("the data folder is in use");
            return 3;
        }
        while (true)
        {
            counter++;
            SaveUtil.Save(0, KillChildRecord.Make(counter));
            Console.Out.WriteLine(counter);
        }
    }
}
