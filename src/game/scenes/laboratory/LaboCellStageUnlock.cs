namespace Fusegrid.Game;

/// <summary>
/// Skips a stage: the first stage after the last one cleared is entered as cleared, with one
/// star in Easy, so the stage after it opens on the stage select. The last stage can never be
/// skipped, so the offer closes once the second-to-last one is cleared.
/// </summary>
public sealed class LaboCellStageUnlock : LaboratoryCellDto
{
    public const int UnlockPrice = 3;

    public void SetInfo()
    {
        itemName = com.GetText("LaboStageUnlock");
        resultMsg = com.GetText("LaboStageUnlock2");
        price = CalcPrice();
        enable = price != NotForSale;
    }

    /// <summary>The price in stars, or −1 once the last or the second-to-last stage is cleared.</summary>
    public int CalcPrice()
    {
        List<StageListData>? stages = com.stageList;
        if (stages is null || stages.Count == 0)
        {
            return NotForSale;
        }
        HashSet<int> cleared = ClearedIds();
        if (cleared.Contains(stages[^1].stageId) || (stages.Count >= 2 && cleared.Contains(stages[^2].stageId)))
        {
            return NotForSale;
        }
        return UnlockPrice;
    }

    public override void Buy()
    {
        if (!IsOpen)
        {
            return;
        }
        StageListData? skipped = SkippedStage();
        if (skipped is not null)
        {
            com.saveData.clearStageList ??= new List<ClearStageData>();
            com.saveData.clearStageList.Add(new ClearStageData { stageId = skipped.stageId, gameModeMax = (int)GameMode.Easy, star = 1 });
        }
        SetInfo();
    }

    /// <summary>The skip is a clear with one star: the question names the stage and says so.</summary>
    public override string ConfirmMessage()
    {
        StageListData? skipped = IsOpen ? SkippedStage() : null;
        return skipped is null ? base.ConfirmMessage() : itemName + "\n" + TextFormat.Apply(com.GetText("LaboAskSkip"), skipped.stageName);
    }

    /// <summary>The stage a skip would enter as cleared: the first after the last one cleared or a tutorial.</summary>
    public StageListData? SkippedStage()
    {
        List<StageListData>? stages = com.stageList;
        if (stages is null)
        {
            return null;
        }
        HashSet<int> cleared = ClearedIds();

        // From the end, back to just after the last stage that is cleared or a tutorial.
        int k = stages.Count;
        while (k - 1 >= 0 && !cleared.Contains(stages[k - 1].stageId) && !com.IsTutorialStage(stages[k - 1].stageId))
        {
            k--;
        }
        return k < stages.Count && !com.IsTutorialStage(stages[k].stageId) ? stages[k] : null;
    }

    private HashSet<int> ClearedIds()
    {
        var ids = new HashSet<int>();
        if (com.saveData.clearStageList is { } list)
        {
            foreach (ClearStageData record in list)
            {
                ids.Add(record.stageId);
            }
        }
        return ids;
    }
}
