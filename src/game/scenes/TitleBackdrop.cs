/*
 * Animates a looping road scene. Build sets up the camera, has StageMapBuilder lay the map from
 * the same road and tower tables the actors use, then calls Lay, which must fill the road
 * distances, walkers and towers before Update runs. Update sways the camera, moves the walkers by
 * distance travelled, then steps the towers; when a tower reports a burst, Catch tests it against
 * the walkers' positions. A caught walker hides, plays its poof and starts again at distance 0.
 * Flash is the one-shot animation that walkers and towers share.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Behind the title: a meadow with a winding road where monsters walk, bomb towers lay bombs
/// by the road and the bombs burst into fire, sending the monsters caught in it back to the
/// gate. Pictures only: nothing of the running stage takes part. Runs on real frame time.
/// </summary>
public sealed class TitleBackdrop : Behaviour
{
    /// <summary>
    /// Size of the meadow in cells. Cell centres lie on whole numbers, so columns run from 0 to 15
    /// and the middle one is (16 - 1) / 2 = 7.5.
    /// </summary>
    public const int Width = 16;
    public const int Height = 9;

    /// <summary>
    /// Cells per second: the road is 35 cells long, so a lap without fire takes about 39 seconds.
    /// </summary>
    private const float WalkSpeed = 0.9f;
    private const float WalkFrameTime = 0.13f;
    /// <summary>
    /// Seconds from laying to bursting. With the 1.2 seconds of rest set at the end of Tower.Step,
    /// a round lasts about 2.6 seconds.
    /// </summary>
    private const float FuseTime = 1.4f;
    /// <summary>
    /// Seconds the fire stays: Tower divides its 6 frames by this to get the frame rate, about 6.7
    /// a second.
    /// </summary>
    private const float BlastTime = 0.9f;
    /// <summary>
    /// Cells, summed as |dx| + |dy| in Catch: a neighbour along an arm of the cross (1) is in
    /// reach, a diagonal one (2) is not.
    /// </summary>
    private const float BlastReach = 1.3f;

    /// <summary>The road, from the gate off the left edge to the goal off the right edge.</summary>
    internal static readonly int[][] Road =
    {
        new[] { -5, 2 }, new[] { 3, 2 }, new[] { 3, 6 }, new[] { 8, 6 }, new[] { 8, 3 }, new[] { 12, 3 }, new[] { 12, 5 }, new[] { 21, 5 },
    };

    /// <summary>Bomb towers: their cell, the road cell they lay on, and the way they face it.</summary>
    private static readonly (int X, int Y, int BombX, int BombY, string Dir)[] TowerPlaces =
    {
        (2, 3, 1, 2, "DownLeft"),
        (4, 5, 3, 4, "DownLeft"),
        (9, 5, 8, 4, "DownLeft"),
        (11, 4, 12, 3, "DownRight"),
        (13, 4, 14, 5, "UpRight"),
    };

    /// <summary>
    /// One walker per entry, so the length also sets their spacing in Lay. An entry begins a sprite
    /// name in the "enemies" atlas and may repeat.
    /// </summary>
    private static readonly string[] Kinds = { "EnemySlime", "EnemyGoblin", "EnemyBat", "EnemyKnight", "EnemyObake", "EnemySlime", "EnemyGoblin" };

    /// <summary>
    /// Frame 0 comes back between 1 and 2, so three sprites make four steps; at WalkFrameTime the
    /// cycle takes 0.52 seconds.
    /// </summary>
    private static readonly int[] WalkCycle = { 0, 1, 0, 2 };

    private Vector2[] _road = Array.Empty<Vector2>();
    /// <summary>
    /// Distance from the road's start to each corner: 0, 8, 12, 17, 20, 24, 26, 35. PointAt's
    /// search relies on these never decreasing.
    /// </summary>
    private float[] _roadAt = Array.Empty<float>();
    private float _roadLength;
    private readonly List<Walker> _walkers = new();
    private readonly List<Tower> _towers = new();
    private Transform? _camera;
    private float _clock;

    /// <summary>Monsters sent back to the gate by fire so far.</summary>
    public int caught { get; private set; }

    /// <summary>Bombs burst so far.</summary>
    public int blasts { get; private set; }

    /// <summary>Lays out the meadow and its actors in the scene being built.</summary>
    public static TitleBackdrop Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = cameraObject.AddComponent<Camera>();
        // Orthographic size is half the visible height: 4.5 shows the 9 rows from top to bottom.
        cam.orthographicSize = Height / 2f;
        cam.backgroundColor = new Color(0.36f, 0.58f, 0.3f, 1f);
        cameraObject.transform.position = new Vector3((Width - 1) / 2f, (Height - 1) / 2f, -10f);

        // The map is built from Road and TowerPlaces, as the actors are, so a change to either
        // table moves the picture and the animation together.
        var layout = new StageLayout { size = new[] { Width, Height }, seed = 7 };
        var route = new StageLayout.RouteLayout { name = "TitleRoad" };
        route.points.AddRange(Road);
        layout.routes.Add(route);
        foreach ((int x, int y, _, _, _) in TowerPlaces)
        {
            layout.buildPlaces.Add(new[] { x, y });
        }
        StageMapBuilder.Build(layout);

        var go = new GameObject("TitleBackdrop");
        TitleBackdrop backdrop = go.AddComponent<TitleBackdrop>();
        backdrop._camera = cameraObject.transform;
        backdrop.Lay(go.transform);
        return backdrop;
    }

    /// <summary>
    /// Runs once per backdrop: the road length and both lists are added to, not reset, so a second
    /// call would double them.
    /// </summary>
    private void Lay(Transform root)
    {
        _road = new Vector2[Road.Length];
        _roadAt = new float[Road.Length];
        for (int i = 0; i < Road.Length; i++)
        {
            _road[i] = new Vector2(Road[i][0], Road[i][1]);
            if (i > 0)
            {
                _roadLength += Vector2.Distance(_road[i - 1], _road[i]);
            }
            _roadAt[i] = _roadLength;
        }
        // With a road of 35 and 7 walkers the starting distances run from 2 to about 28.6, some
        // 4.4 cells apart.
        for (int i = 0; i < Kinds.Length; i++)
        {
            var w = new Walker(Kinds[i], root, i);
            // Spread along the road so the meadow is busy from the first frame.
            w.distance = 2f + (i * (_roadLength - 4f) / Kinds.Length);
            _walkers.Add(w);
        }
        for (int i = 0; i < TowerPlaces.Length; i++)
        {
            (int x, int y, int bx, int by, string dir) = TowerPlaces[i];
            // The delays run from 0 to 2.2 seconds, which staggers the bursts within a round of
            // 2.6.
            _towers.Add(new Tower(root, x, y, bx, by, dir, i * 0.55f));
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _clock += dt;
        if (_camera is not null)
        {
            // A slow sway, so the meadow never stands quite still.
            _camera.position = new Vector3(((Width - 1) / 2f) + (MathF.Sin(_clock * 0.15f) * 0.8f), (Height - 1) / 2f, -10f);
        }
        // Walkers move before the towers step, so a burst is compared with where they stand in
        // this frame.
        for (int i = 0; i < _walkers.Count; i++)
        {
            Walk(_walkers[i], dt);
        }
        for (int i = 0; i < _towers.Count; i++)
        {
            Tower t = _towers[i];
            if (t.Step(dt))
            {
                blasts++;
                Catch(t.bombAt);
            }
        }
    }

    private void Walk(Walker w, float dt)
    {
        // A positive wait means caught and hidden. The poof is stepped only here; its 4 frames at
        // 10 a second take 0.4 seconds, well inside the wait of 2.5.
        if (w.waiting > 0f)
        {
            w.waiting -= dt;
            w.poof.Step(dt);
            if (w.waiting <= 0f)
            {
                w.distance = 0f;
                w.body.enabled = true;
            }
            return;
        }
        w.distance += WalkSpeed * dt;
        // Keeps the overshoot for the next lap: 35.01 becomes 0.01. One subtraction is enough as
        // long as a frame covers less than the whole road.
        if (w.distance >= _roadLength)
        {
            w.distance -= _roadLength;
        }
        (Vector2 at, Vector2 heading) = PointAt(w.distance);
        // The picture is lifted by 0.1, while the depth order uses the road's own height; Catch
        // takes the lift off again.
        w.body.transform.position = new Vector3(at.X, at.Y + 0.1f, 0f);
        w.body.sortingOrder = MapDepth.OrderAt(at.Y, 2);
        w.frameClock += dt;
        // At a frameClock of 0.30, 0.30 / 0.13 gives step 2, and WalkCycle[2] is frame 0.
        int frame = WalkCycle[(int)(w.frameClock / WalkFrameTime) % WalkCycle.Length];
        // The longer axis of the heading decides. The numbers follow the order of states in
        // Walker: heading (0, -3) gives 3, down, whose sprites are 9 to 11.
        int facing = MathF.Abs(heading.X) >= MathF.Abs(heading.Y) ? (heading.X < 0f ? 0 : 1) : (heading.Y > 0f ? 2 : 3);
        w.body.sprite = w.frames[(facing * 3) + frame];
    }

    private void Catch(Vector2 blast)
    {
        for (int i = 0; i < _walkers.Count; i++)
        {
            Walker w = _walkers[i];
            // A hidden walker keeps its old position, so without this skip a second burst there
            // would count it again and restart its wait.
            if (w.waiting > 0f)
            {
                continue;
            }
            Vector3 p = w.body.transform.position;
            // For a bomb at (8, 4), a walker on the road at (8, 5.2) is 1.2 away and caught; one
            // at (7, 6) is 3 away and walks on.
            if (MathF.Abs(p.X - blast.X) + MathF.Abs(p.Y - 0.1f - blast.Y) <= BlastReach)
            {
                caught++;
                w.body.enabled = false;
                w.waiting = 2.5f;
                w.poof.Start(new Vector3(p.X, p.Y, 0f));
            }
        }
    }

    /// <summary>The point of the road at a distance from its start, and the way the road runs there.</summary>
    private (Vector2 At, Vector2 Heading) PointAt(float distance)
    {
        // Takes the first corner at or beyond the distance. For 10 that is corner 2 (at 12): the
        // segment is 4 long, f is (10 - 8) / 4 = 0.5, and the point is (3, 4) heading up.
        for (int i = 1; i < _road.Length; i++)
        {
            if (distance <= _roadAt[i])
            {
                float seg = _roadAt[i] - _roadAt[i - 1];
                float f = seg > 0f ? (distance - _roadAt[i - 1]) / seg : 0f;
                return (Vector2.Lerp(_road[i - 1], _road[i], f), _road[i] - _road[i - 1]);
            }
        }
        return (_road[^1], _road[^1] - _road[^2]);
    }

    /// <summary>A frame animation played once at a point, then hidden.</summary>
    private sealed class Flash
    {
        private readonly SpriteRenderer _r;
        private readonly Sprite?[] _frames;
        private readonly float _frameTime;
        private float _age = float.MaxValue;

        /// <summary>
        /// The count must be at least 1, as the first frame is read here. One play lasts count /
        /// fps seconds.
        /// </summary>
        public Flash(Transform root, string name, string atlas, string prefix, int count, float fps, int order)
        {
            _frames = Art.Frames(atlas, prefix, count);
            _frameTime = 1f / fps;
            _r = Art.AddSprite(root, name, _frames[0], order);
            _r.enabled = false;
        }

        public SpriteRenderer Renderer => _r;

        public void Start(Vector3 at)
        {
            _age = 0f;
            _r.transform.position = at;
            _r.sprite = _frames[0];
            _r.enabled = true;
        }

        /// <summary>
        /// Being visible doubles as the playing state: Start turns the renderer on, and the step
        /// past the last frame turns it off.
        /// </summary>
        public void Step(float dt)
        {
            if (!_r.enabled)
            {
                return;
            }
            _age += dt;
            int frame = (int)(_age / _frameTime);
            if (frame >= _frames.Length)
            {
                _r.enabled = false;
                return;
            }
            _r.sprite = _frames[frame];
        }
    }

    private sealed class Walker
    {
        public readonly SpriteRenderer body;
        /// <summary>
        /// Four directions of three frames, at facing * 3 + frame: the "MoveUp" sprite 1 is at 7.
        /// </summary>
        public readonly Sprite?[] frames = new Sprite?[12];
        public readonly Flash poof;
        public float distance;
        public float frameClock;
        public float waiting;

        public Walker(string kind, Transform root, int index)
        {
            string[] states = { "MoveLeft", "MoveRight", "MoveUp", "MoveDown" };
            for (int s = 0; s < states.Length; s++)
            {
                for (int f = 0; f < 3; f++)
                {
                    frames[(s * 3) + f] = Art.Get("enemies", kind + "_" + states[s] + "_" + f.ToString(CultureInfo.InvariantCulture));
                }
            }
            body = Art.AddSprite(root, "Walker" + index.ToString(CultureInfo.InvariantCulture), frames[1], 0);
            poof = new Flash(root, "Poof" + index.ToString(CultureInfo.InvariantCulture), "grid", "EnemyDead_", 4, 10f, 3000);
            // Offsets the walk cycles, so that the walkers do not step in unison.
            frameClock = index * 0.21f;
        }
    }

    /// <summary>A bomb tower that lays a bomb on its road cell, lets it burn down and bursts it into a cross of fire.</summary>
    private sealed class Tower
    {
        public readonly Vector2 bombAt;
        private readonly SpriteRenderer _body;
        private readonly Sprite? _rest;
        private readonly Sprite? _laying;
        private readonly SpriteRenderer _bomb;
        private readonly Sprite?[] _bombFrames;
        private readonly Flash _explosion;
        private readonly Flash[] _fire = new Flash[5];
        private float _clock;
        private bool _armed;

        public Tower(Transform root, int x, int y, int bx, int by, string dir, float delay)
        {
            bombAt = new Vector2(bx, by);
            // The cell picks one of three looks: (2, 3) gives 5 % 3 + 1 = 3, so
            // "TowerBomb_Lv3_DownLeft".
            string look = "TowerBomb_Lv" + ((((x + y) % 3) + 1).ToString(CultureInfo.InvariantCulture)) + "_" + dir;
            _rest = Art.Get("towers", look);
            _laying = Art.Get("towers", look + "2");
            _body = Art.AddSprite(root, "Tower", _rest, MapDepth.OrderAt(y, 1));
            _body.transform.position = new Vector3(x, y, 0f);
            _bombFrames = Art.Frames("grid", "Bomb_", 4);
            _bomb = Art.AddSprite(root, "Bomb", _bombFrames[0], MapDepth.OrderAt(by, 0));
            _bomb.transform.position = new Vector3(bx, by, 0f);
            _bomb.enabled = false;
            Vector2[] cross = { Vector2.Zero, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY };
            for (int i = 0; i < cross.Length; i++)
            {
                // One flash for the bomb's cell and one for each of its four neighbours, placed
                // here for good; Step later starts each where it already stands.
                _fire[i] = new Flash(root, "Fire", "grid", "Fire_", 6, 6f / BlastTime, 2900);
                _fire[i].Renderer.transform.position = new Vector3(bx + cross[i].X, by + cross[i].Y, 0f);
            }
            _explosion = new Flash(root, "Explosion", "grid", "Explosion_", 6, 14f, 3100);
            // A negative clock is time still to wait; the bomb is laid once it reaches 0.
            _clock = -delay;
        }

        /// <summary>Moves the tower's round on; true in the frame its bomb bursts.</summary>
        public bool Step(float dt)
        {
            // The flashes advance before the early returns, so fire burns on while the tower
            // rests, and before Start below, so a new burst shows its first frame.
            _clock += dt;
            _explosion.Step(dt);
            for (int i = 0; i < _fire.Length; i++)
            {
                _fire[i].Step(dt);
            }
            _body.sprite = _clock is > 0f and < 0.3f ? _laying : _rest;
            if (_clock < 0f)
            {
                return false;
            }
            if (!_armed)
            {
                _armed = true;
                _bomb.enabled = true;
            }
            // The clock is not negative here, so the index is valid; 8 frames a second repeat the
            // four every half second.
            _bomb.sprite = _bombFrames[(int)(_clock * 8f) % _bombFrames.Length];
            if (_clock < FuseTime)
            {
                return false;
            }
            _armed = false;
            _bomb.enabled = false;
            _explosion.Start(_bomb.transform.position);
            for (int i = 0; i < _fire.Length; i++)
            {
                _fire[i].Start(_fire[i].Renderer.transform.position);
            }
            // Rest a while before the next bomb.
            _clock = -1.2f;
            return true;
        }
    }
}
