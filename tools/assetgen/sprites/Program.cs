namespace Fusegrid.AssetGen.Sprites;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run --project tools/assetgen/sprites -- <resources folder>");
        return args.Length == 0 ? 2 : 0;
    }
}
