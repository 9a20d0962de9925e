using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Finds an order for a frame's drawing that switches texture, blending and clip less often:
/// a quad moves back to join the last quad drawn the same way, past quads it does not overlap.
/// Only quads that overlap nothing in between are moved, so every two things that overlap keep
/// their order and the picture is the same. A panel's captions and icons thus draw as one batch
/// per texture instead of taking turns with the panel's pictures.
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>How far back a quad looks for its batch; keeps the cost linear.</summary>
    private const int LookBack = 48;

    private int[] _order = new int[1024];
    private Vector4[] _bounds = new Vector4[1024];

    /// <summary>The indices of <paramref name="commands"/> in drawing order (valid until the next call).</summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<DrawCommand> commands)
    {
        int n = commands.Length;
        if (_order.Length < n)
        {
            _order = new int[n * 2];
            _bounds = new Vector4[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _bounds[i] = Bounds(commands[i]);
        }
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            int at = count;
            ref readonly DrawCommand cmd = ref commands[i];
            if (cmd.Shape == DrawShape.Quad)
            {
                Vector4 mine = _bounds[i];
                for (int k = count - 1, steps = 0; k >= 0 && steps < LookBack; k--, steps++)
                {
                    int other = _order[k];
                    ref readonly DrawCommand o = ref commands[other];
                    if (o.Shape != DrawShape.Quad)
                    {
                        break;
                    }
                    if (SameBatch(o, cmd))
                    {
                        at = k + 1;
                        break;
                    }
                    if (Overlap(_bounds[other], mine))
                    {
                        break;
                    }
                }
            }
            if (at < count)
            {
                Array.Copy(_order, at, _order, at + 1, count - at);
            }
            _order[at] = i;
            count++;
        }
        return new ReadOnlySpan<int>(_order, 0, count);
    }

    private static bool SameBatch(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Flags == b.Flags && a.Clip == b.Clip;

    private static Vector4 Bounds(in DrawCommand c)
    {
        switch (c.Shape)
        {
            case DrawShape.Quad:
                return new Vector4(
                    MathF.Min(MathF.Min(c.A.X, c.B.X), MathF.Min(c.C.X, c.D.X)),
                    MathF.Min(MathF.Min(c.A.Y, c.B.Y), MathF.Min(c.C.Y, c.D.Y)),
                    MathF.Max(MathF.Max(c.A.X, c.B.X), MathF.Max(c.C.X, c.D.X)),
                    MathF.Max(MathF.Max(c.A.Y, c.B.Y), MathF.Max(c.C.Y, c.D.Y)));
            default:
                // Lines and circles are never moved and stop every quad behind them.
                return new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        }
    }

    // Touching edges count as overlapping: a shared edge pixel may be drawn by both.
    private static bool Overlap(Vector4 a, Vector4 b) => a.X <= b.Z && b.X <= a.Z && a.Y <= b.W && b.Y <= a.W;
}
