using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The bomb and fire grid laid over the stage map, one cell per world unit. Bombs wait on
/// cells for their fuse; an explosion sends four fire fronts along the axes; burning cells
/// hurt the enemies standing on them, set off the bombs they reach and go out after their
/// burn time.
/// </summary>
public sealed partial class BombManager
{
    /// <summary>Speed of every fire front, in cells per second of stage time.</summary>
    public const float FireMoveSpeed = 5f;

    /// <summary>Cells added around the build places and routes on every side.</summary>
    private const int MapMargin = 7;

    /// <summary>Slack for float drift when a front is compared with a whole distance.</summary>
    private const float DistEpsilon = 0.0001f;

    public CommonData? com;

    public int mapXMin;
    public int mapYMin;
    public int mapXCount;
    public int mapYCount;

    /// <summary>The cells row by row: (x, y) is entry (y − mapYMin) × mapXCount + (x − mapXMin).</summary>
    public List<MapBaseData?>? bombMapData;

    /// <summary>Bombs placed and not yet removed, in order of placing.</summary>
    public List<BombMapData> bombList;

    /// <summary>Fire placed and not yet removed, in order of ignition.</summary>
    public List<FireMapData> fireList;

    /// <summary>Fronts still travelling, in order of creation.</summary>
    public List<FireMoveData> fireMoveList;

    /// <summary>Throttle of the explosion sound: +1 per sound played, −10 per second.</summary>
    public float fireSeCount;

    // Records are reused once they have left the grid and their lists, so a burning map
    // allocates nothing per frame.
    private readonly Stack<BombMapData> spareBombs = new();
    private readonly Stack<FireMapData> spareFires = new();
    private readonly Stack<FireMoveData> spareMoves = new();

    public BombManager()
    {
        bombList = new List<BombMapData>();
        fireList = new List<FireMapData>();
        fireMoveList = new List<FireMoveData>();
    }

    /// <summary>The cell of a world coordinate: the nearest whole number, an exact half going to the even one.</summary>
    public static int ToCell(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    public static bool CheckBombMapData(MapBaseData? d) => d is not null && !d.deleteFlag && d.GetType() == typeof(BombMapData);

    public static bool CheckFireMapData(MapBaseData? d) => d is not null && !d.deleteFlag && d.GetType() == typeof(FireMapData);

    // ---------- stage set-up ----------

    /// <summary>Empties the grid and fits it to the build places and routes of the stage now loaded.</summary>
    public void InitStage()
    {
        com = CommonData.GetInstance();
        ClearAll();

        int xmax = 0;
        int ymax = 0;
        mapXMin = 0;
        mapYMin = 0;
        bool first = true;
        foreach (TowerBuildPlace place in EngineObject.FindObjectsOfType<TowerBuildPlace>())
        {
            Vector3 p = place.transform.position;
            int x = ToCell(p.X);
            int y = ToCell(p.Y);
            if (first)
            {
                xmax = x;
                ymax = y;
                mapXMin = x;
                mapYMin = y;
                first = false;
                continue;
            }
            xmax = Math.Max(xmax, x);
            ymax = Math.Max(ymax, y);
            mapXMin = Math.Min(mapXMin, x);
            mapYMin = Math.Min(mapYMin, y);
        }
        EnemyRoute.GetRouteMinMaxPos(ref xmax, ref ymax, ref mapXMin, ref mapYMin);

        int xmin = mapXMin;
        int ymin = mapYMin;
        mapXMin -= MapMargin;
        mapYMin -= MapMargin;
        mapXCount = xmax - xmin + (2 * MapMargin) + 1;
        mapYCount = ymax - ymin + (2 * MapMargin) + 1;

        int cells = mapXCount * mapYCount;
        if (bombMapData is null)
        {
            bombMapData = new List<MapBaseData?>(cells);
        }
        else
        {
            bombMapData.Clear();
        }
        for (int i = 0; i < cells; i++)
        {
            bombMapData.Add(null);
        }
        // Room for a bomb or a fire on every cell (and as many waiting to be taken out), and four
        // fronts from each, so a long chain grows no list in play whatever stage came before.
        bombList.EnsureCapacity(2 * cells);
        fireList.EnsureCapacity(2 * cells);
        fireMoveList.EnsureCapacity(4 * cells);
        spareBombs.EnsureCapacity(2 * cells);
        spareFires.EnsureCapacity(2 * cells);
        spareMoves.EnsureCapacity(4 * cells);
    }

    /// <summary>Gives every record's visuals back, empties the cells and the lists and clears the two pools.</summary>
    public void ClearAll()
    {
        com = CommonData.GetInstance();
        if (bombMapData is not null)
        {
            for (int i = 0; i < bombMapData.Count; i++)
            {
                bombMapData[i]?.Clear();
                bombMapData[i] = null;
            }
        }
        foreach (BombMapData b in bombList)
        {
            spareBombs.Push(b);
        }
        foreach (FireMapData f in fireList)
        {
            spareFires.Push(f);
        }
        foreach (FireMoveData m in fireMoveList)
        {
            spareMoves.Push(m);
        }
        bombList.Clear();
        fireList.Clear();
        fireMoveList.Clear();
        ForgetChains();
        PoolObj<BombObj>.Clear();
        PoolObj<FireObj>.Clear();
    }

    // ---------- cells ----------

    private bool Inside(int x, int y) =>
        bombMapData is not null
        && (uint)(x - mapXMin) < (uint)mapXCount
        && (uint)(y - mapYMin) < (uint)mapYCount;

    private int Index(int x, int y) => ((y - mapYMin) * mapXCount) + (x - mapXMin);

    /// <summary>The cell's record; none for an empty cell, outside the grid or before the first stage.</summary>
    public MapBaseData? GetMapData(int x, int y) => Inside(x, y) ? bombMapData![Index(x, y)] : null;

    /// <summary>The record of the cell of a world position.</summary>
    public MapBaseData? GetMapData(float x, float y) => GetMapData(ToCell(x), ToCell(y));

    /// <summary>The burning record of the position's cell, or none.</summary>
    public FireMapData? CheckFire(Vector3 pos)
    {
        MapBaseData? d = GetMapData(ToCell(pos.X), ToCell(pos.Y));
        return CheckFireMapData(d) ? (FireMapData)d! : null;
    }

    private void SetMapData(int x, int y, MapBaseData? data)
    {
        if (bombMapData is null)
        {
            Log.Info("bombMapData == null 座標=" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!Inside(x, y))
        {
            Log.Info("SetMapData マップの範囲外 座標=" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture));
            return;
        }
        int index = Index(x, y);
        MapBaseData? current = bombMapData[index];
        if (current is not null && !ReferenceEquals(current, data))
        {
            if (CheckBombMapData(current))
            {
                current.deleteFlag = true;
                current.Clear();
            }
            else if (CheckFireMapData(current))
            {
                current.deleteFlag = true;
                current.Clear();
                // The neighbours that own a joining visual to this cell drop it now.
                if (GetMapData(x - 1, y) is FireMapData left && CheckFireMapData(left))
                {
                    HokanFire(left);
                }
                if (GetMapData(x, y - 1) is FireMapData below && CheckFireMapData(below))
                {
                    HokanFire(below);
                }
            }
        }
        if (data is null)
        {
            bombMapData[index] = null;
            return;
        }
        data.posx = x;
        data.posy = y;
        if (ReferenceEquals(current, data))
        {
            return;
        }
        bombMapData[index] = data;
        if (CheckBombMapData(data))
        {
            var bomb = (BombMapData)data;
            GameObject? template = com?.bombPrefab;
            if (template is not null)
            {
                BombObj obj = PoolObj<BombObj>.Create(template);
                obj.transform.position = new Vector3(x, y, 0f);
                bomb.bombObj = obj;
            }
            bombList.Add(bomb);
        }
        else if (CheckFireMapData(data))
        {
            var fire = (FireMapData)data;
            fire.fireObj = MakeFireVisual(x, y, fire.fireTime);
            fireList.Add(fire);
        }
    }

    private FireObj? MakeFireVisual(float x, float y, float particleTime)
    {
        GameObject? template = com?.fireParticlePrefab;
        if (template is null)
        {
            return null;
        }
        FireObj obj = PoolObj<FireObj>.Create(template);
        obj.transform.position = new Vector3(x, y, 0f);
        obj.SetParticleTime(particleTime);
        return obj;
    }

    // ---------- bombs ----------

    /// <summary>
    /// Lays a bomb on the cell of the world position, or sets it off at once on a burning
    /// cell. False when the cell already holds a live bomb.
    /// </summary>
    public bool AddBomb(float _x, float _y, float bombtime, float fireLength, float fireStrength, float fireTime)
    {
        int x = ToCell(_x);
        int y = ToCell(_y);
        MapBaseData? current = GetMapData(x, y);
        if (CheckBombMapData(current))
        {
            return false;
        }
        if (CheckFireMapData(current))
        {
            AddFireCross(x, y, fireLength, fireStrength, fireTime);
            return true;
        }
        BombMapData bomb = spareBombs.Count > 0 ? spareBombs.Pop() : new BombMapData();
        bomb.Reset();
        bomb.strength = fireStrength;
        bomb.bombTime = bombtime;
        bomb.length = fireLength;
        bomb.fireTime = fireTime;
        SetMapData(x, y, bomb);
        if (!Inside(x, y))
        {
            // Off the map: logged, and the bomb is simply not there.
            spareBombs.Push(bomb);
        }
        return true;
    }

    /// <summary>An explosion at the cell: four fronts leave it, one per direction.</summary>
    public void AddFireCross(int x, int y, float fireLength, float fireStrength, float fireTime) =>
        AddFireCross(x, y, fireLength, fireStrength, fireTime, StartChain());

    private void AddFireCross(int x, int y, float fireLength, float fireStrength, float fireTime, int chain)
    {
        for (int dir = 1; dir <= 4; dir++)
        {
            FireMoveData front = spareMoves.Count > 0 ? spareMoves.Pop() : new FireMoveData();
            front.startx = x;
            front.starty = y;
            front.speed = FireMoveSpeed;
            front.dir = dir;
            front.length = fireLength;
            front.strength = fireStrength;
            front.fireTime = fireTime;
            front.curdist = 0f;
            front.chain = chain;
            // Only the first front lights the start cell.
            front.nextDistFireMap = dir == 1 ? 0 : 1;
            fireMoveList.Add(front);
        }
        if (fireSeCount <= 1f)
        {
            fireSeCount += 1f;
            GameSound.PlaySE("bom14", 0f);
        }
    }

    /// <summary>The remote detonator: every live bomb explodes with its own values.</summary>
    public void OnClickRimocon()
    {
        CommonData c = com ?? CommonData.GetInstance();
        if (EngineObject.IsAlive(c.selectedObj))
        {
            c.SetSelectObj(null, SelectedType.None);
        }
        for (int i = bombList.Count - 1; i >= 0; i--)
        {
            BombMapData b = bombList[i];
            if (b.deleteFlag)
            {
                continue;
            }
            SetMapData(b.posx, b.posy, null);
            AddFireCross(b.posx, b.posy, b.length, b.strength, b.fireTime);
        }
    }

    // ---------- one step ----------

    /// <summary>One simulation step of <paramref name="deltaTime"/> seconds of stage time.</summary>
    public void Update2(float deltaTime)
    {
        UpdateBomb(deltaTime);
        UpdateFire(deltaTime);
        CheckDeleteFlag();
        CheckHitEnemy(deltaTime);
    }

    private void UpdateBomb(float deltaTime)
    {
        // With the remote owned, bombs wait for the remote or for fire.
        if (com is not null && com.haveRemocon)
        {
            return;
        }
        for (int i = bombList.Count - 1; i >= 0; i--)
        {
            BombMapData b = bombList[i];
            if (b.deleteFlag)
            {
                continue;
            }
            b.bombTime -= deltaTime;
            if (b.bombTime <= 0f)
            {
                SetMapData(b.posx, b.posy, null);
                AddFireCross(b.posx, b.posy, b.length, b.strength, b.fireTime);
            }
        }
    }

    /// <summary>Moves the fronts and ages the burning cells.</summary>
    public void UpdateFire(float deltaTime)
    {
        fireSeCount = MathF.Max(0f, fireSeCount - (10f * deltaTime));

        // Fronts started by chain explosions during this walk are appended past its start and move next step.
        for (int i = fireMoveList.Count - 1; i >= 0; i--)
        {
            FireMoveData front = fireMoveList[i];
            MoveFire(front, deltaTime);
            if (front.curdist > front.length)
            {
                fireMoveList.RemoveAt(i);
                spareMoves.Push(front);
            }
        }

        for (int i = fireList.Count - 1; i >= 0; i--)
        {
            FireMapData fire = fireList[i];
            if (fire.deleteFlag)
            {
                continue;
            }
            fire.elapsedTime += deltaTime;
            if (fire.elapsedTime >= fire.fireTime)
            {
                SetMapData(fire.posx, fire.posy, null);
            }
        }
    }

    private void MoveFire(FireMoveData fmd, float deltaTime)
    {
        float c = fmd.curdist;
        float n = c + (fmd.speed * deltaTime);
        // The fire shows one step behind the front: a cell lights once a step begins at or past it.
        for (float d = c; d <= n; d += 1f)
        {
            // d + 1 == d only for absurd reaches, where the walk would never end.
            if (d > fmd.length || d + 1f == d)
            {
                break;
            }
            while (fmd.nextDistFireMap <= d + DistEpsilon)
            {
                IgniteNext(fmd);
            }
        }
        fmd.curdist = n;
        if (n > fmd.length)
        {
            while (fmd.nextDistFireMap <= fmd.length)
            {
                IgniteNext(fmd);
            }
        }
    }

    private void IgniteNext(FireMoveData fmd)
    {
        int k = fmd.nextDistFireMap;
        ReachCell(fmd.startx, fmd.starty, fmd.dir, k, out int x, out int y);
        AddFire(x, y, fmd.strength, fmd.fireTime, fmd.chain);
        fmd.nextDistFireMap++;
    }

    private void AddFire(int x, int y, float strength, float fireTime, int chain)
    {
        if (!Inside(x, y))
        {
            return;
        }
        MapBaseData? current = GetMapData(x, y);
        if (current is null)
        {
            FireMapData fire = RentFire(strength, fireTime);
            SetMapData(x, y, fire);
            HokanFire(fire);
        }
        else if (CheckBombMapData(current))
        {
            // The fire takes the cell and the bomb goes off with its own values.
            var bomb = (BombMapData)current;
            FireMapData fire = RentFire(strength, fireTime);
            SetMapData(x, y, fire);
            HokanFire(fire);
            JoinChain(chain);
            AddFireCross(x, y, bomb.length, bomb.strength, bomb.fireTime, chain);
        }
        else if (CheckFireMapData(current))
        {
            // Overlapping fire never adds up: the larger strength and the longer time left win.
            var fire = (FireMapData)current;
            if (fireTime > fire.fireTime - fire.elapsedTime)
            {
                fire.elapsedTime = 0f;
                fire.fireTime = fireTime;
                fire.fireObj?.SetParticleTime(fireTime);
            }
            if (fire.strength < strength)
            {
                fire.strength = strength;
            }
            HokanFire(fire);
        }
    }

    private FireMapData RentFire(float strength, float fireTime)
    {
        FireMapData fire = spareFires.Count > 0 ? spareFires.Pop() : new FireMapData();
        fire.Reset();
        fire.strength = strength;
        fire.fireTime = fireTime;
        return fire;
    }

    /// <summary>
    /// Keeps one joining visual between each pair of neighbouring burning cells, owned by the
    /// cell with the smaller coordinate (its right and "down", +y, visuals).
    /// </summary>
    private void HokanFire(FireMapData fireMapData)
    {
        int x = fireMapData.posx;
        int y = fireMapData.posy;

        MapBaseData? right = GetMapData(x + 1, y);
        if (CheckFireMapData(right))
        {
            fireMapData.fireRightObj ??= MakeFireVisual(x + 0.5f, y, MathF.Min(fireMapData.fireTime, right!.fireTime));
        }
        else if (fireMapData.fireRightObj is not null)
        {
            PoolObj<FireObj>.Pool(fireMapData.fireRightObj);
            fireMapData.fireRightObj = null;
        }

        if (GetMapData(x - 1, y) is FireMapData left && CheckFireMapData(left) && left.fireRightObj is null)
        {
            left.fireRightObj = MakeFireVisual(x - 0.5f, y, MathF.Min(fireMapData.fireTime, left.fireTime));
        }

        MapBaseData? down = GetMapData(x, y + 1);
        if (CheckFireMapData(down))
        {
            fireMapData.fireDownObj ??= MakeFireVisual(x, y + 0.5f, MathF.Min(fireMapData.fireTime, down!.fireTime));
        }
        else if (fireMapData.fireDownObj is not null)
        {
            PoolObj<FireObj>.Pool(fireMapData.fireDownObj);
            fireMapData.fireDownObj = null;
        }

        if (GetMapData(x, y - 1) is FireMapData up && CheckFireMapData(up) && up.fireDownObj is null)
        {
            up.fireDownObj = MakeFireVisual(x, y - 0.5f, MathF.Min(fireMapData.fireTime, up.fireTime));
        }
    }

    /// <summary>Drops flagged records from the bomb list, then from the fire list, keeping their order.</summary>
    private void CheckDeleteFlag()
    {
        int kept = 0;
        for (int i = 0; i < bombList.Count; i++)
        {
            BombMapData b = bombList[i];
            if (b.deleteFlag)
            {
                spareBombs.Push(b);
            }
            else
            {
                bombList[kept++] = b;
            }
        }
        bombList.RemoveRange(kept, bombList.Count - kept);

        kept = 0;
        for (int i = 0; i < fireList.Count; i++)
        {
            FireMapData f = fireList[i];
            if (f.deleteFlag)
            {
                spareFires.Push(f);
            }
            else
            {
                fireList[kept++] = f;
            }
        }
        fireList.RemoveRange(kept, fireList.Count - kept);
    }

    /// <summary>Every enemy on a burning cell loses strength × step time hit points.</summary>
    private void CheckHitEnemy(float deltaTime)
    {
        List<EnemyBase>? enemies = com?.listEnemy;
        if (enemies is null)
        {
            return;
        }
        // Backwards, because a kill takes the enemy out of the list.
        for (int i = enemies.Count - 1; i >= 0; i--)
        {
            if (i >= enemies.Count)
            {
                continue;
            }
            EnemyBase enemy = enemies[i];
            if (!EngineObject.IsAlive(enemy))
            {
                continue;
            }
            FireMapData? fire = CheckFire(enemy.transform.position);
            if (fire is not null)
            {
                enemy.Burn(fire.strength * deltaTime, deltaTime);
            }
        }
    }
}
