using Fusegrid.Game;

namespace Fusegrid.SaveKillChild;

/// <summary>A progress record whose every part follows from one counter, so a torn or mixed record shows.</summary>
public static class KillChildRecord
{
    /// <summary>The extra-bomb levels the laboratory and the advert reward can leave.</summary>
    private static readonly int[] BombAddLevels = { 0, 3, 4, 5, 6, 7 };

    public static SaveData Make(long counter)
    {
        var data = new SaveData
        {
            starCount = (int)counter,
            stageId = 100 + (int)(counter % 11),
            gameMode = (int)(counter % 3),
            bombAddMaxLevel = BombAddLevels[counter % BombAddLevels.Length],
            clearStageList = new List<ClearStageData>(),
        };
        // Sizes change with the counter so files of different lengths replace each other.
        int towers = (int)(counter % 3) + 1;
        data.towerSlotList = new string[towers];
        for (int i = 0; i < towers; i++)
        {
            data.towerSlotList[i] = "Tower" + counter + "_" + i;
        }
        data.towerSlotCount = towers;
        int stages = (int)(counter % 40) + 1;
        for (int i = 0; i < stages; i++)
        {
            data.clearStageList.Add(new ClearStageData { stageId = 100 + i, gameModeMax = (int)(counter % 3), star = (int)(counter % 5) + 1 });
        }
        return data;
    }

    /// <summary>True when <paramref name="data"/> is exactly what <see cref="Make"/> gives for its own counter.</summary>
    public static bool IsWhole(SaveData data)
    {
        SaveData expected = Make(data.starCount);
        if (data.stageId != expected.stageId || data.gameMode != expected.gameMode || data.bombAddMaxLevel != expected.bombAddMaxLevel
            || data.towerSlotCount != expected.towerSlotCount || data.towerSlotList is null || data.clearStageList is null
            || !data.towerSlotList.AsSpan().SequenceEqual(expected.towerSlotList) || data.clearStageList.Count != expected.clearStageList!.Count)
        {
            return false;
        }
        for (int i = 0; i < data.clearStageList.Count; i++)
        {
            ClearStageData a = data.clearStageList[i];
            ClearStageData b = expected.clearStageList[i];
            if (a.stageId != b.stageId || a.gameModeMax != b.gameModeMax || a.star != b.star)
            {
                return false;
            }
        }
        return true;
    }
}
