using System.Numerics;

namespace Fusegrid.Game;

/// <summary>
/// The cells a bomb tower lays on, in the order it tries them: the chosen diagonal, the two
/// diagonals a quarter turn either side, the opposite one, then the same four two steps out.
/// A tower with n extra bombs owns the first n + 1.
/// </summary>
public static class BombPattern
{
    public const int MaxCells = 8;

    private static readonly Vector2[][] Offsets = Build();

    /// <summary>Offset from the tower of pattern cell <paramref name="order"/> (0 to 7).</summary>
    public static Vector2 Offset(BombDirEnum dir, int order) => Offsets[(int)dir][order];

    /// <summary>Angle of a direction in degrees, counter-clockwise from +x.</summary>
    public static float Angle(BombDirEnum dir) => dir switch
    {
        BombDirEnum.BombDirUpLeft => 135f,
        BombDirEnum.BombDirUpRight => 45f,
        BombDirEnum.BombDirDownLeft => 225f,
        _ => 315f,
    };

    private static Vector2[][] Build()
    {
        var table = new Vector2[4][];
        for (int d = 0; d < 4; d++)
        {
            float a = Angle((BombDirEnum)d);
            Vector2 dir = Unit(a);
            Vector2 right = Unit(a - 90f);
            Vector2 left = Unit(a + 90f);
            Vector2[] near = { dir, right, left, -dir };
            table[d] = new Vector2[MaxCells];
            for (int i = 0; i < 4; i++)
            {
                table[d][i] = near[i];
                table[d][i + 4] = near[i] * 2f;
            }
        }
        return table;
    }

    /// <summary>The whole-cell step nearest to the unit vector at that angle (a diagonal).</summary>
    private static Vector2 Unit(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Round(MathF.Cos(r)), MathF.Round(MathF.Sin(r)));
    }
}
