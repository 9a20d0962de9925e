using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The kinds of ground a stage map is made of, one character per cell, and the looks of the
/// stage terrains: their plain ground, the scenery that grows on them and their far colour.
/// </summary>
public static class StageTerrain
{
    public const string Meadow = "meadow";
    public const string River = "river";
    public const string Mill = "mill";
    public const string Marsh = "marsh";
    public const string Pines = "pines";
    public const string Cliffs = "cliffs";
    public const string Ruins = "ruins";
    public const string Ember = "ember";
    public const string Castle = "castle";

    /// <summary>The terrain's own plain ground.</summary>
    public const char Plain = '.';
    public const char Grass = 'g';

    /// <summary>Deep water: a road crosses it on a bridge.</summary>
    public const char Water = '~';

    /// <summary>Shallow water: a road crosses it at a ford.</summary>
    public const char Shallows = ',';
    public const char Mud = 'm';
    public const char Field = 'f';
    public const char Flagstones = 'p';
    public const char Ash = 'a';
    public const char Lava = 'l';

    /// <summary>A raised shelf of rock; its cliff face shows on the cell below.</summary>
    public const char Rock = 'r';
    public const char Cobbles = 'c';

    private static readonly string[] AllKinds = { Meadow, River, Mill, Marsh, Pines, Cliffs, Ruins, Ember, Castle };

    public static bool IsKnown(string terrain) => Array.IndexOf(AllKinds, terrain) >= 0;

    public static bool IsKnownGround(char c) => "g~,mfpalrc.".Contains(c, StringComparison.Ordinal);

    /// <summary>Ground a road cannot turn on: water shows a straight bridge or ford only.</summary>
    public static bool IsWater(char c) => c is Water or Shallows;

    public static char PlainGround(string terrain) => terrain switch
    {
        Marsh => Mud,
        Ember => Ash,
        _ => Grass,
    };

    /// <summary>The ground sprite names of a kind; one is picked per cell.</summary>
    public static string[] GroundSprites(char kind) => kind switch
    {
        Water => new[] { "Water" },
        Shallows => new[] { "Shallows" },
        Mud => new[] { "Marsh0", "Marsh1" },
        Field => new[] { "Field0", "Field1" },
        Flagstones => new[] { "Flagstone0", "Flagstone1" },
        Ash => new[] { "Ash0", "Ash1" },
        Lava => new[] { "Lava0", "Lava1" },
        Rock => new[] { "RockShelf0", "RockShelf1" },
        Cobbles => new[] { "Cobble0", "Cobble1" },
        _ => new[] { "Grass0", "Grass1", "Grass2", "Grass3" },
    };

    /// <summary>Small scenery scattered over the terrain and round its edge.</summary>
    public static string[] Decor(string terrain) => terrain switch
    {
        River => new[] { "Tree0", "Bush", "Flowers", "Rock1", "Reeds", "Tree1" },
        Mill => new[] { "Tree1", "Bush", "Haystack", "Flowers", "Haystack" },
        Marsh => new[] { "Reeds", "Reeds", "DeadTree", "Bush", "Mushroom", "Reeds" },
        Pines => new[] { "Pine", "Pine", "Pine", "Tree0", "Rock1", "Bush" },
        Cliffs => new[] { "Pine", "Rock0", "Rock1", "Bush", "Rock0" },
        Ruins => new[] { "Rubble", "Pillar", "Bush", "Rock1", "Tree0", "Rubble" },
        Ember => new[] { "CharredTree", "EmberRock", "Smoke", "Rock0", "EmberRock" },
        Castle => new[] { "Bush", "Flowers", "Tree0", "Rock1", "Banner" },
        _ => new[] { "Tree0", "Tree1", "Bush", "Flowers", "Mushroom", "Rock1", "Pine" },
    };

    /// <summary>The goal's look: the village gate, or the castle gate at the last stand.</summary>
    public static string GoalSprite(string terrain) => terrain == Castle ? "CastleGate" : "Goal";

    /// <summary>The colour a ground kind is drawn in: marsh water is dark and murky.</summary>
    public static Color GroundTint(string terrain, char kind) =>
        terrain == Marsh && IsWater(kind) ? new Color(0.55f, 0.72f, 0.58f, 1f) : Color.white;

    /// <summary>The colour past the drawn ground, seen when the view is zoomed far out.</summary>
    public static Color FarColour(string terrain) => terrain switch
    {
        Ember => new Color(0.22f, 0.17f, 0.16f, 1f),
        Marsh => new Color(0.3f, 0.38f, 0.25f, 1f),
        _ => new Color(0.3f, 0.5f, 0.26f, 1f),
    };
}
