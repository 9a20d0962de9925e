/*
 * Sells higher upgrade limits for bomb towers by giving the shared level cell a price ladder and
 * the saved level it reads and raises.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Raises the level bomb towers may be upgraded to.</summary>
public sealed class LaboCellFireUpgrade : LaboLevelCell
{
    /// <summary>
    /// Indexed by the current level, as price and level reached: at 4, 5 stars lead to 5. A price
    /// of -1 offers nothing.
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
        get => com.saveData.fireUpgradeMaxLevel;
        set => com.saveData.fireUpgradeMaxLevel = value;
    }

    protected override int ShownNumber(int nextLevel) => TopTowerLevel(nextLevel);

    protected override string TextKey(int cardLevel) => "LaboFireUpgrade";

    public static void CreateCellList(Sprite? image, List<LaboratoryCellDto> list) => AppendCards<LaboCellFireUpgrade>(image, list);
}
