/*
 * Animates a looping scene in which towers lay bombs, a chain of blasts runs along the road and
 * monsters are caught by the fire. Build loads the frames, computes the blast, fire and strike
 * times once, and creates the images in drawing order. Update then advances the clock and passes
 * it to Show, which sets visibility, sprites and positions from the time and those tables. Show
 * keeps no state between frames, so the jump back to zero at the end of the loop needs no reset.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Plays the reel's little stage. Every picture is worked out from the reel's clock alone, so
/// a frame costs a few sprite and position changes and nothing is made while it plays.
/// </summary>
internal sealed class AdReelPlayer : Behaviour
{
    /// <summary>Seconds before the reel starts over; the video itself earns its reward at 5.</summary>
    public const float Loop = 6f;

    /// <summary>Fire travels five cells a second along the grid, as on a stage.</summary>
    public const float FireSpeed = 5f;

    /// <summary>
    /// Cells the fire covers on each side of a bomb. The bombs lie two columns apart, so a reach of
    /// 1 would end the chain at the first one.
    /// </summary>
    public const int Reach = 2;
    public const float BurnTime = 1.1f;
    public const float FirstBlast = 2.3f;
    public const float WalkSpeed = 1.5f;

    // The bombs on the road, and the towers that lay them (a cell diagonal to each).
    private static readonly int[] BombCols = { 4, 6, 8, 10 };
    /// <summary>
    /// Entry i lays the bomb at BombCols[i], and Show uses one index for both, so the arrays must
    /// keep the same order and length. The first tower at (3, 3) faces DownRight, to the bomb at
    /// column 4 of road row 2.
    /// </summary>
    private static readonly (int Col, int Row, string Dir)[] Towers = { (3, 3, "DownRight"), (7, 3, "DownLeft"), (7, 1, "UpRight"), (11, 1, "UpLeft") };
    private static readonly string[] Walkers = { "EnemySlime", "EnemyGoblin", "EnemyKnight" };
    /// <summary>
    /// Starting columns, matched to Walkers by index. Negative values are left of the board, which
    /// spaces out the arrivals.
    /// </summary>
    private static readonly float[] WalkerStart = { 0.3f, -0.7f, -1.7f };

    /// <summary>
    /// Times on the reel's clock, where float.MaxValue means the event does not happen: the time
    /// since it is then far below zero and the range checks in Show fail.
    /// </summary>
    private readonly float[] _blast = new float[BombCols.Length];
    private readonly float[] _ignite = new float[AdReel.Cols];
    private readonly float[] _struck = new float[Walkers.Length];
    private Image[] _bombs = Array.Empty<Image>();
    private Image[] _blasts = Array.Empty<Image>();
    private Image[] _fireCells = Array.Empty<Image>();
    private Image[] _flames = Array.Empty<Image>();
    private Image[] _towers = Array.Empty<Image>();
    private Image[] _walkers = Array.Empty<Image>();
    private Sprite?[] _bombFrames = Array.Empty<Sprite?>();
    private Sprite?[] _blastFrames = Array.Empty<Sprite?>();
    private Sprite?[] _fireFrames = Array.Empty<Sprite?>();
    private Sprite?[] _deadFrames = Array.Empty<Sprite?>();
    private Sprite?[][] _walkFrames = Array.Empty<Sprite?[]>();
    private Sprite?[] _towerRest = Array.Empty<Sprite?>();
    private Sprite?[] _towerLay = Array.Empty<Sprite?>();
    private Vector2[] _walkerOffset = Array.Empty<Vector2>();
    private float _clock;

    public void Build(Transform board)
    {
        _bombFrames = Art.Frames("grid", "Bomb_", 4);
        _blastFrames = Art.Frames("grid", "Explosion_", 6);
        _fireFrames = Art.Frames("grid", "Fire_", 6);
        _deadFrames = Art.Frames("grid", "EnemyDead_", 4);
        // The strikes are found from the _ignite times, so the blasts have to be worked out first.
        WorkOutBlasts();
        WorkOutStrikes();

        for (int c = 0; c < AdReel.Cols; c++)
        {
            for (int r = 0; r < AdReel.Rows; r++)
            {
                // The sum gives a fixed mix of four grass tiles without random numbers: column 2,
                // row 1 gives 13 % 4 = 1, so Grass1.
                string tile = r == AdReel.RoadRow ? "Path_10" : "Grass" + AdReel.N(((c * 5) + (r * 3)) % 4);
                Image ground = AdReel.Sprite(board, "Tile", "map", tile, AdReel.At(c, r));
                ((RectTransform)ground.transform).sizeDelta = new Vector2(AdReel.Cell + 1f, AdReel.Cell + 1f);
            }
        }
        AdReel.Sprite(board, "Cave", "map", "EnemyGate", AdReel.At(0, AdReel.RoadRow) - new Vector2(0f, 24f));
        AdReel.Sprite(board, "Goal", "map", "Goal", AdReel.At(AdReel.Cols - 1, AdReel.RoadRow) - new Vector2(0f, 24f));

        // The order of creation from here on is the drawing order: burning ground, rear towers,
        // bombs, walkers, flames, front towers and last the blasts. Moving a block changes what
        // covers what.
        _fireCells = new Image[AdReel.Cols];
        for (int c = 0; c < AdReel.Cols; c++)
        {
            _fireCells[c] = AdReel.Sprite(board, "FireCell", "grid", "FireCell_" + AdReel.N(c % 2), AdReel.At(c, AdReel.RoadRow));
        }

        _towers = new Image[Towers.Length];
        _towerRest = new Sprite?[Towers.Length];
        _towerLay = new Sprite?[Towers.Length];
        // Towers behind the road first, so the ones in front are drawn over it.
        for (int i = 0; i < Towers.Length; i++)
        {
            (int col, int row, string dir) = Towers[i];
            if (row > AdReel.RoadRow)
            {
                _towers[i] = Tower(board, i, col, row, dir);
            }
        }

        _bombs = new Image[BombCols.Length];
        for (int i = 0; i < BombCols.Length; i++)
        {
            _bombs[i] = AdReel.Sprite(board, "Bomb", "grid", "Bomb_0", AdReel.At(BombCols[i], AdReel.RoadRow));
        }

        _walkers = new Image[Walkers.Length];
        _walkFrames = new Sprite?[Walkers.Length][];
        _walkerOffset = new Vector2[Walkers.Length];
        for (int i = 0; i < Walkers.Length; i++)
        {
            _walkFrames[i] = Art.Frames("enemies", Walkers[i] + "_MoveRight_", 3);
            _walkers[i] = AdReel.Sprite(board, Walkers[i], "enemies", Walkers[i] + "_MoveRight_0", AdReel.At(0f, AdReel.RoadRow));
            // AdReel.Sprite shifts an image to put its pivot on the cell point. The shift is kept
            // here so that Show can add it again whenever it moves the walker.
            _walkerOffset[i] = ((RectTransform)_walkers[i].transform).anchoredPosition - AdReel.At(0f, AdReel.RoadRow);
        }

        _flames = new Image[AdReel.Cols];
        for (int c = 0; c < AdReel.Cols; c++)
        {
            _flames[c] = AdReel.Sprite(board, "Flame", "grid", "Fire_0", AdReel.At(c, AdReel.RoadRow));
        }

        for (int i = 0; i < Towers.Length; i++)
        {
            (int col, int row, string dir) = Towers[i];
            if (row <= AdReel.RoadRow)
            {
                _towers[i] = Tower(board, i, col, row, dir);
            }
        }

        _blasts = new Image[BombCols.Length];
        for (int i = 0; i < BombCols.Length; i++)
        {
            _blasts[i] = AdReel.Sprite(board, "Blast", "grid", "Explosion_0", AdReel.At(BombCols[i], AdReel.RoadRow));
        }
        // Sets the opening picture at once; otherwise flames, blasts and unlaid bombs would stay
        // visible until the first Update.
        Show(0f);
    }

    /// <summary>
    /// Also fills the resting and laying sprites for index i, so both arrays must exist before the
    /// first call.
    /// </summary>
    private Image Tower(Transform board, int i, int col, int row, string dir)
    {
        AdReel.Sprite(board, "Place", "map", "TowerBuildPlace", AdReel.At(col, row));
        _towerRest[i] = Art.Get("towers", "TowerBomb_Lv1_" + dir);
        _towerLay[i] = Art.Get("towers", "TowerBomb_Lv1_" + dir + "2");
        return AdReel.Sprite(board, "Tower", "towers", "TowerBomb_Lv1_" + dir, AdReel.At(col, row));
    }

    /// <summary>When each bomb goes off and when fire reaches each road cell: the chain.</summary>
    private void WorkOutBlasts()
    {
        Array.Fill(_blast, float.MaxValue);
        Array.Fill(_ignite, float.MaxValue);
        // The only blast time set by hand; the others follow from it as 2.7, 3.1 and 3.5 seconds.
        _blast[0] = FirstBlast;
        // Bombs lie left to right, so one pass in order sees every chain.
        for (int b = 0; b < BombCols.Length; b++)
        {
            // No earlier bomb's fire has reached this one, so it has no blast to spread.
            if (_blast[b] == float.MaxValue)
            {
                continue;
            }
            for (int d = -Reach; d <= Reach; d++)
            {
                int c = BombCols[b] + d;
                if (c < 0 || c >= AdReel.Cols)
                {
                    continue;
                }
                // Fire needs 0.2 seconds per cell: the blast at 2.3 reaches two columns away at
                // 2.7.
                float t = _blast[b] + (MathF.Abs(d) / FireSpeed);
                // Where the fire of two bombs overlaps, the cell keeps the earlier arrival.
                _ignite[c] = MathF.Min(_ignite[c], t);
                for (int o = 0; o < BombCols.Length; o++)
                {
                    // Only an earlier time replaces the stored one, so fire running back cannot
                    // delay a bomb that has already gone off.
                    if (BombCols[o] == c && t < _blast[o])
                    {
                        _blast[o] = t;
                    }
                }
            }
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the reel running when the game's time scale is zero. The remainder
        // carries any overshoot into the next round.
        _clock = (_clock + Time.unscaledDeltaTime) % Loop;
        Show(_clock);
    }

    private void Show(float t)
    {
        for (int i = 0; i < _bombs.Length; i++)
        {
            // Each tower lays its bomb in turn, then the bombs tick until fire reaches them.
            float laid = 0.3f + (i * 0.3f);
            // Bombs appear at 0.3, 0.6, 0.9 and 1.2 seconds, all before the first blast at 2.3.
            bool lying = t >= laid && t < _blast[i];
            _bombs[i].enabled = lying;
            if (lying)
            {
                _bombs[i].sprite = Frame(_bombFrames, t * 6f);
            }
            // The laying pose starts 0.15 seconds before the bomb appears and lasts until 0.2
            // after it, so the first tower holds it from 0.15 to 0.5.
            bool laying = t >= laid - 0.15f && t < laid + 0.2f;
            _towers[i].sprite = laying ? _towerLay[i] : _towerRest[i];

            float since = t - _blast[i];
            bool blasting = since >= 0f && since < 0.5f;
            _blasts[i].enabled = blasting;
            if (blasting)
            {
                // Half a second at 12 frames a second shows the six explosion frames once.
                _blasts[i].sprite = Frame(_blastFrames, since * 12f);
            }
        }

        for (int c = 0; c < _flames.Length; c++)
        {
            float burning = t - _ignite[c];
            bool on = burning >= 0f && burning < BurnTime;
            _flames[c].enabled = on;
            _fireCells[c].enabled = on;
            if (on)
            {
                // The offset by column puts neighbouring flames at different frames, so they do
                // not flicker in step.
                _flames[c].sprite = Frame(_fireFrames, (burning + (c * 0.13f)) * 12f);
            }
        }

        for (int i = 0; i < _walkers.Length; i++)
        {
            // A struck monster stops where the fire caught it.
            float x = WalkerStart[i] + (MathF.Min(t, _struck[i]) * WalkSpeed);
            Image w = _walkers[i];
            ((RectTransform)w.transform).anchoredPosition = AdReel.At(x, AdReel.RoadRow) + _walkerOffset[i];
            if (t < _struck[i])
            {
                // Hidden until it is about at the cave: the walker starting at -1.7 appears after
                // one second.
                w.enabled = x > -0.2f;
                w.sprite = WalkFrame(_walkFrames[i], t);
            }
            else
            {
                float gone = t - _struck[i];
                // Four frames at ten a second take 0.4 seconds, so the image goes off before the
                // dead frames would repeat.
                w.enabled = gone < 0.4f;
                w.sprite = Frame(_deadFrames, gone * 10f);
            }
        }
    }

    /// <summary>The moment each monster's cell first burns under it (the reel's loop if never).</summary>
    private void WorkOutStrikes()
    {
        for (int i = 0; i < Walkers.Length; i++)
        {
            // A walker that is not caught keeps this value and walks on for the whole loop.
            _struck[i] = float.MaxValue;
            // Sampling every 0.02 seconds finds the strike to within one step. The three walkers
            // are caught at about 2.3, 2.5 and 2.7 seconds, in columns 4, 3 and 2.
            for (float t = 0f; t < Loop; t += 0.02f)
            {
                int c = (int)MathF.Round(WalkerStart[i] + (t * WalkSpeed));
                if (c >= 0 && c < AdReel.Cols && t >= _ignite[c] && t < _ignite[c] + BurnTime)
                {
                    _struck[i] = t;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The step must not be negative, as it would give a negative index. An empty array gives null
    /// instead of a division by zero.
    /// </summary>
    private static Sprite? Frame(Sprite?[] frames, float step) => frames.Length == 0 ? null : frames[(int)step % frames.Length];

    /// <summary>Middle pose, step, middle pose, other step: the stage's walking loop.</summary>
    private static Sprite? WalkFrame(Sprite?[] frames, float t)
    {
        // k runs from 0 to 3 and picks frames 0, 1, 0, 2, so the array needs three entries. One
        // cycle takes half a second.
        int k = (int)(t * 8f) % 4;
        return frames[k == 1 ? 1 : k == 3 ? 2 : 0];
    }
}
