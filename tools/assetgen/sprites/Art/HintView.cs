using Fusegrid.AssetGen.Sprites.Drawing;
using Fusegrid.Game;

namespace Fusegrid.AssetGen.Sprites.Art;

internal sealed partial class HintArt
{
    /// <summary>The map fitted into the picture: cell (i, j) of the world, y up, to pixels, y down.</summary>
    private sealed class View
    {
        private readonly IReadOnlyList<Atlas> _source;
        private readonly StageLayout _layout;
        private readonly Dictionary<(string, int, int), Canvas> _sized = [];
        private readonly float _ox, _oy;

        public View(HintMap map, StageLayout layout, IReadOnlyList<Atlas> source)
        {
            Map = map;
            _layout = layout;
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

        /// <summary>The stage as it is built, over all the picture shows: its terrain, roads, caves, goals, scenery, build places and starting towers.</summary>
        public void Ground(Canvas c)
        {
            // Pixel (0, 0) is the top-left; cell centres are whole numbers in the world, y up.
            float left = (-_ox / K) - 0.5f, right = ((InnerW - _ox) / K) - 0.5f;
            float top = Map.Height - 0.5f + (_oy / K), bottom = Map.Height - 0.5f - ((InnerH - _oy) / K);
            var painter = new MapPainter(_source);
            c.Stamp(painter.Paint(MapPainter.Pieces(_layout), left, bottom, right, top, InnerW, InnerH), 0, 0);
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
