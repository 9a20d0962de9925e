using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Where the stage camera must stand so that a part of the map lies whole in the free middle
/// of the screen, clear of the play controls round its edges.
/// </summary>
public static class StageView
{
    /// <summary>The controls' bands in canvas units of the 1280 × 720 reference screen.</summary>
    public const float TopBand = 92f;
    public const float BottomBand = 132f;
    public const float LeftBand = 128f;
    public const float RightBand = 118f;

    /// <summary>The remote detonator's button stands at the bottom left, above the camera mode button.</summary>
    public const float LeftBandWithRemocon = 152f;

    /// <summary>The free middle of a screen of the given size, in pixels from the bottom left.</summary>
    /// <param name="topBand">The band the top controls take, in reference units (taller in a tutorial, whose message box hangs there).</param>
    public static Rect FreeArea(float screenWidth, float screenHeight, bool remocon, float topBand = TopBand)
    {
        float scale = MathF.Min(screenWidth / 1280f, screenHeight / 720f);
        float left = (remocon ? LeftBandWithRemocon : LeftBand) * scale;
        float bottom = BottomBand * scale;
        return Rect.MinMaxRect(left, bottom, screenWidth - (RightBand * scale), screenHeight - (MathF.Max(topBand, TopBand) * scale));
    }

    /// <summary>The camera's size and position that show <paramref name="world"/> whole inside the free area.</summary>
    public static (float Size, Vector2 Centre) Fit(Rect world, float screenWidth, float screenHeight, bool remocon, float topBand = TopBand)
    {
        Rect free = FreeArea(screenWidth, screenHeight, remocon, topBand);
        float unitsPerPixel = MathF.Max(world.width / MathF.Max(free.width, 1f), world.height / MathF.Max(free.height, 1f));
        float size = Math.Clamp(unitsPerPixel * screenHeight / 2f, CameraStateMachineStatusBase.MinOrthographicSize, CameraStateMachineStatusBase.MaxOrthographicSize);
        unitsPerPixel = 2f * size / screenHeight;
        // The free area is not centred on the screen: shift the view by the difference.
        Vector2 offset = (free.center - new Vector2(screenWidth / 2f, screenHeight / 2f)) * unitsPerPixel;
        return (size, world.center - offset);
    }
}
