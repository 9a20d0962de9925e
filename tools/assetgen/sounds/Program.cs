namespace Fusegrid.AssetGen.Sounds;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run --project tools/assetgen/sounds -- <resources folder>");
        return args.Length == 0 ? 2 : 0;
    }
}
