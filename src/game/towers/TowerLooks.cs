namespace Fusegrid.Game;

/// <summary>Towers show their growth: one look for levels 0–1, another for 2–4, the grandest from 5.</summary>
internal static class TowerLooks
{
    public static int Index(int upgradeCount, int looks)
    {
        int look = upgradeCount < 2 ? 0 : (upgradeCount < 5 ? 1 : 2);
        return Math.Clamp(look, 0, Math.Max(0, looks - 1));
    }
}
