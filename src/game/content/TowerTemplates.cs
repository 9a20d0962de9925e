using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The templates of towers and build places: the free build place with its grave marker, the
/// bomb and slow towers and their fire-proof kinds, and the build and upgrade effects.
/// Towers and places are tapped through a box on layer 9, the layer of the camera's tap test.
/// </summary>
public static class TowerTemplates
{
    public const string TowerBuildPlacePrefab = "TowerBuildPlacePrefab";
    public const string TowerBombPrefab = "TowerBombPrefab";
    public const string TowerTaikaPrefab = "TowerTaikaPrefab";
    public const string TowerSlowPrefab = "TowerSlowPrefab";
    public const string TowerTaikaSlowPrefab = "TowerTaikaSlowPrefab";
    public const string EffectBuildTowerPrefab = "EffectBuildTowerPrefab";
    public const string EffectUpgradeTowerPrefab = "EffectUpgradeTowerPrefab";

    /// <summary>The layer whose bit is the camera's tap mask (512).</summary>
    public const int ClickLayer = 9;

    /// <summary>Draw order: places and graves lie on the ground; towers stand in rows (see <see cref="MapDepth"/>); effects show over all.</summary>
    public const int OrderBuildPlace = 10;
    public const int OrderTower = MapDepth.RowZero;
    public const int OrderHaka = 11;
    public const int OrderEffect = 3100;

    public static void Register()
    {
        Templates.Register(TowerBuildPlacePrefab, BuildPlace);
        Templates.Register(TowerBombPrefab, () => BombTower(TowerBombPrefab, "TowerBomb", false));
        Templates.Register(TowerTaikaPrefab, () => BombTower(TowerTaikaPrefab, "TowerTaika", true));
        Templates.Register(TowerSlowPrefab, () => SlowTower(TowerSlowPrefab, "TowerSlow", false));
        Templates.Register(TowerTaikaSlowPrefab, () => SlowTower(TowerTaikaSlowPrefab, "TowerTaikaSlow", true));
        Templates.Register(EffectBuildTowerPrefab, () => Effect(EffectBuildTowerPrefab, "EffectBuild_"));
        Templates.Register(EffectUpgradeTowerPrefab, () => Effect(EffectUpgradeTowerPrefab, "EffectUpgrade_"));
    }

    private static GameObject BuildPlace()
    {
        var go = new GameObject(TowerBuildPlacePrefab) { layer = ClickLayer };
        Picture(go, "sprites/map/TowerBuildPlace", OrderBuildPlace);
        Clickable(go, new Vector2(1f, 1f), Vector2.Zero);
        go.AddComponent<TowerBuildPlace>();
        var haka = new GameObject(TowerBuildPlace.HakaName);
        haka.transform.SetParent(go.transform, false);
        Picture(haka, "sprites/map/haka", OrderHaka);
        haka.SetActive(false);
        return go;
    }

    private static GameObject BombTower(string templateName, string id, bool taika)
    {
        var go = new GameObject(templateName) { layer = ClickLayer };
        Picture(go, TowerSprite(id, "UpLeft"), MapDepth.RowZero);
        go.AddComponent<MapDepth>();
        // The box covers the cell and the keep rising above it.
        Clickable(go, new Vector2(0.9f, 1.3f), new Vector2(0f, 0.2f));
        TowerBomb tower = go.AddComponent<TowerBomb>();
        tower.taika = taika;
        tower.bombDir = BombDirEnum.BombDirUpLeft;
        tower.spriteUpLeft = LoadSprite(TowerSprite(id, "UpLeft"));
        tower.spriteUpRight = LoadSprite(TowerSprite(id, "UpRight"));
        tower.spriteDownLeft = LoadSprite(TowerSprite(id, "DownLeft"));
        tower.spriteDownRight = LoadSprite(TowerSprite(id, "DownRight"));
        tower.spriteUpLeft2 = LoadSprite(TowerSprite(id, "UpLeft2"));
        tower.spriteUpRight2 = LoadSprite(TowerSprite(id, "UpRight2"));
        tower.spriteDownLeft2 = LoadSprite(TowerSprite(id, "DownLeft2"));
        tower.spriteDownRight2 = LoadSprite(TowerSprite(id, "DownRight2"));
        return go;
    }

    /// <summary>A slow tower with its nine facings in two frames, plain and fire-proof.</summary>
    private static GameObject SlowTower(string templateName, string id, bool taika)
    {
        var go = new GameObject(templateName) { layer = ClickLayer };
        // Face 7 (looking straight down) is the slow tower's rest picture.
        Picture(go, "sprites/towers/" + id + "_Lv1_Face7", MapDepth.RowZero);
        go.AddComponent<MapDepth>();
        Clickable(go, new Vector2(0.9f, 1.3f), new Vector2(0f, 0.2f));
        TowerSlow tower = go.AddComponent<TowerSlow>();
        tower.taika = taika;
        // Both kinds carry both picture sets; the fire-proof flag picks one.
        for (int i = 0; i < 9; i++)
        {
            string face = "_Lv1_Face" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            tower.spriteList[i] = LoadSprite("sprites/towers/TowerSlow" + face);
            tower.spriteList2[i] = LoadSprite("sprites/towers/TowerSlow" + face + "_2");
            tower.spriteTaikaList[i] = LoadSprite("sprites/towers/TowerTaikaSlow" + face);
            tower.spriteTaikaList2[i] = LoadSprite("sprites/towers/TowerTaikaSlow" + face + "_2");
        }
        return go;
    }

    /// <summary>Four frames played once at 12 frames per second, then the effect removes itself.</summary>
    private static GameObject Effect(string templateName, string framePrefix)
    {
        var go = new GameObject(templateName);
        Picture(go, "sprites/grid/" + framePrefix + "0", OrderEffect);
        var frames = new Sprite?[4];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = LoadSprite("sprites/grid/" + framePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        go.AddComponent<Animator>().AddSpriteState("Effect", 12f, false, frames);
        csDestroiyEffect effect = go.AddComponent<csDestroiyEffect>();
        effect.DestroyTime = 0.4f;
        return go;
    }

    private static string TowerSprite(string id, string pose) => "sprites/towers/" + id + "_Lv1_" + pose;

    internal static Sprite? LoadSprite(string path) => Resources.Load<Sprite>(path);

    internal static SpriteRenderer Picture(GameObject go, string spritePath, int order)
    {
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadSprite(spritePath);
        sr.sortingOrder = order;
        return sr;
    }

    private static void Clickable(GameObject go, Vector2 size, Vector2 offset)
    {
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
    }
}
