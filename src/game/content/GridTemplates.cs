using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The templates of the grid's visuals: the bomb on a cell and one burning spot.</summary>
public static class GridTemplates
{
    public const string BombPrefab = "BombPrefab";
    public const string FireParticlePrefab = "FireParticlePrefab";

    // Above the map and the build places; fire above the bombs it eats.
    private const int BombSortingOrder = 20;
    private const int FireSortingOrder = 30;

    public static void Register()
    {
        Templates.Register(BombPrefab, static () =>
        {
            var go = new GameObject(BombPrefab);
            AddSprite(go, "sprites/grid/Bomb_0", BombSortingOrder);
            go.AddComponent<BombObj>();
            return go;
        });
        Templates.Register(FireParticlePrefab, static () =>
        {
            var go = new GameObject(FireParticlePrefab);
            AddSprite(go, "sprites/grid/Fire_0", FireSortingOrder);
            go.AddComponent<FireObj>();
            return go;
        });
    }

    private static void AddSprite(GameObject go, string spriteName, int sortingOrder)
    {
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(spriteName);
        renderer.sortingOrder = sortingOrder;
        if (renderer.sprite is null)
        {
            Log.Warning("Not found resource : " + spriteName);
        }
    }
}
