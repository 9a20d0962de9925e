namespace Fusegrid.Game;

/// <summary>What kind of object the player has selected on the map.</summary>
public enum SelectedType
{
    None = 0,
    Tower = 1,
    TowerBuildPlace = 256,
}
