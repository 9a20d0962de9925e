namespace Fusegrid.Game;

/// <summary>Towers show their growth: the plain look for a new tower, the middle one after its first upgrade, the grandest in the upper half of its levels.</summary>
internal static class TowerLooks
{
    public static int Index(TowerBase tower, int looks) => Index(tower.ShownLevel(), tower.TopShownLevel(), looks);

    public static int Index(int shown, int top, int looks)
    {
        int look = shown <= 1 ? 0 : (shown * 2 > top + 1 ? 2 : 1);
        return Math.Clamp(look, 0, Math.Max(0, looks - 1));
    }
}
