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

        /// <summary>
        /// Every cell the route walks, in walking order: its first point, then each cell stepped
        /// onto towards the next point. Nothing for a route of fewer than two points.
        /// </summary>
        public IEnumerable<(int X, int Y)> Cells()
        {
            if (points.Count < 2)
            {
                yield break;
            }
            int x = points[0][0];
            int y = points[0][1];
            yield return (x, y);
            for (int i = 1; i < points.Count; i++)
            {
                int tx = points[i][0];
                int ty = points[i][1];
                while (x != tx || y != ty)
                {
                    x += Math.Sign(tx - x);
                    y += Math.Sign(ty - y);
                    yield return (x, y);
                }
            }
        }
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
