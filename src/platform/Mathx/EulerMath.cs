/*
 * Converts between Euler angles in degrees and quaternions, builds facing rotations and steps
 * plain numbers, all without kept state. FromEuler and ToEuler share one rotation order, so
 * ToEuler's angles can be fed back into FromEuler. Each angle ToEuler returns passes through Wrap
 * and lies from 0 up to, but not including, 360.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>Degrees and quaternions, with rotations applied about z, then x, then y.</summary>
public static class EulerMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x;
        float y;
        float z;
        // Here y and z turn about the same axis, so only their combination can be recovered.
        // Angles (90, 50, 20) come back as (90, 30, 0). The branch also keeps rounding past 1 from
        // making Asin return NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Looking straight up or down: fold the z turn into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        // Rounding just short of a full turn counts as 0, while -30 becomes 330.
        return d >= 359.9995f ? 0f : d;
    }

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up is near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        // An up parallel to f gives a cross product too short to normalize, so another axis must
        // supply r.
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Returning the target itself prevents overshoot: 0 towards 10 by 4 gives 4, 8, 10.
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + (MathF.Sign(target - current) * maxDelta);
    }
}
