using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Keeps a map object's draw order by its height on the map: what stands lower on the screen
/// is drawn in front. Bombs and flames are handed out and moved by their pools, so the order
/// follows the object whenever it has moved.
/// </summary>
public sealed class MapDepth : Behaviour
{
    /// <summary>Draw order of things standing on row 0; each row up is ten less.</summary>
    public const int RowZero = 1000;

    /// <summary>Added to the order of the row, so kinds on one row stack as wanted.</summary>
    public int offset;

    private readonly List<SpriteRenderer> sprites = new(1);
    private readonly List<ParticleSystem> particles = new(3);
    private float placedY = float.NaN;

    /// <summary>The order of an object at height <paramref name="y"/>.</summary>
    public static int OrderAt(float y, int offset) => RowZero - (int)MathF.Round(y * 10f) + offset;

    protected override void Awake()
    {
        gameObject.GetComponentsInChildren(true, sprites);
        gameObject.GetComponentsInChildren(true, particles);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        float y = transform.position.Y;
        if (y == placedY)
        {
            return;
        }
        placedY = y;
        int order = OrderAt(y, offset);
        for (int i = 0; i < sprites.Count; i++)
        {
            sprites[i].sortingOrder = order;
        }
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].sortingOrder = order;
        }
    }
}
