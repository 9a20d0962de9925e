using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Checks a progress record as it is read, so a damaged file is found at the load and not
/// later in the clear code: empty entries of the clear list are dropped, and a clear record
/// whose fields cannot be true makes the file damaged.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>Most stars one clear can earn.</summary>
    private const int MaxStars = 5;

    public static void Mend(SaveData data)
    {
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
}
