using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The tower catalogue.</summary>
public sealed partial class CommonData
{
    /// <summary>Tower catalogue by tower id, read once per process; null when the table is missing.</summary>
    public Dictionary<string, TowerData>? dicTowerIdToTowerData;
}
