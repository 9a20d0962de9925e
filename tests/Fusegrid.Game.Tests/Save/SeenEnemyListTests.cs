/*
 * Puts a save in slot 0, either through SaveUtil.Save or as bytes built by TestCipher, loads it
 * with SaveUtil.Load and compares the enemy list and its neighbouring fields with what went in.
 * TestCipher encrypts and decrypts apart from SaveUtil, so a mistake shared by the game's writing
 * and reading would still show. xUnit makes a new instance for each case, so each one gets its own
 * SaveFolder.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Save;

/// <summary>The kinds of enemy met are kept in the progress file; a file without them, or with them damaged, loads with everything else.</summary>
public sealed class SeenEnemyListTests : IDisposable
{
    private const string Older = "{\"stageId\":104,\"starCount\":37,\"gameMode\":2,\"towerSlotCount\":2,\"towerSlotList\":[\"TowerBomb\",\"TowerSlow\"],"
        + "\"bombAddMaxLevel\":0,\"initRemocon\":false,\"clearStageList\":[{\"stageId\":101,\"gameModeMax\":2,\"star\":5}]}";

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Cuts the closing brace of Older and appends the list as the last member, so seen must be raw
    /// JSON: 5 gives ...,"seenEnemyList":5}.
    /// </summary>
    private static string With(string seen) => Older[..^1] + ",\"seenEnemyList\":" + seen + "}";

    [Fact]
    public void The_kinds_met_come_back_from_the_file_in_their_order()
    {
        SaveUtil.Save(0, new SaveData { towerSlotCount = 1, towerSlotList = new[] { "TowerBomb" }, seenEnemyList = new[] { "EnemyGolem11Prefab", "EnemySlime01Prefab" } });

        SaveData back = SaveUtil.Load(0)!;
        Assert.Equal(new[] { "EnemyGolem11Prefab", "EnemySlime01Prefab" }, back.seenEnemyList);
        Assert.Contains("\"seenEnemyList\":[\"EnemyGolem11Prefab\",\"EnemySlime01Prefab\"]", TestCipher.RecordJson(File.ReadAllBytes(_folder.Slot(0))));
    }

    [Fact]
    public void A_file_from_before_the_list_loads_with_no_kind_met_and_writes_none()
    {
        // FileOf adds no recordCheck member, so this also requires that a file without one still
        // loads.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(Older));

        SaveData back = SaveUtil.Load(0)!;
        Assert.Null(back.seenEnemyList);
        Assert.Equal((104, 37, 5), (back.stageId, back.starCount, back.clearStageList![0].star));
        Assert.Empty(_folder.Errors());
        SaveUtil.Save(0, back);
        // A null list must leave the member out altogether; writing it as null would fail here
        // too.
        Assert.DoesNotContain("seenEnemyList", TestCipher.RecordJson(File.ReadAllBytes(_folder.Slot(0))));
    }

    /// <summary>
    /// A value that is not an array gives null. Within an array only non-empty strings stay, once
    /// each and in first-seen order: the six-element case keeps one, and the name inside the nested
    /// array is not lifted out.
    /// </summary>
    [Theory]
    [InlineData("5", null)]
    [InlineData("\"EnemyBat04Prefab\"", null)]
    [InlineData("{\"a\":[1]}", null)]
    [InlineData("[1,\"EnemyBat04Prefab\",\"\",null,[\"EnemyOgre06Prefab\"],{}]", new[] { "EnemyBat04Prefab" })]
    [InlineData("[\"EnemyBat04Prefab\",\"EnemyBat04Prefab\",\"EnemyKnight03Prefab\"]", new[] { "EnemyBat04Prefab", "EnemyKnight03Prefab" })]
    public void A_damaged_list_is_dropped_and_the_rest_of_the_save_stands(string seen, string[]? kept)
    {
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf(With(seen)));

        SaveData back = Assert.IsType<SaveData>(SaveUtil.Load(0));
        Assert.Equal(kept, back.seenEnemyList);
        Assert.Equal((104, 37), (back.stageId, back.starCount));
        Assert.Equal(new[] { "TowerBomb", "TowerSlow" }, back.towerSlotList);
        Assert.Empty(SaveFolder.Windows());
        Assert.Empty(_folder.Errors());
        // Dropping damaged entries must leave a warning in the log, though it counts as no error
        // above.
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The save's list of enemies met", StringComparison.Ordinal));
    }
}
