namespace Fusegrid.Game;

/// <summary>
/// The bombs a preview asks about and what the grid answers: the bombs that would go off, the
/// cells that would burn and the links of the chains. Kept and refilled, so a preview drawn
/// every frame allocates nothing once its lists have grown.
/// </summary>
public sealed class FirePlan
{
    internal const byte MarkBurn = 1;
    internal const byte MarkBomb = 2;
    internal const byte MarkLinked = 4;

    public readonly record struct Cell(int X, int Y);

    /// <summary>A bomb on cell (X, Y) whose fire reaches <see cref="Length"/> cells.</summary>
    public readonly record struct Blast(int X, int Y, float Length);

    /// <summary>Fire of the bomb at (FromX, FromY) reaches the bomb at (ToX, ToY).</summary>
    public readonly record struct Link(int FromX, int FromY, int ToX, int ToY);

    /// <summary>The bombs asked about: laid by the previewed tower, or every bomb for the detonator.</summary>
    public readonly List<Blast> seeds = new();

    /// <summary>Every bomb that would go off: the seeds first, then those they set off, in order.</summary>
    public readonly List<Blast> bombs = new();

    /// <summary>Every cell that would burn, once each.</summary>
    public readonly List<Cell> burns = new();

    public readonly List<Link> chains = new();

    internal byte[] marks = Array.Empty<byte>();

    public void ClearSeeds() => seeds.Clear();

    /// <summary>A bomb at a world position, rounded to its cell as the grid rounds it.</summary>
    public void AddSeed(float worldX, float worldY, float length) =>
        seeds.Add(new Blast(BombManager.ToCell(worldX), BombManager.ToCell(worldY), length));

    public bool Burns(int x, int y)
    {
        foreach (Cell c in burns)
        {
            if (c.X == x && c.Y == y)
            {
                return true;
            }
        }
        return false;
    }

    internal void BeginResults(int cells)
    {
        bombs.Clear();
        burns.Clear();
        chains.Clear();
        if (marks.Length < cells)
        {
            marks = new byte[cells];
        }
        else
        {
            Array.Clear(marks, 0, cells);
        }
    }
}
