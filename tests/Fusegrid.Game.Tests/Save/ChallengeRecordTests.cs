/*
 * Puts hand-made records in slot 0 through TestCipher, loads them, saves the loaded object again
 * and reads the JSON that was written. This shows what a load and a save together do to the list
 * of met stages. SaveFolder has to be built before SaveUtil is called, as it points the data path
 * at a fresh folder.
 */
namespace Fusegrid.Game.Tests.Save;

/// <summary>The stages whose challenge was met are an optional member of the progress record.</summary>
public sealed class ChallengeRecordTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string WrittenJson() => TestCipher.RecordJson(File.ReadAllBytes(_folder.Slot(0)));

    [Fact]
    public void Met_challenges_come_back_after_a_write_and_a_read_sorted_and_each_once()
    {
        // Of the six entries, the second 101 is a repeat, and 0 and 20000 must be gone afterwards,
        // which leaves 101, 103 and 105.
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf("{\"stageId\":105,\"starCount\":12,\"challengeStageList\":[105,101,101,0,20000,103]}"));

        SaveData? back = SaveUtil.Load(0);
        Assert.NotNull(back);
        Assert.Equal(12, back.starCount);
        SaveUtil.Save(0, back);

        Assert.EndsWith(",\"challengeStageList\":[101,103,105]}", WrittenJson());
        SaveData? again = SaveUtil.Load(0);
        Assert.Equal(new[] { 101, 103, 105 }, again!.challengeStageList);
        Assert.Empty(_folder.Errors());
    }

    [Fact]
    public void A_save_from_before_challenges_loads_with_none_met_and_is_written_without_the_member()
    {
        File.WriteAllBytes(_folder.Slot(0), TestCipher.FileOf("{\"stageId\":104,\"starCount\":9,\"clearStageList\":[{\"stageId\":101,\"gameModeMax\":2,\"star\":5}]}"));

        SaveData? back = SaveUtil.Load(0);
        Assert.NotNull(back);
        Assert.Equal((104, 9, 5), (back.stageId, back.starCount, back.clearStageList![0].star));
        Assert.Null(back.challengeStageList);
        SaveUtil.Save(0, back);

        // A null list must leave out the whole member, not write an empty one.
        Assert.DoesNotContain("challengeStageList", WrittenJson());
        Assert.Empty(_folder.Errors());
    }
}
