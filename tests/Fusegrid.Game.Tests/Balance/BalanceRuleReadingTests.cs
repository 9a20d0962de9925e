/*
 * Feeds BalanceRules.Read made-up results instead of played games. Campaign builds a full set of
 * runs for each stage and mode that satisfies every rule, with Hearts and WeakWins setting its
 * numbers. Breaks maps a rule's name to one edit of that set, made through Change, and the theory
 * checks that this rule alone turns false. The numbers are tuned together, so a change to Campaign
 * or its helpers can upset several of the edits. Two further tests pin down what the length and
 * heart-order rules count.
 */
using Fusegrid.Balance;

namespace Fusegrid.Game.Tests.Balance;

/// <summary>
/// The balance rules read on small hand-made sets of runs: a campaign that keeps every rule, and
/// the same campaign changed in one place so that exactly one rule breaks.
/// </summary>
public sealed class BalanceRuleReadingTests
{
    /// <summary>
    /// Hearts depend on a stage's position in this array, not on its id: 107 stands at index 6, so
    /// Normal keeps 10 - 6/3 = 8 and Hard 9 - 6/2 = 6.
    /// </summary>
    private static readonly int[] Stages = BalanceRun.RegularStages;

    /// <summary>The optimiser's and the strong bot's hearts at the stage of index i: Easy keeps all, Normal a heart less every third stage, Hard less again.</summary>
    private static int Hearts(int i, GameMode mode) => mode switch
    {
        GameMode.Easy => 10,
        GameMode.Normal => 10 - (i / 3),
        _ => 9 - (i / 2),
    };

    /// <summary>How many of the eleven weak runs win, per mode.</summary>
    private static int WeakWins(GameMode mode) => mode switch { GameMode.Easy => 11, GameMode.Normal => 7, _ => 3 };

    /// <summary>
    /// The default of 3 stars matters to the star rule: 5-star runs come only from the weak wins in
    /// Campaign.
    /// </summary>
    private static BalanceResult Won(int id, GameMode mode, string who, int hearts, int stars = 3, float seconds = 100) =>
        new(id, mode, who, true, hearts, 10, 10, stars, seconds, 1000);

    /// <summary>
    /// A lost run carries no hearts and no stars, so turning a win into a loss changes those values
    /// as well as the outcome.
    /// </summary>
    private static BalanceResult Lost(int id, GameMode mode, string who) => new(id, mode, who, false, 0, 10, 0, 0, 50, 500);

    private static List<BalanceResult> Campaign()
    {
        var runs = new List<BalanceResult>();
        for (int i = 0; i < Stages.Length; i++)
        {
            int id = Stages[i];
            foreach (GameMode mode in BalanceRun.Modes)
            {
                runs.Add(Lost(id, mode, BalanceRules.PlayOnly));
                foreach (string fill in BalanceReport.FillVariants)
                {
                    runs.Add(Lost(id, mode, fill));
                }
                foreach (int seed in BalanceRun.Seeds)
                {
                    runs.Add(Lost(id, mode, BalanceReport.RandomFillPrefix + seed));
                }
                // Both bots get the same hearts, so the detonator rule is met here by a tie;
                // lowering the strong bot alone breaks it.
                runs.Add(Won(id, mode, BalanceRules.Strong, Hearts(i, mode)));
                runs.Add(Won(id, mode, BalanceRules.NoDetonator, Hearts(i, mode)));
                // Place in this list decides who wins: on Hard the first three do, which is the
                // greedy bot and the first two seeds.
                var weak = new List<string> { BalanceReport.Greedy };
                weak.AddRange(BalanceRun.Seeds.Select(s => BalanceReport.RandomPrefix + s));
                for (int w = 0; w < weak.Count; w++)
                {
                    // The stars cycle from 1 to 5 with the stage index, so ten stages give each
                    // count twice. Index 4 and index 9 supply the fives that the star edit turns
                    // into fours.
                    runs.Add(w < WeakWins(mode) ? Won(id, mode, weak[w], 10, stars: 1 + (i % 5)) : Lost(id, mode, weak[w]));
                }
                // At 400 seconds a stage the ten stages take 4000 seconds, or 66.7 minutes; the
                // campaign-length edit cuts Normal to 300 a stage, which is 50 minutes.
                runs.Add(Won(id, mode, Optimiser.Name, Hearts(i, mode), seconds: 400) with { Plan = "plan 1: strong bot" });
            }
        }
        return runs;
    }

    /// <summary>
    /// Builds a new list and leaves the given one as it was. An edit using "with" keeps the run's
    /// other values, while one using Won or Lost replaces them all with that helper's defaults.
    /// </summary>
    private static List<BalanceResult> Change(List<BalanceResult> runs, Func<BalanceResult, bool> which, Func<BalanceResult, BalanceResult> how) =>
        runs.Select(r => which(r) ? how(r) : r).ToList();

    /// <summary>
    /// Covers the greedy and random players together, so an edit through it moves all eleven runs
    /// of a stage and mode at once.
    /// </summary>
    private static bool Weak(BalanceResult r) => BalanceReport.IsWeak(r);

    /// <summary>For each rule, one change of the kept campaign that breaks it and no other.</summary>
    private static readonly Dictionary<string, Func<List<BalanceResult>, List<BalanceResult>>> Breaks = new()
    {
        ["play-alone-loses"] = runs => Change(runs, r => r.Strategy == BalanceRules.PlayOnly && r.StageId == 105 && r.Mode == GameMode.Hard, r => Won(r.StageId, r.Mode, r.Strategy, 1)),
        ["fill-once-loses"] = runs => Change(runs, r => r.Strategy == BalanceReport.RandomFillPrefix + "3" && r.StageId == 101 && r.Mode == GameMode.Normal, r => Won(r.StageId, r.Mode, r.Strategy, 2)),
        ["strong-bot-clears-all"] = runs => Change(runs, r => r.Strategy == BalanceRules.Strong && r.StageId == 103 && r.Mode == GameMode.Easy, r => Lost(r.StageId, r.Mode, r.Strategy)),
        ["harder-mode-keeps-no-more"] = runs => Change(runs, r => r.Strategy == BalanceRules.Strong && r.StageId == 108 && r.Mode == GameMode.Hard, r => r with { Hearts = 10 }),
        ["weak-players-share"] = runs => Change(runs, r => Weak(r) && r.Mode == GameMode.Hard, r => Won(r.StageId, r.Mode, r.Strategy, 10, stars: 3)),
        ["no-wall-no-dip"] = runs => Change(runs, r => Weak(r) && r.StageId == 105 && r.Mode == GameMode.Normal, r => Lost(r.StageId, r.Mode, r.Strategy)),
        ["optimiser-wins-all"] = runs => Change(runs, r => r.Strategy == Optimiser.Name && r.StageId == 110 && r.Mode == GameMode.Hard, r => Lost(r.StageId, r.Mode, r.Strategy)),
        ["optimiser-hearts-fall"] = runs => Change(runs, r => r.Strategy == Optimiser.Name && r.StageId == 110 && r.Mode == GameMode.Hard, r => r with { Hearts = 7 }),
        // The last three stages give back what the first three cost, and 110 still keeps three fewer than 101.
        ["optimiser-margin-falls"] = runs => Change(runs, r => r.Strategy == Optimiser.Name && r.StageId >= 108 && r.Mode == GameMode.Hard, r => r with { Hearts = r.StageId == 110 ? 6 : 10 }),
        ["normal-costs-hearts"] = runs => Change(runs, r => r.Strategy == Optimiser.Name && r.Mode == GameMode.Easy, r => r with { Hearts = Hearts(Array.IndexOf(Stages, r.StageId), GameMode.Normal) }),
        ["money-spent"] = runs => Change(runs, r => (Weak(r) || r.Strategy == Optimiser.Name) && r.Mode == GameMode.Easy && r.Cleared, r => r with { Money = 900 }),
        ["detonator-helps-on-hard"] = runs => Change(runs, r => r.Strategy == BalanceRules.Strong && r.Mode == GameMode.Hard && r.StageId <= 103, r => r with { Hearts = 1 }),
        ["every-star-count"] = runs => Change(runs, r => r.Stars == 5, r => r with { Stars = 4 }),
        ["campaign-length"] = runs => Change(runs, r => r.Strategy == Optimiser.Name && r.Mode == GameMode.Normal, r => r with { Seconds = 300 }),
    };

    /// <summary>
    /// The cases come from the rules themselves, so a rule added without an entry in Breaks fails
    /// on the dictionary lookup instead of going untested.
    /// </summary>
    public static TheoryData<string> Rules() => new(BalanceRules.Names);

    [Fact]
    public void ACampaignThatKeepsEveryRuleReadsAllTrue()
    {
        List<BalanceRule> rules = BalanceRules.Read(Campaign());
        // Compares the sequence, so a rule that is missing, repeated or out of order fails before
        // any result is looked at.
        Assert.Equal(BalanceRules.Names, rules.Select(r => r.Name));
        Assert.All(rules, r => Assert.True(r.Holds, "broken: " + r.Text));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void OneChangeBreaksItsRuleAndNoOther(string name)
    {
        // Each case builds its own campaign, so no edit carries over into another.
        List<BalanceRule> rules = BalanceRules.Read(Breaks[name](Campaign()));
        BalanceRule broken = rules.Single(r => r.Name == name);
        Assert.False(broken.Holds, "still holds: " + broken.Text);
        // This half keeps the edits narrow. For example, raising the strong bot to 10 hearts on
        // Hard at 108 beats Normal's 8, yet must leave the optimiser's rules true.
        Assert.All(rules.Where(r => r.Name != name), r => Assert.True(r.Holds, "broken as well: " + r.Text));
    }

    [Fact]
    public void TheCampaignLengthIsTheOptimisersSecondsOnNormalGivenInMinutesForEveryMode()
    {
        // 400 s a stage on Normal is 66.7 minutes; Easy is given 200 s a stage and does not count.
        List<BalanceResult> runs = Change(Campaign(), r => r.Strategy == Optimiser.Name && r.Mode == GameMode.Easy, r => r with { Seconds = 200 });
        BalanceRule length = BalanceRules.Read(runs).Single(r => r.Name == "campaign-length");
        Assert.True(length.Holds, length.Text);
        // Easy's ten stages at 200 seconds make 2000 seconds, or 33.3 minutes; the rule still
        // holds because only Normal is judged, though the text lists all three modes.
        Assert.Contains("Easy 33.3 min, Normal 66.7 min, Hard 66.7 min", length.Text);
    }

    [Fact]
    public void AHarderModeMayKeepAsManyHeartsButNotMoreAndMoneyNeverCounts()
    {
        // From 107 on Hard keeps what Normal keeps and far more money: the order still holds.
        List<BalanceResult> runs = Change(Campaign(), r => r.Strategy == BalanceRules.Strong && r.Mode == GameMode.Hard && r.StageId >= BalanceRules.LaterStagesFrom,
            r => r with { Hearts = Hearts(Array.IndexOf(Stages, r.StageId), GameMode.Normal), Money = 5000 });
        BalanceRule order = BalanceRules.Read(runs).Single(r => r.Name == "harder-mode-keeps-no-more");
        Assert.True(order.Holds, order.Text);
        // The figures are the hearts on Easy, Normal and Hard. At 107 the edit lifts Hard from 6
        // to Normal's 8, so the tie itself is under test.
        Assert.Contains("107 10/8/8", order.Text);
    }
}
