namespace Fusegrid.Game;

/// <summary>What the running stage is doing; gameplay timers run only in the two play states.</summary>
public enum StageStateType
{
    /// <summary>Break: the stage waits for the player to start the next wave.</summary>
    Kyukei = 0,
    Play = 1,
    PlayHighSpeed = 2,
    Menu = 3,
}
