using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// An offer that climbs a ladder of levels kept in the progress record (bomb add, fire and
/// slow upgrades). The laboratory shows one card per step already climbed, as owned, and one
/// open card for the next step; each kind gives its ladder, its texts and its level.
/// </summary>
public abstract class LaboLevelCell : LaboratoryCellDto
{
    /// <summary>Number of levels every ladder has.</summary>
    public const int LevelCount = 8;

    /// <summary>The level this card stands for: the purchase goes from it to the next.</summary>
    public int level;

    /// <summary>The kind's ladder, indexed by level.</summary>
    protected abstract LevelData[] Ladder { get; }

    /// <summary>The kind's level in the progress record.</summary>
    protected abstract int CurrentLevel { get; set; }

    /// <summary>Text key of the card title; the result text's key is the same with "2" after it.</summary>
    protected abstract string TextKey(int cardLevel);

    /// <summary>The number the card's texts show for the ladder step that lands on <paramref name="nextLevel"/>.</summary>
    protected virtual int ShownNumber(int nextLevel) => nextLevel;

    /// <summary>
    /// The top level a tower reads once a tower ladder stands at <paramref name="levelCount"/>
    /// levels, counted as the stage counts (from 1 for a new tower) in the chosen game mode.
    /// </summary>
    protected int TopTowerLevel(int levelCount)
    {
        int mode = com.saveData.gameMode;
        return TowerBase.ShownLevel(levelCount - 1, TowerBase.StartLevel(mode, false), TowerBase.StepOf(mode));
    }

    /// <summary>Fills the card for the step from <paramref name="cardLevel"/>.</summary>
    public void SetInfo(int cardLevel)
    {
        level = cardLevel;
        LevelData step = Ladder[cardLevel];
        string key = TextKey(cardLevel);
        int shown = ShownNumber(step.nextLevel);
        itemName = FormatLevel(com.GetText(key), shown);
        resultMsg = FormatLevel(com.GetText(key + "2"), shown);
        price = step.nextLevelPrice;
        enable = cardLevel == CurrentLevel;
    }

    public override void Buy()
    {
        int current = CurrentLevel;
        if (!IsOpen || current < 0 || current >= LevelCount)
        {
            return;
        }
        CurrentLevel = Ladder[current].nextLevel;
        SetInfo(level);
    }

    /// <summary>
    /// Appends a card for every level from 0 up to the current one whose step is for sale: the
    /// steps already bought (not enabled, so shown as owned), then the open one.
    /// </summary>
    protected static void AppendCards<T>(Sprite? image, List<LaboratoryCellDto> list)
        where T : LaboLevelCell, new()
    {
        var probe = new T();
        int current = probe.CurrentLevel;
        for (int i = 0; i <= current && i < LevelCount; i++)
        {
            if (probe.Ladder[i].nextLevelPrice == NotForSale)
            {
                continue;
            }
            var card = new T { itemImage = image };
            card.SetInfo(i);
            list.Add(card);
        }
    }
}
