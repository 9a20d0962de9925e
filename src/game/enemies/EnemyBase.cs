using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// An enemy on its route: walks at its speed (the strongest slow tower in reach decides),
/// burns on fire cells, pays its reward with the combo when it dies, costs a heart at the goal.
/// </summary>
public abstract partial class EnemyBase : Behaviour
{
    public EnemyData enemyData = null!;
    public EnemyRouteData? enemyRouteData;
    public float curDist;
    public float slowPer = 1f;
    public SlowEffectObj? slowEffectObj;
    public float showHitPointTime;
    public bool showHitPointFlag;
    public Transform? hitPointBarObjGreen;
    public Transform? hitPointBarObjRed;
    public CommonData com = null!;
    public Animator? anim;

    /// <summary>Hit-point bars and slow markers draw over towers and under fire.</summary>
    public const int OrderHitPointBar = 2900;

    /// <summary>The template this enemy was made from, when it came from the pool.</summary>
    internal GameObject? template;

    /// <summary>Off the stage, waiting in the pool.</summary>
    internal bool parked;

    /// <summary>Where this enemy stands in <see cref="CommonData.listEnemy"/>, so leaving it is quick.</summary>
    internal int listIndex = -1;

    private SpriteRenderer? _body;
    private string? _animState;

    public virtual void Init(EnemyData orgEnemyData)
    {
        enemyData = orgEnemyData;
        enemyRouteData = EnemyRoute.GetRouteList(enemyData.enemyRouteName);
        com = CommonData.GetInstance();
        Transform? sprite = transform.Find("EnemySprite");
        anim = sprite?.GetComponent<Animator>();
        _body = sprite?.GetComponent<SpriteRenderer>();
        hitPointBarObjGreen = transform.Find("HitPointBarGreen");
        if (hitPointBarObjGreen is null)
        {
            Log.Warning("Not found hitPointBarGreen");
        }
        hitPointBarObjRed = hitPointBarObjGreen is not null && hitPointBarObjGreen.childCount > 0 ? hitPointBarObjGreen.GetChild(0) : null;
        if (hitPointBarObjRed is null)
        {
            Log.Warning("Not found hitPointBarRed");
        }
        hitPointBarObjGreen?.gameObject.SetActive(false);
        // A pooled enemy comes back with nothing left of its last walk.
        curDist = 0f;
        slowPer = 1f;
        showHitPointTime = 0f;
        showHitPointFlag = false;
        _animState = null;
        ResetAbilities();
        // A boss stands out by its size; a pooled enemy of the same kind may come back as an ordinary one.
        transform.localScale = Has(EnemyAbility.Boss) ? new Vector3(EnemyAbilities.BossScale, EnemyAbilities.BossScale, 1f) : Vector3.One;
        transform.position = enemyRouteData.CalcPos(0f);
    }

    /// <summary>Joins the live enemies of the stage.</summary>
    public void JoinLiveList()
    {
        listIndex = com.listEnemy.Count;
        com.listEnemy.Add(this);
        if (Has(EnemyAbility.Boss))
        {
            com.BossEntered(this);
        }
    }

    /// <summary>Leaves the live enemies; false when it was not among them (already paid for or arrived).</summary>
    private bool LeaveLiveList()
    {
        List<EnemyBase> list = com.listEnemy;
        int at = listIndex >= 0 && listIndex < list.Count && ReferenceEquals(list[listIndex], this) ? listIndex : list.IndexOf(this);
        listIndex = -1;
        if (at < 0)
        {
            return false;
        }
        // The last one takes the gap: the fire walks the list backwards, so it has been visited already.
        int last = list.Count - 1;
        EnemyBase moved = list[last];
        list[at] = moved;
        moved.listIndex = at;
        list.RemoveAt(last);
        return true;
    }

    /// <summary>The distance along the route after <paramref name="t"/> seconds of game time.</summary>
    public float CalcNextPos(float t, bool simflag)
    {
        float a = 1f;
        List<TowerSlow> towers = com.listTowerSlow;
        // A flier passes over the slow towers' hold.
        int holding = Has(EnemyAbility.Flier) ? 0 : towers.Count;
        // Where the enemy stands is worked out only when some slow tower could reach it.
        Vector3 me = holding > 0 ? transform.position : default;
        for (int i = 0; i < holding; i++)
        {
            TowerSlow tower = towers[i];
            Vector3 at = tower.transform.position;
            float range = tower.GetSlowRange();
            if (Vector3.DistanceSquared(me, at) <= range * range)
            {
                a = MathF.Min(a, tower.GetSlowPer());
                if (!simflag)
                {
                    tower.ChangeSprite((int)(me.X - at.X), (int)(at.Y - me.Y));
                }
            }
        }
        if (!simflag)
        {
            slowPer = a;
        }
        return curDist + (a * (OwnSpeed() * t));
    }

    public void SetMoveAnim(Vector3 prevpos, Vector3 nextpos)
    {
        Vector3 d = nextpos - prevpos;
        string state = MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? (d.X < 0f ? "MoveLeft" : "MoveRight")
            : (d.Y <= 0f ? "MoveDown" : "MoveUp");
        if (anim is not null && !ReferenceEquals(state, _animState))
        {
            // Restarting the same walk every frame would freeze it on its first picture.
            _animState = state;
            anim.Play(state);
        }
    }

    public virtual void Update2()
    {
        if (com.stageState == StageStateType.Play || com.stageState == StageStateType.PlayHighSpeed)
        {
            curDist = CalcNextPos(StageTime.Step(com), false);
            if (enemyRouteData!.IsGoal(curDist))
            {
                Arrive();
                return;
            }
            Vector3 p = enemyRouteData.CalcPos(curDist);
            if (anim is not null)
            {
                SetMoveAnim(transform.position, p);
            }
            transform.position = p;
            if (_body is not null)
            {
                // Enemies stand among the towers: lower on the screen is in front.
                _body.sortingOrder = Art.DepthOrder(p.Y, 2);
            }
            if (Has(EnemyAbility.Healer))
            {
                Heal(StageTime.Step(com));
            }
        }

        // A boss's health is shown across the top of the screen instead.
        if (showHitPointTime > 0f && !Has(EnemyAbility.Boss))
        {
            showHitPointTime -= StageTime.Step(com);
            if (!showHitPointFlag)
            {
                showHitPointFlag = true;
                hitPointBarObjGreen?.gameObject.SetActive(true);
            }
            if (hitPointBarObjRed is not null)
            {
                hitPointBarObjRed.localScale = new Vector3(1f, (1f - (enemyData.hitPoint / enemyData.hitPointMax)) * 0.96f, 1f);
            }
        }
        else if (showHitPointFlag)
        {
            showHitPointFlag = false;
            hitPointBarObjGreen?.gameObject.SetActive(false);
        }

        if (slowPer < 1f)
        {
            if (slowEffectObj is null && com.slowEffectPrefab is not null)
            {
                slowEffectObj = SlowEffectObj.Create(com.slowEffectPrefab);
            }
            if (slowEffectObj is not null)
            {
                slowEffectObj.transform.position = transform.position;
            }
        }
        else if (slowEffectObj is not null)
        {
            SlowEffectObj.Pool(slowEffectObj);
            slowEffectObj = null;
        }
    }

    private void Arrive()
    {
        HeartFeedback.Arrived(transform.position);
        com.heart -= 1;
        com.DispHeart();
        bool left = LeaveLiveList();
        ReleaseSlowMarker();
        EnemyPool.Park(this);
        // A boss at the goal costs one heart, as any enemy does.
        if (com.heart > 0)
        {
            AudioManager.Instance?.PlaySE("Magic01-down", 0f);
            com.CheckStageClear();
        }
        else if (com.heart == 0 && com.GameOverUI is not null && !com.GameOverUI.activeSelf)
        {
            AudioManager.Instance?.PlayBGM("oyasumi%20no%20kiss%20wo2", 0.9f, true);
            com.GameOverUI.SetActive(true);
            if (!StageCommands.Playback)
            {
                AnalyticsLevelFail(com);
            }
        }
        if (left && Has(EnemyAbility.Boss))
        {
            com.BossLeft(this);
        }
    }

    private void AnalyticsLevelFail(CommonData com) =>
        Analytics.Write("level_fail", new Dictionary<string, object?>
        {
            ["level_name"] = com.GetCurrentStageNo().ToString(CultureInfo.InvariantCulture),
            ["enemyPrefab"] = enemyData.prefab?.name,
            ["enemyStartTime"] = enemyData.startTime,
        });

    /// <summary>Fire damage: strength × this frame's stage time.</summary>
    public virtual void Damage(float damage)
    {
        enemyData.hitPoint -= damage;
        if (enemyData.hitPoint > 0f)
        {
            showHitPointTime = 3f;
            return;
        }
        if (!LeaveLiveList())
        {
            // Already paid for this frame.
            return;
        }
        ReleaseSlowMarker();
        com.comboTime = 1f;
        int reward = com.modeRules.Reward(enemyData.money, com.comboCount);
        com.comboCount += 1;
        com.money += reward;
        RunStats.Killed(reward);
        com.DispMoney();
        if (com.displayNumberPrefab is not null)
        {
            DisplayNumber.Show(com.displayNumberPrefab, reward, com.comboCount, transform.position);
        }
        AudioManager.Instance?.PlaySE("coin_6", 0f);
        Split();
        com.CheckStageClear();
        EnemyPool.Park(this);
        if (Has(EnemyAbility.Boss))
        {
            com.BossLeft(this);
        }
    }

    private void ReleaseSlowMarker()
    {
        if (slowEffectObj is not null)
        {
            SlowEffectObj.Pool(slowEffectObj);
            slowEffectObj = null;
        }
    }
}
