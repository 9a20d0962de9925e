using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The attacking tower: it lays bombs on diagonal cells around itself, one per attempt, at its
/// level's cadence shared among its bombs, its cells taking turns, and strengthens the bombs
/// lying there when upgraded.
/// </summary>
public class TowerBomb : TowerBase
{
    /// <summary>Seconds a new tower waits before its first bomb.</summary>
    public const float FirstWaitTime = 3f;

    /// <summary>Seconds the laying pose shows after a bomb.</summary>
    public const float LayPoseTime = 0.3f;

    private const int PanelUpgrade = 0;
    private const int PanelSell = 1;
    private const int PanelDir = 2;
    private const int PanelDirFirst = 3;
    private const int PanelBombAdd = 4;

    /// <summary>Children of the bomb tower panel and what opening the panel does with each.</summary>
    private static readonly Dictionary<string, int> PanelChildren = new(StringComparer.Ordinal)
    {
        ["ButtonTowerUpgrade"] = PanelUpgrade,
        ["ButtonTowerSell"] = PanelSell,
        ["ButtonTowerDirUpLeft"] = PanelDirFirst,
        ["ButtonTowerDirUpRight"] = PanelDir,
        ["ButtonTowerDirDownLeft"] = PanelDir,
        ["ButtonTowerDirDownRight"] = PanelDir,
        ["ButtonTowerBombAdd"] = PanelBombAdd,
    };

    public Sprite? spriteUpRight;
    /// <summary>The tower's looks as it grows: each holds the rest pictures UpLeft, UpRight, DownLeft, DownRight, then the laying ones.</summary>
    public Sprite?[][] looks = Array.Empty<Sprite?[]>();

    public Sprite? spriteUpLeft;
    public Sprite? spriteDownRight;
    public Sprite? spriteDownLeft;
    public Sprite? spriteUpRight2;
    public Sprite? spriteUpLeft2;
    public Sprite? spriteDownRight2;
    public Sprite? spriteDownLeft2;

    /// <summary>Extra bombs bought; the tower works with this many plus one.</summary>
    public int bombAddCount;

    public CommonData? com;

    public SpriteRenderer? sr;

    /// <summary>Seconds of game time until the next attempt; an attempt is made at zero or below.</summary>
    public float attackWaitTime;

    public BombDirEnum bombDir;

    /// <summary>A template setting: the tower stands in the stage from the start and sets itself up.</summary>
    public bool stageStartExist;

    /// <summary>Price of the n-th extra bomb at index n (index 0 unused).</summary>
    public int[] bombAddPrice = { -1, 1000, 3000, 5000, 10000, 20000, 40000, 80000 };

    public bool anim2Pattern;

    public float animTime;

    /// <summary>The pattern cell whose turn is next: the cells take turns, so every bought bomb gets its own cell.</summary>
    public int bombTurn;

    protected override void Awake()
    {
        com = CommonData.GetInstance();
        sr = GetComponent<SpriteRenderer>();
    }

    /// <summary>Turns the tower to lay towards <paramref name="_bombdir"/>.</summary>
    public void ChangeBombDir(BombDirEnum _bombdir)
    {
        bombDir = _bombdir;
        ShowSprite(RestSprite(bombDir));
    }

    public override int GetUpgradePrice()
    {
        int p = base.GetUpgradePrice();
        if (p == -1)
        {
            return -1;
        }
        float m;
        switch (bombAddCount)
        {
            case 1:
                m = 1.5f;
                break;
            case 2:
                m = 2.0f;
                break;
            case 3:
                m = 2.5f;
                break;
            default:
                return p;
        }
        // Single precision, halves to the even whole number: 4.5 → 4, 7.5 → 8, 12.5 → 12.
        float scaled = p * m;
        return (int)MathF.Round(scaled, MidpointRounding.ToEven);
    }

    public override void Upgrade()
    {
        base.Upgrade();
        ApplyLook();
        StrengthenLaidBombs();
    }

    public override void ShowLevel() => ApplyLook();

    public override string GetUpgradeLevelText() => CommonData.GetInstance().textUpgradeFireLevel;

    /// <summary>Price of the next extra bomb, or −1 when the laboratory allows no more.</summary>
    public int GetBombAddPrice()
    {
        int next = bombAddCount + 1;
        if (!upgradeFlag || next >= CommonData.GetInstance().saveData.bombAddMaxLevel || next >= bombAddPrice.Length)
        {
            return -1;
        }
        return bombAddPrice[next];
    }

    /// <summary>A bought extra bomb: the caller has checked the price and taken the money.</summary>
    public void AddBomb()
    {
        CommonData c = CommonData.GetInstance();
        totalPrice += GetBombAddPrice();
        bombAddCount++;
        ShowUpgradeEffect(c);
    }

    public override void InitTower(GameObject? startObj)
    {
        base.InitTower(startObj);
        if (towerData is not null)
        {
            towerData.upgradeMax = CommonData.GetInstance().saveData.fireUpgradeMaxLevel;
        }
        ApplyLook();
        attackWaitTime = FirstWaitTime;
    }

    public override void ShowClickMenu()
    {
        GameObject? panel = CommonData.GetInstance().BombTowerUI;
        if (panel is null)
        {
            return;
        }
        Transform t = panel.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (!PanelChildren.TryGetValue(child.name, out int role))
            {
                // The remote detonator button too: the direction panel shows it again below.
                child.SetActive(false);
                continue;
            }
            switch (role)
            {
                case PanelBombAdd:
                    child.SetActive(CommonData.GetInstance().saveData.bombAddMaxLevel > 0);
                    InitPanelButton(child);
                    break;
                case PanelDirFirst:
                    child.SetActive(true);
                    InitPanelButton(panel);
                    break;
                case PanelDir:
                    child.SetActive(true);
                    break;
                default:
                    child.SetActive(true);
                    InitPanelButton(child);
                    break;
            }
        }
    }

    /// <summary>World position of pattern cell <paramref name="order"/>, unrounded.</summary>
    public Vector3 GetPatternPosition(int order)
    {
        Vector2 o = BombPattern.Offset(bombDir, order);
        Vector3 p = transform.position;
        return new Vector3(p.X + o.X, p.Y + o.Y, p.Z);
    }

    /// <summary>Cells this tower owns: one per bomb, at most the whole pattern.</summary>
    public int PatternCount => Math.Min(bombAddCount + 1, BombPattern.MaxCells);

    /// <summary>Lays one bomb at <paramref name="q"/> if the tower is ready and the cell takes it.</summary>
    public void PlaceBomb(Vector3 q)
    {
        if (attackWaitTime > 0f || towerData is null || upgradeCount >= towerData.beamData.Count)
        {
            return;
        }
        CommonData c = CommonData.GetInstance();
        BombManager? grid = c.bombMananger;
        if (grid is null)
        {
            return;
        }
        MapBaseData? cell = grid.GetMapData(q.X, q.Y);
        if (BombManager.CheckBombMapData(cell))
        {
            return;
        }
        // With the remote the player sets bombs off; one dropped into fire would go off unasked.
        if (c.haveRemocon && BombManager.CheckFireMapData(cell))
        {
            return;
        }
        TowerBeamData level = towerData.beamData[upgradeCount];
        if (!grid.AddBomb(q.X, q.Y, level.bombWaitTime, level.range, level.strength, level.fireTime))
        {
            return;
        }
        attackWaitTime = Math.Max(attackWaitTime, 0f) + (level.interval / (bombAddCount + 1));
        animTime = LayPoseTime;
        anim2Pattern = true;
        ShowSprite(LaySprite(bombDir));
    }

    /// <summary>
    /// One try at laying. The cells take turns: the try starts at the cell whose turn it is and
    /// goes on round the pattern to the first cell that takes a bomb, and the turn then moves
    /// past that cell. So each cell gets its bomb once a round, as if it had a tower of its own.
    /// </summary>
    private void Attempt()
    {
        int n = PatternCount;
        int start = bombTurn % n;
        for (int k = 0; k < n; k++)
        {
            int i = (start + k) % n;
            PlaceBomb(GetPatternPosition(i));
            if (attackWaitTime > 0f)
            {
                bombTurn = (i + 1) % n;
                return;
            }
        }
    }

    // Set up before any frame's Update: the player may tap the tower on the stage's first frame.
    protected override void Start()
    {
        if (stageStartExist)
        {
            stageStartExist = false;
            SetUpStageStartTower(com ??= CommonData.GetInstance());
        }
    }

    protected override void Update()
    {
        CommonData c = com ??= CommonData.GetInstance();
        if (stageStartExist)
        {
            stageStartExist = false;
            SetUpStageStartTower(c);
        }
        if (towerData is null || (c.stageState != StageStateType.Play && c.stageState != StageStateType.PlayHighSpeed))
        {
            return;
        }
        if (UpdateWhenPlay())
        {
            return;
        }
        float dt = StageTime.Step(c);
        if (attackWaitTime <= 0f)
        {
            Attempt();
        }
        else
        {
            attackWaitTime -= dt;
        }
        if (anim2Pattern)
        {
            animTime -= dt;
            if (animTime <= 0f)
            {
                anim2Pattern = false;
                ShowSprite(RestSprite(bombDir));
            }
        }
    }

    private void SetUpStageStartTower(CommonData c)
    {
        if (towerData is null)
        {
            if (c.dicTowerIdToTowerData is not null && c.dicTowerIdToTowerData.TryGetValue("TowerBomb", out TowerData? row))
            {
                towerData = row;
            }
            else
            {
                c.ShowErrorMsg("Not found tower data. : TowerBomb", false);
                return;
            }
        }
        totalPrice = towerData.price.Count > 0 ? towerData.price[0] : 0;
        InitTower(null);
    }

    /// <summary>Raises the bombs lying on the tower's cells to the new level's values where those are larger.</summary>
    private void StrengthenLaidBombs()
    {
        BombManager? grid = CommonData.GetInstance().bombMananger;
        if (grid is null || towerData is null || upgradeCount >= towerData.beamData.Count)
        {
            return;
        }
        TowerBeamData level = towerData.beamData[upgradeCount];
        int n = PatternCount;
        for (int i = 0; i < n; i++)
        {
            Vector3 q = GetPatternPosition(i);
            MapBaseData? cell = grid.GetMapData(q.X, q.Y);
            if (!BombManager.CheckBombMapData(cell))
            {
                continue;
            }
            var bomb = (BombMapData)cell!;
            bomb.length = MathF.Max(bomb.length, level.range);
            bomb.strength = MathF.Max(bomb.strength, level.strength);
            bomb.fireTime = MathF.Max(bomb.fireTime, level.fireTime);
        }
    }

    private Sprite? RestSprite(BombDirEnum dir) => dir switch
    {
        BombDirEnum.BombDirUpLeft => spriteUpLeft,
        BombDirEnum.BombDirUpRight => spriteUpRight,
        BombDirEnum.BombDirDownLeft => spriteDownLeft,
        _ => spriteDownRight,
    };

    private Sprite? LaySprite(BombDirEnum dir) => dir switch
    {
        BombDirEnum.BombDirUpLeft => spriteUpLeft2,
        BombDirEnum.BombDirUpRight => spriteUpRight2,
        BombDirEnum.BombDirDownLeft => spriteDownLeft2,
        _ => spriteDownRight2,
    };

    /// <summary>Puts on the look of the current level and shows its rest picture.</summary>
    private void ApplyLook()
    {
        if (looks.Length == 0)
        {
            return;
        }
        Sprite?[] look = looks[TowerLooks.Index(this, looks.Length)];
        spriteUpLeft = look[0];
        spriteUpRight = look[1];
        spriteDownLeft = look[2];
        spriteDownRight = look[3];
        spriteUpLeft2 = look[4];
        spriteUpRight2 = look[5];
        spriteDownLeft2 = look[6];
        spriteDownRight2 = look[7];
        ShowSprite(RestSprite(bombDir));
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (sr is not null)
        {
            sr.sprite = sprite;
        }
    }
}
