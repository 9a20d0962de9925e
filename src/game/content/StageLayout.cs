namespace Fusegrid.Game;

/// <summary>The map of one stage: size, routes, build places, stage-start towers and the camera.</summary>
public sealed class StageLayout
{
    public int[] size = { 16, 9 };
    public CameraStart camera = new();
    public List<RouteLayout> routes = new();
    public List<int[]> buildPlaces = new();
    public List<StartTower> startTowers = new();
    public int seed;

    /// <summary>The script of a tutorial stage ("TutorialBuildTower", "TutorialRemocon"); empty elsewhere.</summary>
    public string tutorial = "";

    public sealed class CameraStart
    {
        public float x;
        public float y;
        public float size = 5f;
    }

    public sealed class RouteLayout
    {
        public string name = "EnemyRoute";
        public List<int[]> points = new();
    }

    public sealed class StartTower
    {
        public int x;
        public int y;
        public int dir;
    }
}
