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
}
