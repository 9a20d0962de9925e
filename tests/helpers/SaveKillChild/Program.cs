using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.SaveKillChild;

/// <summary>
/// Saves slot 0 over and over until it is killed: arguments are the data folder and the
/// counter to go on from. After each finished save it prints the counter it wrote.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !long.TryParse(args[1], out long counter))
        {
            Console.Error.WriteLine("usage: Fusegrid.SaveKillChild <data folder> <counter>");
            return 2;
        }
        Log.ToConsole = false;
        Application.persistentDataPath = args[0];
        while (true)
        {
            counter++;
            SaveUtil.Save(0, KillChildRecord.Make(counter));
            Console.Out.WriteLine(counter);
        }
    }
}
