/*
 * Runs the sprite generator from the command line. Main takes the resources folder, has AllAtlases
 * build the whole set in memory, writes the atlases into the sprites subfolder and then serves the
 * optional README and preview from that same list. The build order matters, because the stage and
 * hint pictures are composed from atlases filled earlier.
 */
using Fusegrid.AssetGen.Sprites.Art;
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("usage: dotnet run --project tools/assetgen/sprites -- <resources folder> [--readme <file>] [--preview <png>]");
            return 2;
        }
        string folder = Path.Combine(args[0], "sprites");
        Directory.CreateDirectory(folder);
        var atlases = AllAtlases(args[0]);
        foreach (var a in atlases)
        {
            a.Write(folder);
            Console.WriteLine($"{a.Name}: {a.Sprites.Count} sprites, {a.Width}x{a.Height}");
        }
        // Options are read in pairs after the folder. A flag at the very end without a value is
        // ignored, and so is a pair with an unknown flag; repeating a flag runs it again.
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--readme")
            {
                File.WriteAllText(args[i + 1], Readme.Write(atlases));
            }
            else if (args[i] == "--preview")
            {
                Preview.Write(atlases, args[i + 1]);
            }
        }
        return 0;
    }

    private static List<Atlas> AllAtlases(string resourcesFolder)
    {
        StageArt.ReadStageList(resourcesFolder);
        var towers = new Atlas("towers", "Bomb, slow and fire-proof towers.");
        TowerArt.Build(towers);
        var map = new Atlas("map", "Ground tiles, route, build places, grave marker and scenery.");
        MapArt.Build(map);
        var enemies = new Atlas("enemies", "Enemy walking frames and the hit-point bar.");
        EnemyArt.Build(enemies);
        var grid = new Atlas("grid", "Bombs, fire, explosions, smoke, slow marker and radius, tower effects.");
        GridArt.Build(grid);
        var digits = new Atlas("digits", "Digits and signs of the floating money numbers and route counters.", 200);
        DigitArt.Build(digits);
        var ui = new Atlas("SpriteAtlasUI", "Panels, buttons, icons, stars, tower portraits, tutorial finger and laboratory cards.");
        UiArt.Build(ui);
        var stages = new Atlas("StageSelectImageAtlas", "Stage select card pictures, one per stage of the stage list (\"Stage\" + id): miniatures of the stage layouts.");
        // Receives the map and tower atlases after their Build calls, so moving this line above
        // them would hand over empty ones.
        new StageArt(resourcesFolder, [map, towers]).Build(stages);
        var ending = new Atlas("ending", "The ending scene picture.");
        EndingArt.Build(ending);
        var hints = new Atlas("hints", "Hint pictures of the hint scene, one per stage id (\"Stage\" + id + \"Hint\").");
        // Needs five atlases already filled, including the interface one, and so comes last.
        new HintArt([map, towers, enemies, grid, ui], resourcesFolder).Build(hints);
        // This order, not the build order, sets the sequence in the README and on the contact
        // sheet.
        return [map, towers, enemies, grid, ui, digits, stages, ending, hints];
    }
}
