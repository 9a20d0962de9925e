namespace Fusegrid.Game;

/// <summary>One step of a laboratory level ladder: what the next purchase from a level costs and where it leads.</summary>
public readonly record struct LevelData(int nextLevelPrice, int nextLevel);
