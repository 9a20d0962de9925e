namespace Fusegrid.Game;

/// <summary>The stage's great enemies while they walk: its own music, and who the health bar follows.</summary>
public sealed partial class CommonData
{
    /// <summary>The music that plays in place of the stage's own while a boss is on the map.</summary>
    public const string BossBgm = "bgm_boss01";

    /// <summary>The short call heard as a boss enters.</summary>
    public const string BossFanfare = "se_boss_fanfare";

    /// <summary>Bosses alive, the first to enter first; the health bar shows the first.</summary>
    public List<EnemyBase> listBoss = new();

    /// <summary>True while a boss walks the stage.</summary>
    public bool BossAlive => listBoss.Count > 0;

    /// <summary>A boss has entered: its call sounds and the music turns to the boss track.</summary>
    internal void BossEntered(EnemyBase boss)
    {
        listBoss.Add(boss);
        GameSound.PlaySE(BossFanfare, 0f);
        PlayStageBgm();
    }

    /// <summary>
    /// A boss has died or reached the goal. With no boss left the stage's play music comes back,
    /// unless the stage has just ended and plays its own jingle.
    /// </summary>
    internal void BossLeft(EnemyBase boss)
    {
        if (!listBoss.Remove(boss) || listBoss.Count > 0)
        {
            return;
        }
        if (!stageClearFlag && heart > 0)
        {
            PlayStageBgm();
        }
    }

    /// <summary>The music of the waves: the boss track while a boss walks, else the stage's own.</summary>
    private string PlayMusic => BossAlive ? BossBgm : BgmPlay;

    /// <summary>How many bosses the schedule sends, so the list of the living never grows in play.</summary>
    private static int CountBosses(List<EnemyData> schedule)
    {
        int n = 0;
        for (int i = 0; i < schedule.Count; i++)
        {
            if ((schedule[i].abilities & EnemyAbility.Boss) != 0)
            {
                n++;
            }
        }
        return n;
    }
}
