using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Where a finger rests so that its tip lies on the edge of a thing, not over its middle, and which way
/// its hand is turned. The hand picture points up and a little to the left, its pivot at the tip.
/// </summary>
public static class YubiPoint
{
    /// <summary>Direction the picture of the hand points in, in degrees from the right, anticlockwise.</summary>
    public const float ArtAngle = 110f;

    /// <summary>
    /// Canvas units the fingertip reaches inside a control's edge: on it, so a press where the
    /// finger points lands on that control, yet short of its middle, so its picture stays seen.
    /// </summary>
    public const float ControlInset = 10f;

    /// <summary>Step factor of the canvas finger per canvas unit of scale: a swing of about 10 units (the finger swings by steps of play, whatever the frame rate).</summary>
    public const float CanvasPer = 1.25f;

    /// <summary>World units from a map cell's centre to the fingertip, just inside its upper right corner.</summary>
    public const float CellReach = 0.38f;

    public static float Angle(YubiAim aim) => aim switch
    {
        YubiAim.Down => 270f,
        YubiAim.DownLeft => 225f,
        _ => 285f,
    };

    /// <summary>Turns the hand (the finger's child "Hand") to point the way of <paramref name="aim"/>.</summary>
    public static void Turn(Yubi yubi, YubiAim aim)
    {
        Transform? hand = yubi.transform.Find("Hand");
        if (hand is not null)
        {
            hand.localEulerAngles = new Vector3(0f, 0f, Angle(aim) - ArtAngle);
        }
    }

    /// <summary>
    /// The fingertip's screen point just inside a control's screen rectangle, on the edge the
    /// hand comes from; <paramref name="scale"/> is pixels per canvas unit.
    /// </summary>
    public static Vector2 On(Rect r, YubiAim aim, float scale)
    {
        // A small control still gets the tip well inside it.
        float inX = MathF.Min(ControlInset * scale, r.width * 0.25f);
        float inY = MathF.Min(ControlInset * scale, r.height * 0.25f);
        return aim switch
        {
            YubiAim.Down => new Vector2(r.center.X, r.yMax - inY),
            YubiAim.DownLeft => new Vector2(r.xMax - inX, r.yMax - inY),
            _ => new Vector2(r.xMin + inX, r.yMax - inY),
        };
    }

    /// <summary>The fingertip on a map cell or a thing standing on it, near its upper right corner.</summary>
    public static Vector2 OnCell(float x, float y) => new(x + CellReach, y + CellReach);
}
