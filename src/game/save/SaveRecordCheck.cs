using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Checks a progress record as it is read, so a damaged file is found at the load and not
/// later in the clear code or the laboratory: empty entries of the clear list and of the tower
/// slots are dropped, and a field the game could never have written makes the file damaged.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>Most stars one clear can earn.</summary>
    private const int MaxStars = 5;

    /// <summary>
    /// Most stars a player can own: a clear pays up to its limit and no further, so the count
    /// never wraps round and the laboratory's counter always has a number to show.
    /// </summary>
    public const int MaxStarCount = 9_999_999;

    /// <summary>Stage ids name the stage's resources; the catalogue keeps them to four digits.</summary>
    public const int MaxStageId = 9999;

    public static void Mend(SaveData data)
    {
        Require("stageId", data.stageId, data.stageId >= 1 && data.stageId <= MaxStageId);
        Require("gameMode", data.gameMode, data.gameMode >= (int)GameMode.Easy && data.gameMode <= (int)GameMode.Hard);
        Require("starCount", data.starCount, data.starCount >= 0 && data.starCount <= MaxStarCount);
        Require("bombAddMaxLevel", data.bombAddMaxLevel, IsBombAddLevel(data.bombAddMaxLevel));
        MendTowerSlots(data);
        MendChallenges(data);
        MendSeenEnemies(data);
        List<ClearStageData>? clears = data.clearStageList;
        if (clears is null)
        {
            return;
        }
        clears.RemoveAll(static c => c is null);
        foreach (ClearStageData c in clears)
        {
            if (c.stageId <= 0 || c.stageId > MaxStageId || c.gameModeMax < (int)GameMode.Easy || c.gameModeMax > (int)GameMode.Hard || c.star < 0 || c.star > MaxStars)
            {
                throw new InvalidDataException(string.Format(
                    CultureInfo.InvariantCulture,
                    "a stage clear cannot be (stage {0}, mode {1}, {2} stars).",
                    c.stageId,
                    c.gameModeMax,
                    c.star));
            }
        }
    }

    /// <summary>The levels a purchase in the laboratory or the advert reward leads to, and 0 before any.</summary>
    private static bool IsBombAddLevel(int level)
    {
        if (level == 0 || level == BombAddDisplay.RewardBombAddLevel)
        {
            return true;
        }
        foreach (LevelData step in LaboCellBombAdd.levelData)
        {
            if (step.nextLevelPrice >= 0 && step.nextLevel == level)
            {
                return true;
            }
        }
        return false;
    }

    private static void Require(string field, int value, bool possible)
    {
        if (!possible)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "its {0} cannot be {1}.", field, value));
        }
    }

    /// <summary>Empty names among the enemies met are dropped, as a file the game wrote never holds them.</summary>
    private static void MendSeenEnemies(SaveData data)
    {
        if (data.seenEnemyList is { } seen && (Array.IndexOf(seen, null) >= 0 || Array.IndexOf(seen, string.Empty) >= 0))
        {
            data.seenEnemyList = Array.FindAll(seen, static s => !string.IsNullOrEmpty(s));
        }
    }

    /// <summary>
    /// The met challenges come back sorted, each stage once; an id no stage can have is dropped
    /// rather than the whole record lost, since a mark earns nothing to spend.
    /// </summary>
    private static void MendChallenges(SaveData data)
    {
        int[]? ids = data.challengeStageList;
        if (ids is null)
        {
            return;
        }
        var kept = new SortedSet<int>();
        foreach (int id in ids)
        {
            if (id >= 1 && id <= MaxStageId)
            {
                kept.Add(id);
            }
        }
        if (kept.Count != ids.Length)
        {
            data.challengeStageList = new int[kept.Count];
            kept.CopyTo(data.challengeStageList);
        }
        else
        {
            Array.Sort(ids);
        }
    }

    /// <summary>
    /// Empty tower ids are dropped and the count follows the list, so the build menu never
    /// looks up a tower without a name; an empty list reads as "not set up yet".
    /// </summary>
    private static void MendTowerSlots(SaveData data)
    {
        string[]? slots = data.towerSlotList;
        if (slots is null)
        {
            data.towerSlotCount = 0;
            return;
        }
        if (Array.IndexOf(slots, null) >= 0 || Array.IndexOf(slots, string.Empty) >= 0)
        {
            slots = Array.FindAll(slots, static s => !string.IsNullOrEmpty(s));
            data.towerSlotList = slots;
        }
        data.towerSlotCount = slots.Length;
    }
}
