using System.Numerics;

namespace Fusegrid.Platform;

public enum DrawShape : byte
{
    /// <summary>A textured quad (a solid one with <see cref="Texture2D.white"/>).</summary>
    Quad = 0,
    Line = 1,
    Circle = 2,
    CircleOutline = 3,
}

[Flags]
public enum DrawFlags : byte
{
    None = 0,

    /// <summary>Adds light instead of covering (fire, glows).</summary>
    Additive = 1,
}

/// <summary>
/// One thing to draw, already in screen pixels (origin bottom left, y up). Quads give their
/// four corners: bottom-left, bottom-right, top-right, top-left.
/// </summary>
public struct DrawCommand
{
    public DrawShape Shape;
    public DrawFlags Flags;
    public Texture2D? Texture;
    public Vector2 A;
    public Vector2 B;
    public Vector2 C;
    public Vector2 D;

    /// <summary>Texture coordinates 0 to 1, v from the top of the texture.</summary>
    public Vector2 UvMin;
    public Vector2 UvMax;
    public Color Color;

    /// <summary>Line width, or circle radius (centre in <see cref="A"/>; an outline's width in B.X).</summary>
    public float Size;

    /// <summary>Screen clip rectangle (min in A of the clip, size); zero size means none.</summary>
    public Rect Clip;
}

/// <summary>
/// The frame's drawing in order: the world (sprites by sorting order), then canvases by sort
/// order, then the immediate-mode pass. The backend only turns these into pixels.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];
    private int _count;
    private Rect _clip;

    public int Count => _count;

    public ReadOnlySpan<DrawCommand> Commands => new(_items, 0, _count);

    public ref DrawCommand this[int index] => ref _items[index];

    public Color ClearColor { get; set; } = new(0.1f, 0.12f, 0.16f, 1f);

    public void Clear()
    {
        _count = 0;
        _clip = default;
    }

    /// <summary>Limits the following commands to a screen rectangle; default(Rect) lifts it.</summary>
    public void SetClip(Rect clip) => _clip = clip;

    public Rect CurrentClip => _clip;

    public ref DrawCommand Add()
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        ref DrawCommand c = ref _items[_count++];
        c = default;
        c.Clip = _clip;
        return ref c;
    }

    public void Quad(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvMin, Vector2 uvMax, Color color, DrawFlags flags = DrawFlags.None)
    {
        ref DrawCommand cmd = ref Add();
        cmd.Shape = DrawShape.Quad;
        cmd.Texture = texture;
        cmd.A = a;
        cmd.B = b;
        cmd.C = c;
        cmd.D = d;
        cmd.UvMin = uvMin;
        cmd.UvMax = uvMax;
        cmd.Color = color;
        cmd.Flags = flags;
    }

    /// <summary>An axis-aligned rectangle in screen pixels.</summary>
    public void Rect(Rect r, Color color, Texture2D? texture = null, Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var a = new Vector2(r.x, r.y);
        var b = new Vector2(r.xMax, r.y);
        var c = new Vector2(r.xMax, r.yMax);
        var d = new Vector2(r.x, r.yMax);
        Quad(texture ?? Texture2D.white, a, b, c, d, uvMin ?? Vector2.Zero, uvMax ?? Vector2.One, color);
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        ref DrawCommand cmd = ref Add();
        cmd.Shape = DrawShape.Line;
        cmd.A = from;
        cmd.B = to;
        cmd.Size = width;
        cmd.Color = color;
    }

    public void Circle(Vector2 centre, float radius, Color color, bool filled = true, float width = 1f)
    {
        ref DrawCommand cmd = ref Add();
        cmd.Shape = filled ? DrawShape.Circle : DrawShape.CircleOutline;
        cmd.A = centre;
        cmd.B = new Vector2(width, 0f);
        cmd.Size = radius;
        cmd.Color = color;
    }
}

/// <summary>Something that adds to the frame's drawing; passes run by <see cref="Order"/>.</summary>
public interface IRenderPass
{
    /// <summary>World sprites 0, canvases 100, immediate mode 200.</summary>
    int Order { get; }

    void Collect(World world, DrawList list);
}
