using System.Collections;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The second tutorial: buy the remote detonator from a starting bomb tower's panel, start the
/// waves, set the bombs off under the first monster, then the rest of the wave comes on at
/// once, one monster behind the other, for the chained blasts; the last message judges the hearts.
/// </summary>
public sealed class TutorialRemocon : TutorialScript
{
    public enum State
    {
        s1 = 1,
        s2 = 2,
        s3 = 3,
        s3B = 4,
        s4 = 5,
        s5 = 6,
        s6 = 7,
        s7 = 8,
    }

    /// <summary>The map point the first message's finger shows: a starting bomb tower stands there.</summary>
    public const float FirstTowerX = 1f;
    public const float FirstTowerY = 1f;

    /// <summary>Level of the starting towers (upgrade count), so their fire reaches far enough to chain.</summary>
    public const int StartTowerUpgradeCount = 4;

    /// <summary>Money the kills must bring before the message about money and combos.</summary>
    public const int MoneyLesson = 200;

    /// <summary>The enemies the lesson counts on; a shorter wave never reaches the last message.</summary>
    public const int LessonEnemies = 11;

    /// <summary>Seconds after the first blast before the rest of the wave is let in.</summary>
    public const float CrowdDelay = 2f;

    /// <summary>The bomb towers the stage starts with.</summary>
    public TowerBomb[] towerBombList = Array.Empty<TowerBomb>();

    /// <summary>The money the kills are counted from.</summary>
    public int startmoney;

    public State state;

    protected override string MessagePrefix => "TutoRemocon";

    protected override void Start()
    {
        base.Start();
        state = State.s1;
        clickMessage = false;
    }

    protected override void Update()
    {
        CommonData? c = com;
        if (c is null)
        {
            return;
        }
        if (!StepShared())
        {
            return;
        }
        switch (state)
        {
            case State.s1:
                ShowMessage("1");
                // Also on the way back from a panel closed without buying, which had hidden the box.
                ShowMessageBox(true);
                PointAtCell(FirstTowerX, FirstTowerY);
                HideCanvasFinger();
                ShowWaitSign(false);
                ArmStartTowers();
                state = State.s2;
                break;
            case State.s2:
                if (Shown(c.BombTowerUI))
                {
                    yubi?.Hide();
                    PointAtControl(ChildOf(c.BombTowerUI, "ButtonTowerRemocon"), YubiAim.Down);
                    ShowWaitSign(false);
                    ShowMessageBox(false);
                    state = State.s3;
                }
                break;
            case State.s3:
                if (c.haveRemocon)
                {
                    yubi?.Hide();
                    PointAtControl(GameObject.Find("Canvas/ButtonChangeStageState"), YubiAim.DownRight);
                    TutorialBuildTower.ActivePlayButton(true);
                    ShowMessageBox(true);
                    ShowMessage("3");
                    state = State.s3B;
                }
                else if (!Shown(c.BombTowerUI))
                {
                    state = State.s1;
                }
                break;
            case State.s3B:
                if (c.enemyRoute is not null && c.enemyRoute.nextEnemyNo >= 1)
                {
                    ShowMessage("3B");
                    yubi?.Hide();
                    PointAtControl(DetonatorButton(c), YubiAim.DownLeft);
                    state = State.s4;
                }
                break;
            case State.s4:
                if (c.bombMananger?.fireList is { Count: > 0 })
                {
                    ShowMessage("4");
                    // Counted from here: the starting purse may already hold more than the lesson's sum.
                    startmoney = c.money;
                    StartCoroutine(LetTheCrowdIn());
                    state = State.s5;
                }
                break;
            case State.s5:
                // Monsters blown up one at a time pay no combo: the tougher ones setting out still bring the next message.
                if (c.money >= startmoney + MoneyLesson || TougherOnTheWay(c.enemyRoute))
                {
                    ShowMessage("5");
                    state = State.s6;
                }
                break;
            case State.s6:
                if (c.enemyRoute is not null && c.enemyRoute.nextEnemyNo >= LessonEnemies && c.listEnemy.Count == 0)
                {
                    ShowMessage(c.heart == TutorialBuildTower.AllHearts ? "7" : "6");
                    LetTapsThroughMessage();
                    HideFingers();
                    state = State.s7;
                }
                break;
            default:
                break;
        }
    }

    /// <summary>Whether a monster tougher than the wave's first has set out.</summary>
    private static bool TougherOnTheWay(EnemyRoute? route)
    {
        if (route is null || route.nextEnemyNo < 1)
        {
            return false;
        }
        List<EnemyData> wave = route.listEnemyData;
        return wave[route.nextEnemyNo - 1].hitPointMax > wave[0].hitPointMax;
    }

    /// <summary>The starting towers lay their bombs at once, at a level whose fire chains.</summary>
    private void ArmStartTowers()
    {
        foreach (TowerBomb tower in towerBombList)
        {
            if (tower is not null)
            {
                tower.upgradeCount = StartTowerUpgradeCount;
                tower.attackWaitTime = 0f;
            }
        }
    }

    /// <summary>
    /// Two seconds after the first blast the rest of the wave sets out without waiting for its
    /// time: the schedule's clock moves on to the next monster, and the others follow at the
    /// schedule's spacing, so each can be seen and a slow press costs a heart, not the lesson.
    /// </summary>
    private IEnumerator LetTheCrowdIn()
    {
        // Two seconds of stage time, so fast play brings the crowd at the same moment of play.
        for (float waited = 0f; waited < CrowdDelay; waited += StageTime.Step())
        {
            yield return null;
        }
        EnemyRoute? route = CommonData.GetInstance().enemyRoute;
        if (route is not null && !route.CheckNoNextEnemy())
        {
            route.curtime = MathF.Max(route.curtime, route.listEnemyData[route.nextEnemyNo].startTime);
            route.CheckEnemyTime();
        }
    }

    /// <summary>The detonator button on its canvas.</summary>
    private static GameObject? DetonatorButton(CommonData c)
    {
        GameObject? canvas = c.CanvasRemocon;
        if (canvas is null)
        {
            return null;
        }
        Transform? named = canvas.transform.Find("ButtonRimocon");
        if (named is not null)
        {
            return named.gameObject;
        }
        return canvas.GetComponentInChildren<ButtonRemocon>()?.gameObject;
    }
}
