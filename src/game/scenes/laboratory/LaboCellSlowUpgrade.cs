/*
 * Sells higher upgrade limits for slow towers, with the ladder and the saved level supplied here
 * and the purchase left to the shared base.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Raises the level slow towers may be upgraded to.</summary>
public sealed class LaboCellSlowUpgrade : LaboLevelCell
{
    /// <summary>
    /// The row number is the current level: at 5, paying 10 leads to 6. Rows priced -1 have no
    /// offer, including the top level 7.
    /// </summary>
    public static readonly LevelData[] levelData =
    {
        new(-1, -1),
        new(-1, -1),
        new(-1, -1),
        new(-1, -1),
        new(5, 5),
        new(10, 6),
        new(20, 7),
        new(-1, 7),
    };

    protected override LevelData[] Ladder => levelData;

    protected override int CurrentLevel
    {
        get => com.saveData.slowUpgradeMaxLevel;
        set => com.saveData.slowUpgradeMaxLevel = value;
    }

    protected override int ShownNumber(int nextLevel) => TopTowerLevel(nextLevel);

    protected override string TextKey(int cardLevel) => "LaboSlowUpgrade";

    public static void CreateCellList(Sprite? image, List<LaboratoryCellDto> list) => AppendCards<LaboCellSlowUpgrade>(image, list);
}
