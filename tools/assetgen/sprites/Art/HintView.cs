using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

internal sealed partial class HintArt
{
    /// <summary>The map fitted into the picture: cell (i, j) of the world, y up, to pixels, y down.</summary>
    private sealed class View
    {
        private readonly IReadOnlyList<Atlas> _source;
        private readonly Dictionary<(string, int, int), Canvas> _sized = [];
        private readonly float _ox, _oy;

        public View(HintMap map, IReadOnlyList<Atlas> source)
        {
            Map = map;
            _source = source;
            K = MathF.Floor(MathF.Min(InnerW / (float)map.Width, InnerH / (float)map.Height));
            _ox = (InnerW - (map.Width * K)) / 2f;
            _oy = (InnerH - (map.Height * K)) / 2f;
        }

        public HintMap Map { get; }

        /// <summary>Pixels per cell.</summary>
        public float K { get; }

        public (float X, float Y) Centre(float i, float j) => (_ox + ((i + 0.5f) * K), _oy + ((Map.Height - 1 - j + 0.5f) * K));

        private SpriteArt Art(string name) => _source.SelectMany(a => a.Sprites).First(x => x.Name == name);

        /// <summary>A sprite resized to <paramref name="width"/> pixels wide, its proportions kept.</summary>
        public Canvas Sized(string name, int width)
        {
            SpriteArt s = Art(name);
            return Resize(s, width, Math.Max(1, width * s.Image.Height / s.Image.Width));
        }

        private Canvas Resize(SpriteArt s, int w, int h)
        {
            if (!_sized.TryGetValue((s.Name, w, h), out Canvas? img))
            {
                img = s.Image.Resized(w, h);
                _sized[(s.Name, w, h)] = img;
            }
            return img;
        }

        /// <summary>A sprite with its pivot on the centre of cell (i, j), one cell to 100 of its pixels.</summary>
        public void Put(Canvas c, string name, float i, float j, float scale = 1f)
        {
            SpriteArt s = Art(name);
            float k = scale * K / 100f;
            int w = Math.Max(1, (int)MathF.Round(s.Image.Width * k)), h = Math.Max(1, (int)MathF.Round(s.Image.Height * k));
            Canvas img = Resize(s, w, h);
            (float cx, float cy) = Centre(i, j);
            c.Stamp(img, (int)MathF.Round(cx - (s.PivotX * w)), (int)MathF.Round(cy - ((1 - s.PivotY) * h)));
        }

        /// <summary>Grass everywhere the picture shows, the roads, build places, caves, gates, starting towers.</summary>
        public void Ground(Canvas c)
        {
            int i0 = (int)MathF.Floor(-_ox / K) - 1, i1 = Map.Width + (int)MathF.Ceiling(_ox / K) + 1;
            int j0 = (int)MathF.Floor(-_oy / K) - 1, j1 = Map.Height + (int)MathF.Ceiling(_oy / K) + 1;
            for (int i = i0; i <= i1; i++)
            {
                for (int j = j0; j <= j1; j++)
                {
                    string tile = Map.Road.TryGetValue((i, j), out int joins) ? $"Path_{joins}" : $"Grass{(((i * 7) + (j * 3)) % 4 + 4) % 4}";
                    // Two pixels over the cell, so no seam shows between tiles.
                    Put(c, tile, i, j, (K + 2f) / K);
                }
            }
            foreach ((int x, int y) in Map.Places)
            {
                Put(c, "TowerBuildPlace", x, y);
            }
            foreach ((int x, int y, int dir) in Map.StartTowers)
            {
                Put(c, "TowerBuildPlace", x, y);
                Put(c, $"TowerBomb_Lv1_{HintMap.Diagonals[Math.Clamp(dir, 0, 3)].Name}", x, y, 1.2f);
            }
            foreach ((int x, int y) in Map.Caves)
            {
                Put(c, "EnemyGate", x, y, 1.1f);
            }
            foreach ((int x, int y) in Map.Gates)
            {
                Put(c, "Goal", x, y, 1.1f);
            }
        }

        /// <summary>A monster walking along route <paramref name="r"/> on its cell number <paramref name="at"/>.</summary>
        public void Walker(Canvas c, string kind, int r, int at)
        {
            List<(int X, int Y)> cells = Map.Routes[r];
            at = Math.Clamp(at, 0, cells.Count - 1);
            (int x, int y) = cells[at];
            (int nx, int ny) = cells[Math.Min(at + 1, cells.Count - 1)];
            string way = nx > x ? "Right" : nx < x ? "Left" : ny > y ? "Up" : "Down";
            Put(c, $"{kind}_Move{way}_1", x, y, 1.3f);
        }

        /// <summary>A burning cell.</summary>
        public void Fire(Canvas c, int x, int y, int frame)
        {
            Put(c, $"FireCell_{frame % 2}", x, y);
            Put(c, $"Fire_{frame % 6}", x, y);
        }
    }
}
