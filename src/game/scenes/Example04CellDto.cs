using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>One card of the stage select: a stage of the list and whether it may be played.</summary>
public sealed class Example04CellDto
{
    public string stageName = string.Empty;

    public int stageId;

    public bool unlock;

    public Sprite? stageImage;
}
