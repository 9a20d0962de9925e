using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + (direction * distance);
}

/// <summary>
/// Orthographic camera looking along its forward (+z). The orthographic size is half of the
/// visible height in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;

    public bool orthographic { get; set; } = true;

    public Color backgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f, 1f);

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public int depth { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in World.Current.Cameras)
            {
                if (!c.isActiveAndEnabled)
                {
                    continue;
                }
                if (c.tag == "MainCamera")
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => World.Current.Cameras;

    public float aspect => Screen.width / (float)Screen.height;

    protected override void OnEnable() => World.Current.Cameras.Add(this);

    protected override void OnDisable() => World.Current.Cameras.Remove(this);

    private float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    /// <summary>Screen pixels (origin bottom left) plus distance along forward, to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ppu = PixelsPerUnit;
        var local = new Vector3((screen.X - (Screen.width / 2f)) / ppu, (screen.Y - (Screen.height / 2f)) / ppu, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float ppu = PixelsPerUnit;
        return new Vector3((local.X * ppu) + (Screen.width / 2f), (local.Y * ppu) + (Screen.height / 2f), local.Z);
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector2(s.X / Screen.width, s.Y / Screen.height);
    }

    /// <summary>The ray from the near plane through a screen point, along the camera's forward.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        return new Ray(origin, Vector3.Normalize(transform.forward));
    }

    /// <summary>World-to-camera transform used by the renderer (rotation and translation only).</summary>
    public Matrix4x4 WorldToCameraMatrix()
    {
        Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
        Matrix4x4.Invert(camToWorld, out Matrix4x4 inverse);
        return inverse;
    }
}
