// TEMPORARY: replaced by the real SaveData, ClearStageData and SaveAppData on merge
namespace Fusegrid.Game;

public sealed class SaveData
{
    public int stageId = 1;
    public int starCount;
    public int gameMode;
    public int towerSlotCount;
    public string[]? towerSlotList;
    public int bombAddMaxLevel;
    public List<ClearStageData>? clearStageList;
}

public sealed class ClearStageData
{
    public int stageId;
    public int gameModeMax;
    public int star;
}

public sealed class SaveAppData
{
    public int lang;
}
