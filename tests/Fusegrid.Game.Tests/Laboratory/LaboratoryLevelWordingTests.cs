namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>The laboratory names tower levels as the stage reads them: the top level a tower reaches in the chosen mode.</summary>
public sealed class LaboratoryLevelWordingTests
{
    [Theory]
    [InlineData(GameMode.Easy, "2, 2, 3")]
    [InlineData(GameMode.Normal, "4, 5, 6")]
    [InlineData(GameMode.Hard, "5, 6, 7")]
    public void FireAndSlowStepsNameTheTopLevelATowerReads(GameMode mode, string levels)
    {
        using var lab = new LabVisit(c => c.saveData.gameMode = (int)mode);
        string fire = string.Join(", ", lab.Cards.OfType<LaboCellFireUpgrade>().Select(c => c.itemName.Replace("Fire upgrades to Lv. ", string.Empty, StringComparison.Ordinal)));
        string slow = string.Join(", ", lab.Cards.OfType<LaboCellSlowUpgrade>().Select(c => c.itemName.Replace("Slow upgrades to Lv. ", string.Empty, StringComparison.Ordinal)));
        Assert.Equal((levels, levels), (fire, slow));
    }
}
