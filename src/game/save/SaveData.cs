using System.Text.Json.Serialization;

namespace Fusegrid.Game;

/// <summary>The player's progress, written whole to a save slot.</summary>
public sealed class SaveData
{
    public int stageId = 1;

    public int starCount;

    /// <summary>A GameMode value.</summary>
    public int gameMode;

    /// <summary>0 until the scene entry sets up the two standard towers.</summary>
    public int towerSlotCount;

    /// <summary>Tower ids the player can build, sorted; absent from the file while null.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string[]? towerSlotList;

    public int bombAddMaxLevel;

    // The next two live in memory only: every load starts them over.
    [JsonIgnore]
    public int fireUpgradeMaxLevel = 7;

    [JsonIgnore]
    public int slowUpgradeMaxLevel = 7;

    /// <summary>
    /// Bought in the laboratory: every stage starts with the remote detonator owned. Kept in the
    /// file so the stars paid are not lost; a file from before it reads false.
    /// </summary>
    public bool initRemocon;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<ClearStageData>? clearStageList;

    /// <summary>
    /// Stages whose challenge was met, sorted; absent from the file while null, so a file from
    /// before challenges reads as none met.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? challengeStageList;

    /// <summary>
    /// Template names of the enemy kinds the player has met on a regular stage, so each kind's
    /// "New enemy" card shows once. A file from before it reads as none met.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonConverter(typeof(SeenEnemyListConverter))]
    public string[]? seenEnemyList;
}
