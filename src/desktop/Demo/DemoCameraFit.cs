using Fusegrid.Platform;

namespace Fusegrid.Desktop.Demo;

/// <summary>
/// Keeps the demo's 12.8 x 7.2 unit view whole in any window shape, the same way the canvas
/// keeps its 1280 x 720 layout whole, so the world and the panel stay side by side.
/// </summary>
internal sealed class DemoCameraFit : Behaviour
{
    public const float HalfHeight = 3.6f;

    public float zoom { get; set; } = 1f;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } cam)
        {
            return;
        }
        float aspect = Screen.width / (float)Screen.height;
        float fit = MathF.Max(1f, (16f / 9f) / aspect);
        cam.orthographicSize = HalfHeight * fit / zoom;
    }
}
