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
        string[] poses = { "UpLeft", "UpRight", "DownLeft", "DownRight", "UpLeft2", "UpRight2", "DownLeft2", "DownRight2" };
        tower.looks = new Sprite?[Looks][];
        for (int look = 0; look < Looks; look++)
        {
            tower.looks[look] = new Sprite?[poses.Length];
            for (int i = 0; i < poses.Length; i++)
            {
                tower.looks[look][i] = LoadSprite(TowerSprite(id, poses[i], look + 1));
            }
        }
        tower.spriteUpLeft = tower.looks[0][0];
        tower.spriteUpRight = tower.looks[0][1];
        tower.spriteDownLeft = tower.looks[0][2];
        tower.spriteDownRight = tower.looks[0][3];
        tower.spriteUpLeft2 = tower.looks[0][4];
        tower.spriteUpRight2 = tower.looks[0][5];
        tower.spriteDownLeft2 = tower.looks[0][6];
        tower.spriteDownRight2 = tower.looks[0][7];
        LevelBadge(go);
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
        // Both kinds carry both picture sets, in every look; the fire-proof flag picks one.
        tower.looks = new Sprite?[Looks][][];
        for (int look = 0; look < Looks; look++)
        {
            var lists = new Sprite?[4][];
            for (int k = 0; k < 4; k++)
            {
                lists[k] = new Sprite?[9];
            }
            for (int i = 0; i < 9; i++)
            {
                string face = "_Lv" + (look + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Face" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                lists[0][i] = LoadSprite("sprites/towers/TowerSlow" + face);
                lists[1][i] = LoadSprite("sprites/towers/TowerSlow" + face + "_2");
                lists[2][i] = LoadSprite("sprites/towers/TowerTaikaSlow" + face);
                lists[3][i] = LoadSprite("sprites/towers/TowerTaikaSlow" + face + "_2");
            }
            tower.looks[look] = lists;
        }
        tower.spriteList = tower.looks[0][0];
        tower.spriteList2 = tower.looks[0][1];
        tower.spriteTaikaList = tower.looks[0][2];
        tower.spriteTaikaList2 = tower.looks[0][3];
        LevelBadge(go);
        return go;
    }

    /// <summary>The level digit at the tower's right side, clear of its keep and its bomb.</summary>
    private static void LevelBadge(GameObject tower)
    {
        var badge = new GameObject("LevelBadge");
        badge.transform.SetParent(tower.transform, false);
        badge.transform.localPosition = new Vector3(0.5f, 0.05f, 0f);
        TowerLevelBadge level = badge.AddComponent<TowerLevelBadge>();
        for (int i = 0; i < level.digitSprites.Length; i++)
        {
            level.digitSprites[i] = Art.Get("digits", "CountNumber" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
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

    /// <summary>Each tower is drawn in three looks, for its early, middle and top levels.</summary>
    private const int Looks = 3;

    private static string TowerSprite(string id, string pose, int look = 1) =>
        "sprites/towers/" + id + "_Lv" + look.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + pose;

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
