namespace Fusegrid.Game;

/// <summary>Difficulty of the running stage, stored in the progress record.</summary>
public enum GameMode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
