using Fusegrid.Platform;

namespace Fusegrid.Game.Tests;

/// <summary>
/// A simple player: builds bomb towers on the build places that overlook the most road, each
/// facing the road, then starts the waves; while they come it keeps buying towers and
/// upgrades with the money the kills bring. Everything goes through taps on the screen.
/// </summary>
internal sealed class StageBot
{
    private static readonly (int Dx, int Dy, string Button)[] Directions =
    {
        (-1, 1, "ButtonTowerDirUpLeft"),
        (1, 1, "ButtonTowerDirUpRight"),
        (-1, -1, "ButtonTowerDirDownLeft"),
        (1, -1, "ButtonTowerDirDownRight"),
    };

    private readonly PlayedStage _stage;
    private readonly HashSet<(int, int)> _road = new();
    private readonly List<int[]> _freePlaces;
    private readonly List<(int X, int Y)> _towers = new();

    public StageBot(PlayedStage stage)
    {
        _stage = stage;
        foreach (StageLayout.RouteLayout route in stage.Layout.routes)
        {
            _road.UnionWith(route.Cells());
        }
        _freePlaces = stage.Layout.buildPlaces.OrderByDescending(p => RoadSeen(p[0], p[1])).ToList();
    }

    public int TowersBuilt => _towers.Count;

    /// <summary>Build places the bot could not tap from the starting view.</summary>
    public int Unreachable { get; private set; }

    private int RoadSeen(int x, int y) => Directions.Count(d => _road.Contains((x + d.Dx, y + d.Dy)) || _road.Contains((x + (2 * d.Dx), y + (2 * d.Dy))));

    private string BestDirection(int x, int y)
    {
        foreach ((int dx, int dy, string button) in Directions)
        {
            if (_road.Contains((x + dx, y + dy)))
            {
                return button;
            }
        }
        foreach ((int dx, int dy, string button) in Directions)
        {
            if (_road.Contains((x + (2 * dx), y + (2 * dy))))
            {
                return button;
            }
        }
        return Directions[0].Button;
    }

    private int BombTowerPrice => _stage.com.dicTowerIdToTowerData!["TowerBomb"].price[0];

    /// <summary>Builds while the purse allows; returns how many towers went up.</summary>
    public int BuildWhatWeCan()
    {
        int built = 0;
        while (_freePlaces.Count > 0 && _stage.com.money >= BombTowerPrice)
        {
            int[] p = _freePlaces[0];
            _freePlaces.RemoveAt(0);
            _stage.TapCell(p[0], p[1]);
            if (_stage.com.TowerBuildPlaceUI is not { activeSelf: true })
            {
                // Off the screen or under a control: a player would pan first; the bot moves on.
                Unreachable++;
                continue;
            }
            _stage.Tap("/CanvasHide/TowerBuildPlaceUI/ButtonTowerBuild0");
            _stage.Tap("/CanvasHide/BombTowerUI/" + BestDirection(p[0], p[1]));
            _towers.Add((p[0], p[1]));
            built++;
        }
        return built;
    }

    /// <summary>Upgrades the cheapest tower it can afford, once.</summary>
    public bool UpgradeOne()
    {
        foreach ((int x, int y) in _towers)
        {
            GameObject? tower = FindTowerAt(x, y);
            TowerBase? t = tower?.GetComponent<TowerBase>();
            if (t is null)
            {
                continue;
            }
            int price = t.GetUpgradePrice();
            if (price >= 0 && _stage.com.money >= price)
            {
                _stage.TapCell(x, y);
                if (_stage.com.BombTowerUI is not { activeSelf: true })
                {
                    continue;
                }
                _stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerUpgrade");
                return true;
            }
        }
        return false;
    }

    private static GameObject? FindTowerAt(int x, int y)
    {
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            if (MathF.Abs(t.transform.position.X - x) < 0.1f && MathF.Abs(t.transform.position.Y - y) < 0.1f)
            {
                return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Plays the stage to its end; true when it was cleared.</summary>
    public bool Play(float maxSeconds = 700f)
    {
        // A tutorial stage keeps its play button locked until its lesson has been followed.
        TutorialGuide? guide = TutorialGuide.For(_stage);
        guide?.BeforeBuilding();
        BuildWhatWeCan();
        _stage.Tap("/Canvas/ButtonChangeStageState");
        _stage.PlayUntilEnd(maxSeconds, () =>
        {
            guide?.WhilePlaying();
            if (BuildWhatWeCan() == 0)
            {
                UpgradeOne();
            }
        });
        return _stage.Cleared;
    }
}
