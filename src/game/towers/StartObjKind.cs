namespace Fusegrid.Game;

/// <summary>What a tower was built on; a tower that came from nowhere cannot be sold.</summary>
public enum StartObjKind
{
    TowerBuildPlace = 0,
    Pipe = 1,
    Nothing = 2,
}
