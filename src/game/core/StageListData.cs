namespace Fusegrid.Game;

/// <summary>One stage of the catalogue, in the order the stage select shows them.</summary>
public sealed class StageListData
{
    public int stageId;

    /// <summary>Number the player sees and analytics report.</summary>
    public int stageNo;

    /// <summary>Display name in the language now chosen; made again when the language changes.</summary>
    public string stageName = "";

    /// <summary>Text id of the name as the catalogue gives it; empty or "null" for the stage prefix and number.</summary>
    public string stageNameKey = "";

    /// <summary>The number as the catalogue writes it, shown after the prefix.</summary>
    public string stageNoText = "";

    /// <summary>Kept as read; the stage select finds pictures by stage id.</summary>
    public string stageImage = "";

    /// <summary>Money the player must still hold at the clear to earn the money star.</summary>
    public int starMoney;
}
