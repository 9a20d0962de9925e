namespace Fusegrid.Game;

/// <summary>
/// The ground kind of every cell of a stage layout. Outside the map the ground goes on as at
/// the nearest edge cell, so rivers and fields run off the map instead of stopping at its edge.
/// </summary>
public sealed class GroundGrid
{
    private readonly char[] _cells;
    private readonly int _w;
    private readonly int _h;

    public GroundGrid(StageLayout layout)
    {
        _w = Math.Max(1, layout.size[0]);
        _h = Math.Max(1, layout.size[1]);
        char plain = StageTerrain.PlainGround(layout.terrain);
        _cells = new char[_w * _h];
        for (int y = 0; y < _h; y++)
        {
            // The first row of the layout is the top of the map.
            int row = _h - 1 - y;
            string line = row < layout.ground.Count ? layout.ground[row] : string.Empty;
            for (int x = 0; x < _w; x++)
            {
                char c = x < line.Length ? line[x] : StageTerrain.Plain;
                _cells[(y * _w) + x] = c == StageTerrain.Plain || !StageTerrain.IsKnownGround(c) ? plain : c;
            }
        }
    }

    public char At(int x, int y) => _cells[(Math.Clamp(y, 0, _h - 1) * _w) + Math.Clamp(x, 0, _w - 1)];
}
