using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Shows on the map where a bomb tower's bombs will lie and every cell their fire will reach,
/// and, while the remote detonator is held, everything it would set burning. What the fire
/// reaches is marked: bombs it sets off, towers and build places, and a warning sign over a
/// tower that would burn down. The grid itself works the cells out, so the preview is exact.
/// </summary>
public sealed class FirePreview : Behaviour
{
    /// <summary>The panel button under the mouse, for "what would this change".</summary>
    public enum Hover
    {
        None,
        DirUpLeft,
        DirUpRight,
        DirDownLeft,
        DirDownRight,
        Upgrade,
        BombAdd,
    }

    public static Hover hovered;

    // The hatching lies on the ground under towers; the frames and signs over everything.
    private const int OrderFire = StageMapPlan.CrossingOrder + 4;
    private const int OrderBomb = OrderFire + 1;
    private const int OrderHit = TowerTemplates.OrderEffect + 5;
    private const int OrderWarn = StageSceneBuilder.CounterOrder + 5;

    /// <summary>Where a tower's warning sign stands from its cell: on its shoulder, clear of the cell above.</summary>
    private const float WarnLift = 0.45f;
    private const float WarnAside = 0.4f;

    public readonly FirePlan plan = new();

    /// <summary>Towers and build places the fire would reach, as last drawn (for tests and cues).</summary>
    public readonly List<TowerBase> towersHit = new();
    public int warnedTowers;
    public int buildPlacesHit;

    private readonly List<SpriteRenderer> _marks = new();
    private int _used;
    private Sprite? _fire;
    private Sprite? _bomb;
    private Sprite? _hit;
    private Sprite? _warn;
    private Sprite? _chain;
    private CommonData _com = null!;
    private ButtonRemocon? _remocon;
    private object? _lookedAt;
    private TowerBase[] _towers = Array.Empty<TowerBase>();
    private TowerBuildPlace[] _places = Array.Empty<TowerBuildPlace>();

    /// <summary>True while something is previewed.</summary>
    public bool Showing => _used > 0;

    protected override void Awake()
    {
        hovered = Hover.None;
        _fire = Art.Get("preview", "PreviewFire");
        _bomb = Art.Get("preview", "PreviewBomb");
        _hit = Art.Get("preview", "PreviewHit");
        _warn = Art.Get("preview", "PreviewWarn");
        _chain = Art.Get("preview", "PreviewChain");
    }

    protected override void Start() => _com = CommonData.GetInstance();

    protected override void LateUpdate()
    {
        _used = 0;
        object? subject = Plan();
        if (subject is null)
        {
            plan.ClearSeeds();
            plan.bombs.Clear();
            plan.burns.Clear();
            plan.chains.Clear();
            towersHit.Clear();
            warnedTowers = 0;
            buildPlacesHit = 0;
            _lookedAt = null;
        }
        else
        {
            if (!ReferenceEquals(subject, _lookedAt))
            {
                // Towers come and go only between previews, so they are looked up once per subject.
                _lookedAt = subject;
                _towers = FindObjectsOfType<TowerBase>();
                _places = FindObjectsOfType<TowerBuildPlace>();
            }
            Draw();
        }
        for (int i = _used; i < _marks.Count; i++)
        {
            if (_marks[i].gameObject.activeSelf)
            {
                _marks[i].gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Fills the plan's seeds for what the player is looking at; the subject, or null when nothing is previewed.</summary>
    private object? Plan()
    {
        BombManager? grid = _com?.bombMananger;
        if (grid is null || _com!.stageState == StageStateType.Menu)
        {
            return null;
        }
        plan.ClearSeeds();
        _remocon ??= _com.CanvasRemocon?.GetComponentInChildren<ButtonRemocon>(true);
        if (_remocon is { held: true })
        {
            foreach (BombMapData b in grid.bombList)
            {
                if (!b.deleteFlag)
                {
                    plan.seeds.Add(new FirePlan.Blast(b.posx, b.posy, b.length));
                }
            }
            grid.PlanFire(plan);
            return _remocon;
        }
        GameObject? panel = _com.BombTowerUI;
        ButtonBombTowerUI? ui = panel is { activeInHierarchy: true } ? panel.GetComponent<ButtonBombTowerUI>() : null;
        if (ui is null)
        {
            return null;
        }
        if (ui.isBuildTower)
        {
            return PlanNewTower(grid, ui) ? ui.buttonTowerBuild : null;
        }
        TowerBomb? tower = ui.towerBase;
        if (!EngineObject.IsAlive(tower) || tower!.towerData is null)
        {
            return null;
        }
        SeedTower(grid, tower, tower.transform.position, HoveredDir() ?? tower.bombDir);
        grid.PlanFire(plan);
        return tower;
    }

    /// <summary>A tower about to be built: one bomb at the level it will start at, towards the hovered arrow.</summary>
    private bool PlanNewTower(BombManager grid, ButtonBombTowerUI ui)
    {
        TowerData? data = ui.buttonTowerBuild?.towerData;
        GameObject? place = _com.selectedObj;
        if (data is null || place is null || data.beamData.Count == 0)
        {
            return false;
        }
        Vector3 p = place.transform.position;
        BombDirEnum? dir = HoveredDir();
        if (dir is null)
        {
            // No arrow chosen yet: only where each of the four would lay its bomb.
            for (int d = 0; d < 4; d++)
            {
                Vector2 o = BombPattern.Offset((BombDirEnum)d, 0);
                Mark(_bomb, p.X + o.X, p.Y + o.Y, OrderBomb);
            }
            plan.bombs.Clear();
            plan.burns.Clear();
            plan.chains.Clear();
            return true;
        }
        TowerBeamData level = data.beamData[Math.Clamp(TowerBase.StartLevel(), 0, data.beamData.Count - 1)];
        Vector2 first = BombPattern.Offset(dir.Value, 0);
        float x = p.X + first.X;
        float y = p.Y + first.Y;
        MapBaseData? cell = grid.GetMapData(x, y);
        plan.AddSeed(x, y, BombManager.CheckBombMapData(cell) ? ((BombMapData)cell!).length : level.range);
        grid.PlanFire(plan);
        return true;
    }

    /// <summary>The tower's pattern at its level, or at the next one (or with one bomb more) while that button is hovered.</summary>
    public void SeedTower(BombManager grid, TowerBomb tower, Vector3 at, BombDirEnum dir)
    {
        TowerData data = tower.towerData!;
        int level = tower.upgradeCount;
        bool nextLevel = hovered == Hover.Upgrade && tower.GetUpgradePrice() >= 0;
        if (nextLevel)
        {
            level += tower.GetUpgadeCount();
        }
        level = Math.Clamp(level, 0, data.beamData.Count - 1);
        int count = tower.PatternCount;
        if (hovered == Hover.BombAdd && tower.GetBombAddPrice() >= 0)
        {
            count = Math.Min(count + 1, BombPattern.MaxCells);
        }
        float range = data.beamData[level].range;
        for (int i = 0; i < count; i++)
        {
            Vector2 o = BombPattern.Offset(dir, i);
            float x = at.X + o.X;
            float y = at.Y + o.Y;
            MapBaseData? cell = grid.GetMapData(x, y);
            // A bomb lying there stays; an upgrade only ever lengthens its reach.
            float length = range;
            if (BombManager.CheckBombMapData(cell))
            {
                float lying = ((BombMapData)cell!).length;
                length = nextLevel ? MathF.Max(lying, range) : lying;
            }
            plan.AddSeed(x, y, length);
        }
    }

    private static BombDirEnum? HoveredDir() => hovered switch
    {
        Hover.DirUpLeft => BombDirEnum.BombDirUpLeft,
        Hover.DirUpRight => BombDirEnum.BombDirUpRight,
        Hover.DirDownLeft => BombDirEnum.BombDirDownLeft,
        Hover.DirDownRight => BombDirEnum.BombDirDownRight,
        _ => null,
    };

    private void Draw()
    {
        foreach (FirePlan.Cell c in plan.burns)
        {
            Mark(_fire, c.X, c.Y, OrderFire);
        }
        foreach (FirePlan.Blast b in plan.bombs)
        {
            Mark(_bomb, b.X, b.Y, OrderBomb);
        }
        foreach (FirePlan.Link l in plan.chains)
        {
            for (int k = 1; k <= 3; k++)
            {
                float t = k * 0.25f;
                Mark(_chain, l.FromX + ((l.ToX - l.FromX) * t), l.FromY + ((l.ToY - l.FromY) * t), OrderHit);
            }
            Mark(_hit, l.ToX, l.ToY, OrderHit);
        }
        towersHit.Clear();
        warnedTowers = 0;
        buildPlacesHit = 0;
        foreach (TowerBase t in _towers)
        {
            if (!EngineObject.IsAlive(t))
            {
                continue;
            }
            Vector3 p = t.transform.position;
            if (!plan.Burns(BombManager.ToCell(p.X), BombManager.ToCell(p.Y)))
            {
                continue;
            }
            towersHit.Add(t);
            Mark(_hit, p.X, p.Y, OrderHit);
            if (!t.taika)
            {
                warnedTowers++;
                Mark(_warn, p.X + WarnAside, p.Y + WarnLift, OrderWarn);
            }
        }
        foreach (TowerBuildPlace place in _places)
        {
            if (!EngineObject.IsAlive(place) || !place.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 p = place.transform.position;
            if (plan.Burns(BombManager.ToCell(p.X), BombManager.ToCell(p.Y)))
            {
                buildPlacesHit++;
                Mark(_hit, p.X, p.Y, OrderHit);
            }
        }
    }

    private void Mark(Sprite? sprite, float x, float y, int order)
    {
        SpriteRenderer r;
        if (_used < _marks.Count)
        {
            r = _marks[_used];
        }
        else
        {
            r = Art.AddSprite(transform, "Mark", null, order);
            _marks.Add(r);
        }
        _used++;
        r.sprite = sprite;
        r.sortingOrder = order;
        r.transform.position = new Vector3(x, y, 0f);
        if (!r.gameObject.activeSelf)
        {
            r.gameObject.SetActive(true);
        }
    }
}
