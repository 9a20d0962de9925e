using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Where a finger rests so that its tip is next to a thing without lying on it, and which way
/// its hand is turned. The hand picture points up and a little to the left, its pivot at the tip.
/// </summary>
public static class YubiPoint
{
    /// <summary>Direction the picture of the hand points in, in degrees from the right, anticlockwise.</summary>
    public const float ArtAngle = 110f;

    /// <summary>Canvas units between a control's edge and the fingertip.</summary>
    public const float ControlGap = 8f;

    /// <summary>
    /// Canvas units kept free in front of a finger that swings towards its control: the swing
    /// of the canvas finger reaches about 10 units.
    /// </summary>
    public const float TowardsGap = 20f;

    /// <summary>Step factor of the canvas finger per canvas unit of scale: a swing of about 10 units (the finger swings by steps of play, whatever the frame rate).</summary>
    public const float CanvasPer = 1.25f;

    /// <summary>World units from a map cell's centre to the fingertip at its upper right corner.</summary>
    public const float CellReach = 0.58f;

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

    /// <summary>The fingertip's screen point beside a control's screen rectangle; <paramref name="scale"/> is pixels per canvas unit.</summary>
    public static Vector2 Beside(Rect r, YubiAim aim, float scale) => aim switch
    {
        YubiAim.Down => new Vector2(r.center.X, r.yMax + (ControlGap * scale)),
        YubiAim.DownLeft => new Vector2(r.xMax + (ControlGap * scale * 0.7f), r.yMax + (ControlGap * scale * 0.7f)),
        _ => new Vector2(r.xMin - (TowardsGap * scale), r.yMax - (6f * scale)),
    };

    /// <summary>The fingertip beside a map cell or a thing standing on it, at its upper right.</summary>
    public static Vector2 BesideCell(float x, float y) => new(x + CellReach, y + CellReach);
}
