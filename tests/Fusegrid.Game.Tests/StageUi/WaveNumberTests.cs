/*
 * Checks how enemy rows become numbered waves and how the on-screen list presents them. The first
 * test feeds a hand-made schedule straight into WaveSchedule.From, with terse templates so that
 * numbers, routes and times can be read off exactly. The second opens the list in a running stage
 * and compares its rows with the list's own schedule, before and after play starts.
 */
using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>The wave list counts waves as the player does, and its clock waits for Play.</summary>
public sealed class WaveNumberTests
{
    /// <summary>
    /// Keys not listed give a bare {0}, so their argument shows with nothing around it.
    /// </summary>
    private static string Texts(string key) => key switch
    {
        "WaveNumber" => "W{0}",
        "WaveRoute" => "R{0}",
        "WaveNumberRoute" => "{0} {1}",
        "WaveAt" => "at {0}",
        _ => "{0}",
    };

    private static EnemyData Enemy(float start, string route, float hitPoint = 10f) =>
        new() { startTime = start, enemyRouteName = route, hitPoint = hitPoint, hitPointMax = hitPoint };

    [Fact]
    public void Groups_released_together_share_a_wave_number()
    {
        // Seven rows make four groups: the new route at 2 s and the higher hit points at 23 s each
        // split off a group but keep the wave number, while the gap from 3 s to 20 s starts wave
        // 2.
        var enemies = new List<EnemyData>
        {
            Enemy(0f, "/EnemyRoute"), Enemy(1f, "/EnemyRoute"),
            Enemy(2f, "/EnemyRoute2"), Enemy(3f, "/EnemyRoute2"),
            Enemy(20f, "/EnemyRoute"),
            Enemy(23f, "/EnemyRoute", 20f), Enemy(24f, "/EnemyRoute", 20f),
        };

        WaveSchedule schedule = WaveSchedule.From(enemies, Texts);

        Assert.Equal(new[] { 1, 1, 2, 2 }, schedule.waves.Select(w => w.number));
        Assert.Equal(new[] { "W1 R1", "W1 R2", "W2 R1", "W2 R1" }, schedule.waves.Select(w => w.routeText));
        Assert.Equal(new[] { "at 0:00", "at 0:02", "at 0:20", "at 0:23" }, schedule.waves.Select(w => w.atText));
        Assert.Equal(2, schedule.WaveCount);
    }

    [Fact]
    public void The_list_shows_when_waves_come_before_Play_counts_down_after_and_counts_waves_left()
    {
        using var d = new DesktopStage(c => c.saveAppData.lang = (int)LANGUAGE.ENGLISH);
        d.Key(KeyCode.W);
        WaveList list = GameObject.Find("/Canvas")!.GetComponent<WaveList>()!;
        Assert.True(list.Open);
        d.Stage.Host.RunFrame();
        WaveSchedule schedule = list.schedule!;
        // If every wave were a single group, counting groups and counting waves would agree, and
        // the remainder checked below could not tell them apart.
        Assert.True(schedule.WaveCount < schedule.waves.Count, "the stage has waves of more than one group");

        WaveSchedule.Wave next = schedule.waves[0];
        Assert.StartsWith("at ", next.atText, StringComparison.Ordinal);
        Assert.Equal(next.atText, list.rows[0].time.text);
        Assert.Equal(schedule.waves[1].atText, list.rows[1].time.text);
        Assert.StartsWith("Wave 1\nRoute ", list.rows[0].route.text, StringComparison.Ordinal);

        int lastShown = Math.Min(WaveList.Rows, schedule.waves.Count) - 1;
        // Subtracts wave numbers, not rows: with groups numbered 1, 1, 2, 2 and two rows shown,
        // one wave is left, not two.
        int wavesLeft = schedule.WaveCount - schedule.waves[lastShown].number;
        Assert.Equal(wavesLeft == 0 ? string.Empty : "+" + wavesLeft + " more", list.moreText!.text);

        d.Stage.Tap("/Canvas/ButtonChangeStageState");
        d.Stage.Host.RunFrame();
        Assert.NotEqual(StageStateType.Kyukei, d.Com.stageState);
        Assert.Matches(@"^(in \d+s|now)$", list.rows[0].time.text);
        // Goes through FirstShown because the top row need not be the first group once the clock
        // runs.
        Assert.Equal("in " + list.SecondsUntil(schedule.waves[list.FirstShown + 1]) + "s", list.rows[1].time.text);
    }
}
