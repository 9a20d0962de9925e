namespace Fusegrid.Game;

/// <summary>The four diagonal directions a bomb tower can lay towards.</summary>
public enum BombDirEnum
{
    /// <summary>(−1, +1), 135°.</summary>
    BombDirUpLeft = 0,

    /// <summary>(+1, +1), 45°.</summary>
    BombDirUpRight = 1,

    /// <summary>(−1, −1), 225°.</summary>
    BombDirDownLeft = 2,

    /// <summary>(+1, −1), 315°.</summary>
    BombDirDownRight = 3,
}
