using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The stage catalogue and the record of stage clears.</summary>
public sealed partial class CommonData
{
    public const string StageListResource = "StageList";

    /// <summary>Stages at and above this id are tutorials.</summary>
    public const int TutorialStageIdMin = 900;

    /// <summary>The clear of this stage leads to the ending.</summary>
    public const int LastStageId = 110;

    /// <summary>Stage number reported when the running stage is not in the catalogue.</summary>
    public const int UnknownStageNo = -9999;

    public List<StageListData>? stageList;

    /// <summary>
    /// Reads the catalogue. A malformed number stops the reading with a failure; the rows read
    /// before it stay in the list.
    /// </summary>
    internal void InitStageList()
    {
        TextAsset? asset = Resources.Load<TextAsset>(StageListResource);
        if (asset is null)
        {
            Log.Error("Not found resource : " + StageListResource);
            return;
        }
        var list = new List<StageListData>();
        stageList = list;
        using var reader = new StringReader(asset.text);
        int lineNo = 0;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            lineNo++;
            if (line.Length == 0 || line[0] == '#' || line.StartsWith("\"#", StringComparison.Ordinal))
            {
                continue;
            }
            string[] cols = line.Split(',');
            if (cols.Length < 5)
            {
                continue;
            }
            var row = new StageListData
            {
                stageId = ParseStageListInt(cols[0], lineNo, 1),
                stageNo = ParseStageListInt(cols[1], lineNo, 2),
                stageImage = cols[3],
                starMoney = ParseStageListInt(cols[4], lineNo, 5),
            };
            row.stageNameKey = cols[2];
            row.stageNoText = cols[1];
            row.stageName = StageName(row);
            list.Add(row);
        }
    }

    private string StageName(StageListData row) =>
        row.stageNameKey.Length == 0 || row.stageNameKey == "null"
            ? GetText("StageNamePrefix") + " " + row.stageNoText
            : GetText(row.stageNameKey);

    /// <summary>Stage and tower names read again from the text tables, after a change of language.</summary>
    internal void RefreshCatalogueNames()
    {
        if (stageList is not null)
        {
            foreach (StageListData row in stageList)
            {
                row.stageName = StageName(row);
            }
        }
        if (dicTowerIdToTowerData is not null)
        {
            foreach (TowerData row in dicTowerIdToTowerData.Values)
            {
                row.name = GetText(row.towerId);
            }
        }
    }

    private static int ParseStageListInt(string text, int lineNo, int column)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        throw new FormatException(string.Format(
            CultureInfo.InvariantCulture,
            "{0} line {1}, column {2}: \"{3}\" is not a whole number.",
            StageListResource,
            lineNo,
            column,
            text));
    }

    /// <summary>First catalogue row with that id, or null.</summary>
    public StageListData? GetStageListData(int stageId)
    {
        int index = GetStageListDataIndex(stageId);
        return index < 0 ? null : stageList![index];
    }

    /// <summary>Position of the first row with that id, from 0; -1 when there is none.</summary>
    public int GetStageListDataIndex(int stageId)
    {
        if (stageList is null)
        {
            return -1;
        }
        for (int i = 0; i < stageList.Count; i++)
        {
            if (stageList[i].stageId == stageId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Number of the running stage, or -9999 when the catalogue lacks it.</summary>
    public int GetCurrentStageNo() => GetStageListData(saveData.stageId)?.stageNo ?? UnknownStageNo;

    public bool IsTutorialStage(int stageId) => stageId >= TutorialStageIdMin;

    public bool IsLastStage() => saveData.stageId == LastStageId;

    /// <summary>The clear record of a stage, or null when it was never cleared nor unlocked.</summary>
    public ClearStageData? GetClearStageData(int stageid)
    {
        List<ClearStageData>? list = saveData.clearStageList;
        if (list is null)
        {
            return null;
        }
        foreach (ClearStageData entry in list)
        {
            if (entry.stageId == stageid)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>True when the stage's challenge has been met in some clear.</summary>
    public bool IsChallengeMet(int stageId)
    {
        int[]? ids = saveData.challengeStageList;
        return ids is not null && Array.IndexOf(ids, stageId) >= 0;
    }

    /// <summary>True when the run now ending kept the running stage's challenge.</summary>
    public bool RunMetChallenge() => StageChallenge.Met(stageConfig, RunStats.Current, saveData.gameMode, heart);

    /// <summary>Adds a stage to the met challenges, keeping them sorted and each once.</summary>
    private void RecordChallengeMet(int stageId)
    {
        if (IsChallengeMet(stageId))
        {
            return;
        }
        int[] old = saveData.challengeStageList ?? Array.Empty<int>();
        var ids = new int[old.Length + 1];
        old.CopyTo(ids, 0);
        ids[^1] = stageId;
        Array.Sort(ids);
        saveData.challengeStageList = ids;
    }

    /// <summary>The stars the run on the current stage earns as it stands.</summary>
    public ClearStars StarsNow()
    {
        StageListData? row = GetStageListData(saveData.stageId);
        return new ClearStars(
            HeartKept: heart == stageConfig.Heart,
            MoneyKnown: row is not null,
            StarMoney: row?.starMoney ?? 0,
            MoneyKept: row is not null && money >= row.starMoney,
            Mode: (GameMode)saveData.gameMode,
            Tutorial: IsTutorialStage(saveData.stageId));
    }

    /// <summary>
    /// Records the clear of the running stage: works out its stars (1 to 5) and the lines that
    /// explain them, improves the stage's clear record, pays the stars, marks a challenge met
    /// and saves slot 0.
    /// </summary>
    public void SaveStageClear(out int _starpoint, out string _starDetailText)
    {
        int stageId = saveData.stageId;
        ClearStars earned = StarsNow();
        int stars = earned.Count;
        var lines = new List<string>(4) { GetText("StarStageClear") };

        if (earned.HeartKept)
        {
            lines.Add(GetText("StarEnemyZero"));
        }

        if (!earned.MoneyKnown)
        {
            // Without its catalogue row there is no money target: the clear still counts.
            Log.Error("Not found stage in " + StageListResource + " : " + stageId.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            lines.Add(TextFormat.Apply(GetText(earned.MoneyKept ? "StarMoneySuccess" : "StarMoneyFailed"), earned.StarMoney));
        }

        if (!earned.Tutorial && earned.Mode == GameMode.Normal)
        {
            lines.Add(GetText("StarDifficultyNormal"));
        }
        else if (!earned.Tutorial && earned.Mode == GameMode.Hard)
        {
            lines.Add(GetText("StarDifficultyHard"));
        }

        _starpoint = stars;
        _starDetailText = string.Join("\n", lines);
        if (StageCommands.Playback)
        {
            // A replay shows the panel as it was; the clear, the stars and the save are the player's own run's.
            return;
        }

        ClearStageData? record = GetClearStageData(stageId);
        if (record is not null)
        {
            record.star = Math.Max(record.star, stars);
            record.gameModeMax = Math.Max(record.gameModeMax, saveData.gameMode);
        }
        else
        {
            saveData.clearStageList ??= new List<ClearStageData>();
            saveData.clearStageList.Add(new ClearStageData { stageId = stageId, star = stars, gameModeMax = saveData.gameMode });
        }

        // A replay pays its stars again, even below the stage's best, up to the most a player holds.
        saveData.starCount = (int)Math.Min((long)saveData.starCount + stars, SaveRecordCheck.MaxStarCount);

        if (stageId == LastStageId && saveData.towerSlotCount == 2)
        {
            AddTowerSlotList("TowerTaika");
        }

        // The challenge's mark goes into the same write as the clear it was met in.
        if (RunMetChallenge())
        {
            RecordChallengeMet(stageId);
        }

        SaveUtil.Save(0, saveData);

        Analytics.LevelComplete(GetCurrentStageNo().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Adds a tower id to the player's slots, keeping them in ordinal order.</summary>
    public void AddTowerSlotList(string towername)
    {
        string[] old = saveData.towerSlotList ?? Array.Empty<string>();
        if (Array.IndexOf(old, towername) >= 0)
        {
            return;
        }
        var slots = new string[old.Length + 1];
        old.CopyTo(slots, 0);
        slots[^1] = towername;
        Array.Sort(slots, StringComparer.Ordinal);
        saveData.towerSlotList = slots;
        saveData.towerSlotCount = slots.Length;
    }
}
