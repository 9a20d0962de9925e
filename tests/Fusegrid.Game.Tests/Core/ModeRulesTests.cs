/*
 * Checks the numbers in ModeRules on their own, then in a stage opened with them. The first tests
 * compare the modes with one another and work out combo rewards by formula. The last opens stage
 * 101 and compares its money and first enemy with the shipped files after the mode's bonus and
 * factor are applied.
 */
namespace Fusegrid.Game.Tests;

/// <summary>Each mode is its own game: Normal sits between Easy and Hard, and the combo stops climbing, highest on Hard.</summary>
public sealed class ModeRulesTests
{
    [Fact]
    public void NormalLiesBetweenEasyAndHard()
    {
        // InRange includes its ends, so the 0.01 margins make Normal strictly between the two.
        // Speed below has no margin and may tie. Bonus money runs the other way, Easy giving the
        // most, and a margin of 1 is enough for whole numbers.
        Assert.InRange(ModeRules.Normal.HitPointFactor, ModeRules.Easy.HitPointFactor + 0.01f, ModeRules.Hard.HitPointFactor - 0.01f);
        Assert.InRange(ModeRules.Normal.SpeedFactor, ModeRules.Easy.SpeedFactor, ModeRules.Hard.SpeedFactor);
        Assert.InRange(ModeRules.Normal.BonusMoney, ModeRules.Hard.BonusMoney + 1, ModeRules.Easy.BonusMoney - 1);
    }

    [Theory]
    [InlineData((int)GameMode.Easy)]
    [InlineData((int)GameMode.Normal)]
    [InlineData((int)GameMode.Hard)]
    public void TheComboStopsClimbingAtItsLimit(int mode)
    {
        ModeRules rules = ModeRules.Of(mode);
        int limit = rules.ComboLimit;
        Assert.True(limit < ModeRules.NoComboLimit);
        // The chain pays 1, 4, 7, ... up to the limit, then stays there however long it runs.
        for (int k = 0; k <= limit; k++)
        {
            // With a base of 10 and k = 2 the factor is 3 * 2 + 1 = 7, so the reward is 70 times
            // the mode's pay factor, rounded once at the end.
            Assert.Equal((int)MathF.Round(10 * ((3 * k) + 1) * rules.PayFactor), rules.Reward(10, k));
        }
        Assert.Equal(rules.Reward(10, limit), rules.Reward(10, limit + 1));
        Assert.Equal(rules.Reward(10, limit), rules.Reward(10, 500));
    }

    [Fact]
    public void HardClimbsFurthestAndTheTutorialsKeepTheWholeCombo()
    {
        Assert.True(ModeRules.Hard.ComboLimit >= ModeRules.Normal.ComboLimit && ModeRules.Normal.ComboLimit >= ModeRules.Easy.ComboLimit);
        // A chain of 10 pays 3 * 10 + 1 = 31 times the base, 310 here, in both modes: a tutorial
        // applies neither a lower limit nor a pay factor.
        Assert.Equal(10 * 31, ModeRules.Tutorial((int)GameMode.Easy).Reward(10, 10));
        Assert.Equal(10 * 31, ModeRules.Tutorial((int)GameMode.Hard).Reward(10, 10));
    }

    [Theory]
    [InlineData((int)GameMode.Easy)]
    [InlineData((int)GameMode.Normal)]
    [InlineData((int)GameMode.Hard)]
    public void AStageOpensWithItsModesMoneyAndWeakenedEnemies(int mode)
    {
        using var stage = new PlayedStage(101, (GameMode)mode);
        ModeRules rules = ModeRules.Of(mode);
        var config = Fusegrid.Platform.JsonUtility.FromJson<StageConfigData>(File.ReadAllText(Path.Combine(Fusegrid.Platform.Resources.Root, "Stage101Config.json")));
        Assert.Equal(config.Money + rules.BonusMoney, stage.com.money);
        // Blank lines and lines starting with # are not enemies. In the first real row the second
        // field holds the hit points before the mode's factor.
        string first = File.ReadLines(Path.Combine(Fusegrid.Platform.Resources.Root, "Stage101Enemy.csv")).First(l => l.Length > 0 && l[0] != '#');
        float hitPoints = float.Parse(first.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);
        EnemyData firstEnemy = stage.com.dicEnemyTimeToEnemyData!.Values.First();
        // Compared to three decimals, as the product is a float.
        Assert.Equal(hitPoints * rules.HitPointFactor, firstEnemy.hitPointMax, 3);
    }
}
