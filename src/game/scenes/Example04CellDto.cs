using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>One card of the stage select: a stage of the list and whether it may be played.</summary>
public sealed class Example04CellDto
{
    public string stageName = string.Empty;

    public int stageId;

    public bool unlock;

    public Sprite? stageImage;

    /// <summary>The "New:" line of the stage's new idea; empty for a stage without one.</summary>
    public string idea = string.Empty;

    /// <summary>The "Challenge:" line; empty for a stage without a challenge.</summary>
    public string challenge = string.Empty;

    /// <summary>The best result and what the missing stars take; empty for a tutorial.</summary>
    public string record = string.Empty;
}
