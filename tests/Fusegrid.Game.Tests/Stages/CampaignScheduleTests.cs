/*
 * Reads the enemy tables of the listed stages as plain CSV text and checks them without playing a
 * stage. One test sums the hit points of each marked wave through WaveHitPoints and wants the last
 * sum to be the largest. Another compares the ability column of each enemy kind across the tables.
 * The summing helper has its own test on a small table, since the first check is only as good as
 * its sums.
 */
using System.Globalization;
using Fusegrid.Game.Tests.Support;

namespace Fusegrid.Game.Tests;

/// <summary>
/// What the shipped schedules promise a player: every stage ends on its heaviest wave, and a kind
/// does the same on every stage, so what its card says holds wherever it comes.
/// </summary>
public sealed class CampaignScheduleTests
{
    public static TheoryData<int> Stages() => new(101, 102, 103, 104, 105, 106, 107, 108, 109, 110);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheLastWaveIsTheHeaviest(int stageId)
    {
        using var box = new ResourceSandbox(useShippedResources: true);
        List<float> waves = WaveHitPoints(File.ReadAllLines(Path.Combine(Fusegrid.Platform.Resources.Root, "Stage" + stageId.ToString(CultureInfo.InvariantCulture) + "Enemy.csv")));
        // Comes before Max, which throws on an empty list; with a single wave the comparison would
        // hold trivially.
        Assert.True(waves.Count > 1, "no waves marked in stage " + stageId);
        float heaviest = waves.Max();
        // A tie with an earlier wave passes. IndexOf counts from zero, so the message adds one.
        Assert.True(waves[^1] >= heaviest, $"stage {stageId}: the last wave sends {waves[^1]} hit points, wave {waves.IndexOf(heaviest) + 1} sends {heaviest}");
    }

    [Fact]
    public void EachKindHasTheSameAbilitiesOnEveryStage()
    {
        using var box = new ResourceSandbox(useShippedResources: true);
        var seen = new Dictionary<string, (string Abilities, string Where)>();
        var clashes = new List<string>();
        foreach (int id in Stages())
        {
            foreach (string line in File.ReadAllLines(Path.Combine(Fusegrid.Platform.Resources.Root, "Stage" + id.ToString(CultureInfo.InvariantCulture) + "Enemy.csv")))
            {
                if (line.Length == 0 || line[0] == '#')
                {
                    continue;
                }
                string[] f = line.Split(',');
                // The eleventh column is optional; a row that ends before it counts the same as
                // one that leaves it empty.
                string abilities = f.Length > 10 ? f[10] : string.Empty;
                // Compared as whole text, so the same abilities listed in another order would
                // count as a clash.
                if (seen.TryGetValue(f[6], out var first) && first.Abilities != abilities)
                {
                    clashes.Add($"{f[6]} is '{first.Abilities}' on {first.Where} but '{abilities}' on {id}");
                }
                // Keeps the first sighting of a kind, so later stages are all compared with that
                // one. Clashes are gathered and reported together at the end.
                seen.TryAdd(f[6], (abilities, id.ToString(CultureInfo.InvariantCulture)));
            }
        }
        Assert.True(clashes.Count == 0, string.Join("; ", clashes));
    }

    [Fact]
    public void TheWaveSumsReadTheMarkedWaves()
    {
        // Two waves, the second heavier; a swarm's children count as much again.
        string[] table =
        {
            "# wave 1", "2,10,1,3,1,,EnemySlime01Prefab,1,1,5", "# wave 2", "22,5,1,4,1,,EnemyBeetle05Prefab,1,1,1,swarm",
        };
        // Wave 1 is 10 hit points times 3 enemies, 30; wave 2 is 5 times 4, doubled for the swarm,
        // 40.
        Assert.Equal(new List<float> { 30f, 40f }, WaveHitPoints(table));
    }

    /// <summary>Hit points each wave sends at full strength; "# wave" lines begin the waves.</summary>
    private static List<float> WaveHitPoints(IEnumerable<string> lines)
    {
        var waves = new List<float>();
        foreach (string line in lines)
        {
            // Tested before the general '#' check below, which would otherwise skip the markers as
            // ordinary comments.
            if (line.StartsWith("# wave", StringComparison.Ordinal))
            {
                waves.Add(0f);
                continue;
            }
            // Rows ahead of the first marker belong to no wave, and adding them would index an
            // empty list.
            if (line.Length == 0 || line[0] == '#' || waves.Count == 0)
            {
                continue;
            }
            string[] f = line.Split(',');
            float hp = float.Parse(f[1], CultureInfo.InvariantCulture) * int.Parse(f[3], CultureInfo.InvariantCulture);
            // Abilities are separated by '|' and matched as whole words, so a longer name
            // containing swarm does not double the sum.
            bool swarm = f.Length > 10 && f[10].Split('|').Contains("swarm");
            waves[^1] += swarm ? hp * 2f : hp;
        }
        return waves;
    }
}
