namespace Fusegrid.Game;

/// <summary>One cleared (or laboratory-unlocked) stage of the progress record.</summary>
public sealed class ClearStageData
{
    public int stageId;

    /// <summary>Hardest GameMode value the stage was cleared in.</summary>
    public int gameModeMax;

    /// <summary>Best star count of one clear.</summary>
    public int star;
}
