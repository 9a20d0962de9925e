namespace Fusegrid.Game;

/// <summary>
/// A stage's configuration, read from the JSON resource "Stage{id}Config". A key that is
/// missing leaves its field at zero, false or empty.
/// </summary>
public sealed class StageConfigData
{
    public int Money;
    public int Heart;
    public bool QuickStart;
    public int RemoconPrice;
    public bool HaveRemocon;
    public string BgmKyukei = "";
    public string BgmPlay = "";

    /// <summary>The optional challenge (a ChallengeKind name); empty or absent is none.</summary>
    public string? Challenge;

    /// <summary>The number the challenge needs: the tower limit of MaxTowers, else 0.</summary>
    public int ChallengeCount;
}
