using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The templates of the grid's visuals: the bomb on a cell and one burning spot.</summary>
public static class GridTemplates
{
    public const string BombPrefab = "BombPrefab";
    public const string FireParticlePrefab = "FireParticlePrefab";

    public static void Register()
    {
        Templates.Register(BombPrefab, static () =>
        {
            var go = new GameObject(BombPrefab);
            go.AddComponent<BombObj>();
            return go;
        });
        Templates.Register(FireParticlePrefab, static () =>
        {
            var go = new GameObject(FireParticlePrefab);
            go.AddComponent<FireObj>();
            return go;
        });
    }
}
