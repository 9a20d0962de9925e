using System.Globalization;
using Fusegrid.Game;

namespace Fusegrid.Balance;

/// <summary>One stage of a campaign run: the clear, what was bought in the laboratory before it, and the stars held after it.</summary>
internal readonly record struct CampaignStage(int StageId, GameMode Mode, bool Cleared, int Hearts, int HeartsAtStart, int Money, int Stars, int StarsHeld, string Bought);

/// <summary>
/// The regular stages played in order in one mode by the strong bot with one save, as a player
/// goes through the campaign: the stars of each clear are kept, and before each stage they buy
/// laboratory offers the bot has a use for, cheapest first, read from the laboratory's own cards.
/// </summary>
internal static class Campaign
{
    public const string Player = "Strong bot";

    public static List<CampaignStage> Play(GameMode mode)
    {
        var save = new SaveData();
        bool first = true;
        var stages = new List<CampaignStage>();
        foreach (int id in BalanceRun.RegularStages)
        {
            var bought = new List<string>();
            SaveData carried = save;
            bool fresh = first;
            BalanceResult r = BalanceRun.Play(id, mode, new StrongBot(), prepare: com =>
            {
                // The first stage starts from the game's own fresh save.
                if (!fresh)
                {
                    carried.gameMode = (int)mode;
                    com.saveData = carried;
                }
                bought.AddRange(BuyUseful(com));
            }, after: com => save = com.saveData);
            first = false;
            stages.Add(new CampaignStage(id, mode, r.Cleared, r.Hearts, r.HeartsAtStart, r.Money, r.Stars, save.starCount, string.Join(", ", bought)));
        }
        return stages;
    }

    /// <summary>Buys what the strong bot uses (extra bombs, higher upgrades, the detonator from the start), cheapest first, while the stars last.</summary>
    public static List<string> BuyUseful(CommonData com)
    {
        var bought = new List<string>();
        while (true)
        {
            var offers = new List<LaboratoryCellDto>();
            LaboCellBombAdd.CreateCellList(null, offers);
            LaboCellFireUpgrade.CreateCellList(null, offers);
            LaboCellSlowUpgrade.CreateCellList(null, offers);
            var remocon = new LaboCellInitRemocon();
            remocon.SetInfo();
            offers.Add(remocon);
            LaboratoryCellDto? cheapest = null;
            foreach (LaboratoryCellDto card in offers)
            {
                if (card.IsOpen && card.price <= com.saveData.starCount && (cheapest is null || card.price < cheapest.price))
                {
                    cheapest = card;
                }
            }
            if (cheapest is null)
            {
                return bought;
            }
            // As the laboratory's buy button does.
            int price = cheapest.price;
            com.saveData.starCount -= price;
            cheapest.Buy();
            bought.Add(Describe(cheapest, price));
        }
    }

    private static string Describe(LaboratoryCellDto card, int price) => card switch
    {
        LaboCellBombAdd => "extra bombs to " + SaveOf(card).bombAddMaxLevel.ToString(CultureInfo.InvariantCulture),
        LaboCellFireUpgrade => "bomb upgrades to " + SaveOf(card).fireUpgradeMaxLevel.ToString(CultureInfo.InvariantCulture),
        LaboCellSlowUpgrade => "slow upgrades to " + SaveOf(card).slowUpgradeMaxLevel.ToString(CultureInfo.InvariantCulture),
        LaboCellInitRemocon => "detonator from the start",
        _ => card.itemName,
    } + " (" + price.ToString(CultureInfo.InvariantCulture) + "★)";

    private static SaveData SaveOf(LaboratoryCellDto card) => card.com.saveData;
}
