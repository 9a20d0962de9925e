using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A free place where the player can build a tower. The grid reads where these stand when it
/// fits itself to a stage; building on them comes with the towers.
/// </summary>
public class TowerBuildPlace : Behaviour
{
}
