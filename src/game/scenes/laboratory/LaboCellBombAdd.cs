using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Raises how many extra bombs a bomb tower may buy.</summary>
public sealed class LaboCellBombAdd : LaboLevelCell
{
    /// <summary>From level 0 the first purchase leads straight to 3; levels 1 and 2 are never reached here.</summary>
    public static readonly LevelData[] levelData =
    {
        new(20, 3),
        new(-1, -1),
        new(-1, -1),
        new(10, 4),
        new(20, 5),
        new(20, 6),
        new(20, 7),
        new(-1, 7),
    };

    protected override LevelData[] Ladder => levelData;

    protected override int CurrentLevel
    {
        get => com.saveData.bombAddMaxLevel;
        set => com.saveData.bombAddMaxLevel = value;
    }

    /// <summary>Level 0 has its own wording: bomb adding is not there at all yet.</summary>
    protected override string TextKey(int cardLevel) => cardLevel == 0 ? "LaboBombAddZero" : "LaboBombAdd";

    public static void CreateCellList(Sprite? image, List<LaboratoryCellDto> list) => AppendCards<LaboCellBombAdd>(image, list);
}
