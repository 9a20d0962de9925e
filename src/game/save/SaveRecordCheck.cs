using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Checks a progress record as it is read, so a damaged file is found at the load and not
/// later in the clear code: empty entries of the clear list and of the tower slots are dropped,
/// and a clear record whose fields cannot be true makes the file damaged.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>Most stars one clear can earn.</summary>
    private const int MaxStars = 5;

    public static void Mend(SaveData data)
    {
        MendTowerSlots(data);
        List<ClearStageData>? clears = data.clearStageList;
        if (clears is null)
        {
            return;
        }
        clears.RemoveAll(static c => c is null);
        foreach (ClearStageData c in clears)
        {
            if (c.stageId <= 0 || c.gameModeMax < (int)GameMode.Easy || c.gameModeMax > (int)GameMode.Hard || c.star < 0 || c.star > MaxStars)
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
