/*
 * Writes one chosen number into an otherwise valid progress record, puts it in slot 0 and loads
 * it. WriteSlot does the editing for both theories: one expects a null result and a single error
 * window that names the field, the other expects the value back and no error. The limits of both
 * sides stand next to each other in the case tables.
 */
using System.Text.RegularExpressions;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>A progress field the game could never have written makes the file damaged; every value it can write loads.</summary>
public sealed class FieldBoundsTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void WriteSlot(string member, long value)
    {
        string json = JsonUtility.ToJson(new SaveData { towerSlotCount = 1, towerSlotList = new[] { "TowerBomb" } });
        // The record holds no clear list, so the member is there once.
        json = Regex.Replace(json, "\"" + member + "\":-?[0-9]+", "\"" + member + "\":" + value);
        // The JSON goes in without a record check, so a refusal comes from the field's value and
        // not from a check that no longer fits.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(json));
    }

    [Theory]
    [InlineData("gameMode", 7)]
    [InlineData("gameMode", -1)]
    [InlineData("gameMode", 3)]
    [InlineData("starCount", 2147483647)]
    [InlineData("starCount", -2147483648)]
    [InlineData("starCount", -1)]
    [InlineData("starCount", SaveRecordCheck.MaxStarCount + 1)]
    [InlineData("bombAddMaxLevel", 2147483647)]
    [InlineData("bombAddMaxLevel", -5)]
    [InlineData("bombAddMaxLevel", 1)]
    [InlineData("bombAddMaxLevel", 2)]
    [InlineData("bombAddMaxLevel", 8)]
    [InlineData("stageId", -7)]
    [InlineData("stageId", 0)]
    [InlineData("stageId", SaveRecordCheck.MaxStageId + 1)]
    public void A_field_out_of_range_makes_the_file_damaged(string member, long value)
    {
        WriteSlot(member, value);

        Assert.Null(SaveUtil.Load(0));
        string error = _folder.AssertOneErrorWindow("ErrorLoad");
        Assert.StartsWith("ErrorLoad\nThe save file is damaged: ", error);
        Assert.Contains(member, error);
    }

    /// <summary>
    /// The levels have a gap: 0, 3 and 7 load while 1, 2 and 8 are refused, so a plain minimum and
    /// maximum would not do.
    /// </summary>
    [Theory]
    [InlineData("gameMode", 0)]
    [InlineData("gameMode", 2)]
    [InlineData("starCount", 0)]
    [InlineData("starCount", SaveRecordCheck.MaxStarCount)]
    [InlineData("bombAddMaxLevel", 0)]
    [InlineData("bombAddMaxLevel", 3)]
    [InlineData("bombAddMaxLevel", 7)]
    [InlineData("stageId", 1)]
    [InlineData("stageId", 110)]
    [InlineData("stageId", 999)]
    public void A_field_the_game_can_write_loads(string member, long value)
    {
        WriteSlot(member, value);

        SaveData? loaded = SaveUtil.Load(0);

        Assert.NotNull(loaded);
        // The comma ends the number, so a stageId of 1 cannot be taken for 110. It needs a member
        // that is not the last in the JSON.
        Assert.Contains("\"" + member + "\":" + value + ",", JsonUtility.ToJson(loaded));
        Assert.Empty(_folder.Errors());
    }
}
