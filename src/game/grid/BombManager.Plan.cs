namespace Fusegrid.Game;

/// <summary>
/// What the grid can tell before anything burns: the cells a front reaches, which explosions
/// set each other off, and the longest such chain of the stage so far.
/// </summary>
public sealed partial class BombManager
{
    /// <summary>Bombs set off in one chain, by chain; emptied whenever no front travels.</summary>
    private readonly List<int> _chainBombs = new();

    /// <summary>Most bombs that went off in one chain since the stage began.</summary>
    public int longestChain;

    /// <summary>The cell a front from (sx, sy) in direction <paramref name="dir"/> lights at distance <paramref name="k"/>.</summary>
    public static void ReachCell(float sx, float sy, int dir, int k, out int x, out int y)
    {
        int dx = dir == 1 ? 1 : dir == 2 ? -1 : 0;
        int dy = dir == 3 ? -1 : dir == 4 ? 1 : 0;
        x = ToCell(sx + (dx * k));
        y = ToCell(sy + (dy * k));
    }

    /// <summary>First distance a front of <paramref name="dir"/> lights: only the first front lights the start cell.</summary>
    public static int FirstReach(int dir) => dir == 1 ? 0 : 1;

    private int StartChain()
    {
        if (fireMoveList.Count == 0)
        {
            _chainBombs.Clear();
        }
        _chainBombs.Add(1);
        longestChain = Math.Max(longestChain, 1);
        return _chainBombs.Count - 1;
    }

    private void JoinChain(int chain)
    {
        if ((uint)chain >= (uint)_chainBombs.Count)
        {
            return;
        }
        int n = ++_chainBombs[chain];
        longestChain = Math.Max(longestChain, n);
    }

    private void ForgetChains()
    {
        _chainBombs.Clear();
        longestChain = 0;
    }

    /// <summary>
    /// Works out everything the plan's bombs would burn if they went off now: every cell their
    /// fronts light, the bombs already lying there that they set off (with their own reach),
    /// and the links between exploding bombs. Fronts run their whole reach, so the set of cells
    /// does not depend on when each bomb goes off.
    /// </summary>
    public void PlanFire(FirePlan plan)
    {
        plan.BeginResults(bombMapData is null ? 0 : mapXCount * mapYCount);
        if (bombMapData is null)
        {
            return;
        }
        // A reach can never usefully pass the far edge of the grid.
        int cap = mapXCount + mapYCount;
        for (int s = 0; s < plan.seeds.Count; s++)
        {
            FirePlan.Blast seed = plan.seeds[s];
            if (!Inside(seed.X, seed.Y))
            {
                continue;
            }
            int i = Index(seed.X, seed.Y);
            if ((plan.marks[i] & FirePlan.MarkBomb) != 0)
            {
                continue;
            }
            plan.marks[i] |= FirePlan.MarkBomb;
            plan.bombs.Add(seed);
        }
        for (int b = 0; b < plan.bombs.Count; b++)
        {
            FirePlan.Blast blast = plan.bombs[b];
            int reach = (int)MathF.Min(MathF.Floor(blast.Length), cap);
            for (int dir = 1; dir <= 4; dir++)
            {
                for (int k = FirstReach(dir); k <= reach; k++)
                {
                    ReachCell(blast.X, blast.Y, dir, k, out int x, out int y);
                    if (!Inside(x, y))
                    {
                        continue;
                    }
                    int i = Index(x, y);
                    if ((plan.marks[i] & FirePlan.MarkBurn) == 0)
                    {
                        plan.marks[i] |= FirePlan.MarkBurn;
                        plan.burns.Add(new FirePlan.Cell(x, y));
                    }
                    if (k == 0)
                    {
                        continue;
                    }
                    bool bombHere = (plan.marks[i] & FirePlan.MarkBomb) != 0;
                    MapBaseData? d = bombMapData[i];
                    if (!bombHere && CheckBombMapData(d))
                    {
                        plan.marks[i] |= FirePlan.MarkBomb;
                        plan.bombs.Add(new FirePlan.Blast(x, y, ((BombMapData)d!).length));
                        bombHere = true;
                    }
                    if (bombHere && (plan.marks[i] & FirePlan.MarkLinked) == 0)
                    {
                        plan.marks[i] |= FirePlan.MarkLinked;
                        plan.chains.Add(new FirePlan.Link(blast.X, blast.Y, x, y));
                    }
                }
            }
        }
    }
}
