/*
 * Builds a self-running demo stage entirely in code. Register hands Build to the scene manager
 * under the scene's name; Build then writes the stage id into the shared CommonData, lays out the
 * ground, adds the named panels, and places the build places and the towers. Scenery and Child are
 * its helpers for drawn and plain objects. Once the scene runs, DemoStageClock drives the stage by
 * passing each frame's time to the same CommonData instance.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A small meadow with a road, two bomb towers that stand there from the start, free build
/// places and a grave: the towers lay bombs on the road, and the bombs burst into crosses of
/// fire. It starts playing at once (stage 801 has a quick start; ids from 900 up are tutorials) and runs without enemies.
/// </summary>
public static class TowerFireDemoScene
{
    public const string SceneName = "TowerFireDemo";

    public const int StageId = 801;

    /// <summary>The two stage-start towers and the road cell each lays on.</summary>
    public static readonly (Vector3 Position, BombDirEnum Dir)[] Towers =
    {
        (new Vector3(-3f, 1f, 0f), BombDirEnum.BombDirDownRight),
        (new Vector3(2f, -1f, 0f), BombDirEnum.BombDirUpLeft),
    };

    /// <summary>
    /// The bounds are inclusive, so the ground is 19 by 11 cells centred on the origin, with the
    /// road as its middle row.
    /// </summary>
    private const int RoadY = 0;
    private const int MinX = -9;
    private const int MaxX = 9;
    private const int MinY = -5;
    private const int MaxY = 5;

    /// <summary>
    /// Build is only handed over here, not run. The tower and build place templates it places by
    /// name must be registered by the time the scene is built.
    /// </summary>
    public static void Register()
    {
        GridTemplates.Register();
        SceneManager.Register(SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        // The stage id is read from the shared save data, not from the scene, so it is set before
        // any object is created.
        CommonData.GetInstance().saveData.stageId = StageId;

        var camera = new GameObject("Main Camera");
        Camera cam = camera.AddComponent<Camera>();
        // This is half the visible height: the view spans y from -4.2 to 4.2, inside the tiled
        // rows -5 to 5.
        cam.orthographicSize = 4.2f;
        cam.backgroundColor = new Color(0.36f, 0.6f, 0.3f, 1f);
        camera.transform.position = new Vector3(0f, 0f, -10f);

        var ground = new GameObject("Ground");
        for (int y = MinY; y <= MaxY; y++)
        {
            for (int x = MinX; x <= MaxX; x++)
            {
                // In C# the remainder keeps the sign of its left side, so it is shifted back into
                // 0 to 3. At x = -9, y = 1 the sum is -50, the remainder -2 and the variant 2;
                // without the shift the name would be "Grass-2".
                int variant = ((((x * 7) + (y * 13)) % 4) + 4) % 4;
                string tile = y == RoadY ? "Path_10" : "Grass" + variant.ToString(CultureInfo.InvariantCulture);
                Scenery(ground, tile, new Vector3(x, y, 0f), y == RoadY ? 1 : 0);
            }
        }
        Scenery(ground, "EnemyGate", new Vector3(-7f, 0.1f, 0f), MapDepth.OrderAt(0.1f, 0));
        Scenery(ground, "Goal", new Vector3(7f, 0.1f, 0f), MapDepth.OrderAt(0.1f, 0));
        (string Name, float X, float Y)[] props =
        {
            ("Tree0", -6f, 2.6f), ("Pine", -4.6f, 3.1f), ("Tree1", 4.5f, 2.8f), ("Bush", 1f, 2.7f),
            ("Rock0", 5.2f, -2.6f), ("Flowers", -1.2f, -2.8f), ("Mushroom", -5.5f, -3.2f), ("Pine", 6.3f, 3.3f),
        };
        foreach ((string name, float x, float y) in props)
        {
            Scenery(ground, name, new Vector3(x, y, 0f), MapDepth.OrderAt(y, 0));
        }

        // The scene contract of a stage: canvases and panels the running stage looks up.
        var canvas = new GameObject("Canvas");
        Child(canvas, "ButtonChangeStageState", true);
        var hide = new GameObject("CanvasHide");
        Child(hide, "TowerBuildPlaceUI", false);
        Child(hide, "TowerUI", false);
        Child(hide, "BombTowerUI", false);
        Child(hide, "Menu", false);
        var clear = new GameObject("CanvasStageClear");
        // StageClear is active itself but stays hidden as long as its parent panel is inactive.
        Child(Child(clear, "StageClearUI", false), "StageClear", true);
        Child(clear, "GameOverUI", false);
        var money = new GameObject("CanvasMoneyText");
        Child(money, "TextMoney", true);
        Child(money, "TextHeart", true);
        Child(new GameObject("CanvasFPS"), "TextFps", false);
        Child(new GameObject("CanvasRemocon"), "ButtonRemocon", false);
        Child(new GameObject("TowerSlowArea"), "SlowRange", false);

        Templates.Place(TowerTemplates.TowerBuildPlacePrefab).transform.position = new Vector3(5f, 1f, 0f);
        Templates.Place(TowerTemplates.TowerBuildPlacePrefab).transform.position = new Vector3(-5f, -1f, 0f);
        GameObject grave = Templates.Place(TowerTemplates.TowerBuildPlacePrefab);
        grave.transform.position = new Vector3(4f, -1f, 0f);
        grave.GetComponent<TowerBuildPlace>()!.showHaka = true;

        foreach ((Vector3 position, BombDirEnum dir) in Towers)
        {
            GameObject go = Templates.Place(TowerTemplates.TowerBombPrefab);
            go.transform.position = position;
            TowerBomb tower = go.GetComponent<TowerBomb>()!;
            tower.stageStartExist = true;
            tower.bombDir = dir;
            // The template starts with the up-left picture, so the renderer is set to match the
            // direction. Any direction other than down-right gets the up-left picture, so a new
            // one in Towers needs its own case here.
            go.GetComponent<SpriteRenderer>()!.sprite = dir == BombDirEnum.BombDirDownRight ? tower.spriteDownRight : tower.spriteUpLeft;
        }

        new GameObject("StageClock").AddComponent<DemoStageClock>();
        new GameObject("TestCommonData").AddComponent<TestCommonData>();
        _ = scene;
    }

    /// <summary>
    /// The sprite name serves both as the object's name and as the picture's file name under
    /// sprites/map.
    /// </summary>
    private static void Scenery(GameObject parent, string sprite, Vector3 position, int order)
    {
        var go = new GameObject(sprite);
        go.transform.SetParent(parent.transform, false);
        go.transform.position = position;
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("sprites/map/" + sprite);
        sr.sortingOrder = order;
    }

    private static GameObject Child(GameObject parent, string name, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>Advances the running stage each frame, the camera's job on a real stage.</summary>
    public sealed class DemoStageClock : Behaviour
    {
        /// <summary>
        /// One clock per scene: a second would advance the stage twice in each frame.
        /// </summary>
        protected override void Update() => CommonData.GetInstance().Update(Time.deltaTime);
    }
}
