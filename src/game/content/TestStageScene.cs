using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A bare stage for checking the running stage headless: the named canvases and panels a
/// stage scene provides, three build places and a short route, with no map art. It is not
/// in the stage list; the stage id comes from saveData.stageId: 999 waits in the break with
/// no enemies scheduled, 998 starts playing at once and sends one slime.
/// </summary>
public static class TestStageScene
{
    public const string SceneName = "Stage999Test";

    /// <summary>Where the build places stand, in world units.</summary>
    public static readonly Vector3[] BuildPlaces =
    {
        new(-4f, 2f, 0f),
        new(3f, -1f, 0f),
        new(6f, 5f, 0f),
    };

    /// <summary>Where the route's enemies enter.</summary>
    public static readonly Vector3 RouteStart = new(-6f, 0f, 0f);

    public static void Register()
    {
        GridTemplates.Register();
        EnemyTemplates.Register();
        AudioTemplates.Register();
        SceneManager.Register(SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(1f, 2f, -10f);

        UiFactory.CreateEventSystem();

        Canvas canvas = UiFactory.CreateCanvas("Canvas", 10);
        UiChild(canvas.gameObject, "ButtonChangeStageState", true);

        Canvas hide = UiFactory.CreateCanvas("CanvasHide", 20);
        UiChild(hide.gameObject, "TowerBuildPlaceUI", false);
        UiChild(hide.gameObject, "TowerUI", false);
        UiChild(hide.gameObject, "BombTowerUI", false);
        UiChild(hide.gameObject, "Menu", false);

        Canvas clear = UiFactory.CreateCanvas("CanvasStageClear", 30);
        GameObject clearPanel = UiChild(clear.gameObject, "StageClearUI", false);
        UiChild(clearPanel, "StageClear", true);
        UiChild(clear.gameObject, "GameOverUI", false);

        Canvas moneyText = UiFactory.CreateCanvas("CanvasMoneyText", 5);
        UiFactory.CreateText(moneyText.transform, "TextMoney", "0", new Rect(20f, 660f, 240f, 44f), 32);
        UiFactory.CreateText(moneyText.transform, "TextHeart", "0", new Rect(280f, 660f, 160f, 44f), 32);

        Canvas fps = UiFactory.CreateCanvas("CanvasFPS", 40);
        UiChild(fps.gameObject, "TextFps", false);

        Canvas remocon = UiFactory.CreateCanvas("CanvasRemocon", 6);
        UiChild(remocon.gameObject, "ButtonRemocon", false);

        var slowArea = new GameObject("TowerSlowArea");
        Child(slowArea, "SlowRange", false);

        var route = new GameObject("EnemyRoute");
        route.AddComponent<EnemyRoute>();
        Child(route, "Point01", true).transform.position = RouteStart;
        Child(route, "Point02", true).transform.position = new Vector3(0f, 0f, 0f);
        Child(route, "Point03", true).transform.position = new Vector3(0f, 4f, 0f);
        new GameObject("EnemyRouteCount").AddComponent<DisplayEnemyCount>();

        for (int i = 0; i < BuildPlaces.Length; i++)
        {
            var place = new GameObject("TowerBuildPlace");
            place.AddComponent<TowerBuildPlace>();
            place.transform.position = BuildPlaces[i];
        }

        var entry = new GameObject("TestCommonData");
        entry.AddComponent<TestCommonData>();
        _ = scene;
    }

    private static GameObject UiChild(GameObject parent, string name, bool active)
    {
        GameObject go = UiFactory.CreateUiObject(name, parent.transform);
        go.SetActive(active);
        return go;
    }

    private static GameObject Child(GameObject parent, string name, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }
}
