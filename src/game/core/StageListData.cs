namespace Fusegrid.Game;

/// <summary>One stage of the catalogue, in the order the stage select shows them.</summary>
public sealed class StageListData
{
    public int stageId;

    /// <summary>Number the player sees and analytics report.</summary>
    public int stageNo;

    /// <summary>Display name, resolved in the language of start-up.</summary>
    public string stageName = "";

    /// <summary>Kept as read; the stage select finds pictures by stage id.</summary>
    public string stageImage = "";

    /// <summary>Money the player must still hold at the clear to earn the money star.</summary>
    public int starMoney;
}
