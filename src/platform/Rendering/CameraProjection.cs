using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>The main camera's world-to-screen mapping, taken once per frame so each corner costs little.</summary>
internal readonly struct CameraProjection
{
    private readonly Vector3 _position;
    private readonly Quaternion _inverse;
    private readonly float _cx;
    private readonly float _cy;

    public CameraProjection(Camera camera)
    {
        _position = camera.transform.position;
        _inverse = Quaternion.Inverse(camera.transform.rotation);
        PixelsPerUnit = Screen.height / (2f * camera.orthographicSize);
        _cx = Screen.width / 2f;
        _cy = Screen.height / 2f;
    }

    /// <summary>Screen pixels per world unit at the camera's zoom.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Where a world direction (no position) points on the screen, in pixels per world unit.</summary>
    public Vector2 DirectionToScreen(Vector3 direction)
    {
        Vector3 local = Vector3.Transform(direction, _inverse);
        return new Vector2(local.X * PixelsPerUnit, local.Y * PixelsPerUnit);
    }

    public Vector2 ToScreen(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - _position, _inverse);
        return new Vector2((local.X * PixelsPerUnit) + _cx, (local.Y * PixelsPerUnit) + _cy);
    }

    /// <summary>False when the four corners all lie off one side of the screen.</summary>
    public static bool MayBeVisible(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= 0f && minX <= Screen.width && maxY >= 0f && minY <= Screen.height;
    }
}
