namespace Fusegrid.Game;

/// <summary>The map of one stage: size, ground, routes, build places, stage-start towers, scenery and the camera.</summary>
public sealed class StageLayout
{
    public int[] size = { 16, 9 };
    public CameraStart camera = new();

    /// <summary>The look of the stage: which scenery grows on it and what lies beyond its edge.</summary>
    public string terrain = StageTerrain.Meadow;

    /// <summary>
    /// One text per row of cells, the top row (y = height − 1) first, one character per cell
    /// (see <see cref="StageTerrain"/>); missing rows and cells are the terrain's plain ground.
    /// </summary>
    public List<string> ground = new();

    public List<RouteLayout> routes = new();
    public List<int[]> buildPlaces = new();
    public List<StartTower> startTowers = new();

    /// <summary>Scenery at fixed places: a mill, a wall, a castle tower.</summary>
    public List<Prop> props = new();
    public int seed;

    /// <summary>The script of a tutorial stage ("TutorialBuildTower", "TutorialRemocon"); empty elsewhere.</summary>
    public string tutorial = "";

    /// <summary>
    /// Where the camera stands while the scene is built; on the first frame it frames the start
    /// view for the screen it finds (see <see cref="CameraBounds"/>).
    /// </summary>
    public sealed class CameraStart
    {
        public float x;
        public float y;
        public float size = 5f;

        /// <summary>
        /// The part of the map the start view shows whole (x0, y0, x1, y1, cells): where the first
        /// enemies come. Empty: the whole map.
        /// </summary>
        public float[] focus = Array.Empty<float>();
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

    public sealed class Prop
    {
        public string sprite = string.Empty;
        public float x;
        public float y;
    }
}
