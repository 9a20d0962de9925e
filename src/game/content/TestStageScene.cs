using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A bare stage for checking the running stage headless: the named canvases and panels a
/// stage scene provides, three build places and a short route, with no map art. It is not
/// in the stage list; the stage id comes from saveData.stageId (999 and 998 have
/// configurations).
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

    public static void Register()
    {
        GridTemplates.Register();
        SceneManager.Register(SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(1f, 2f, -10f);

        var canvas = new GameObject("Canvas");
        Child(canvas, "ButtonChangeStageState", true);

        var hide = new GameObject("CanvasHide");
        Child(hide, "TowerBuildPlaceUI", false);
        Child(hide, "TowerUI", false);
        Child(hide, "BombTowerUI", false);
        Child(hide, "Menu", false);

        var clear = new GameObject("CanvasStageClear");
        GameObject clearPanel = Child(clear, "StageClearUI", false);
        Child(clearPanel, "StageClear", true);
        Child(clear, "GameOverUI", false);

        var moneyText = new GameObject("CanvasMoneyText");
        Child(moneyText, "TextMoney", true);
        Child(moneyText, "TextHeart", true);

        var fps = new GameObject("CanvasFPS");
        Child(fps, "TextFps", false);

        var remocon = new GameObject("CanvasRemocon");
        Child(remocon, "ButtonRemocon", false);

        var slowArea = new GameObject("TowerSlowArea");
        Child(slowArea, "SlowRange", false);

        var route = new GameObject("EnemyRoute");
        Child(route, "Point01", true).transform.position = new Vector3(-6f, 0f, 0f);
        Child(route, "Point02", true).transform.position = new Vector3(0f, 0f, 0f);
        Child(route, "Point03", true).transform.position = new Vector3(0f, 4f, 0f);
        _ = new GameObject("EnemyRouteCount");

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

    private static GameObject Child(GameObject parent, string name, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }
}
