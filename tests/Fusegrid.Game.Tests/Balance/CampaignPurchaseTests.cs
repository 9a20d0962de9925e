using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>The campaign run spends its stars in the laboratory as a player would, and the clear's stars are added to what is left.</summary>
public sealed class CampaignPurchaseTests
{
    [Fact]
    public void StarsBuyTheCheapestUsefulOffersFirstAndTheClearPaysItsStars()
    {
        var bought = new List<string>();
        int bombLevel = -1;
        int starsAfter = -1;
        BalanceResult r = BalanceRun.Play(101, GameMode.Easy, new StrongBot(), prepare: com =>
        {
            com.saveData.starCount = 30;
            bought.AddRange(Campaign.BuyUseful(com));
        }, after: com =>
        {
            bombLevel = com.saveData.bombAddMaxLevel;
            starsAfter = com.saveData.starCount;
        });

        // Extra bombs (20) ties with the detonator (20) and comes first; its next step (10) is then the cheapest.
        Assert.Equal(new[] { "extra bombs to 3 (20★)", "extra bombs to 4 (10★)" }, bought);
        Assert.Equal(4, bombLevel);
        Assert.True(r.Cleared);
        Assert.Equal(r.Stars, starsAfter);
        Assert.True(r.Stars > 0);
    }
}
