using System.Numerics;

namespace DollShift.Engine.Objects;

/// <summary>
/// Conversions between quaternions and Euler angles in degrees. A rotation is applied about z first, then x,
/// then y, so a flat 2D rotation is just the z angle.
/// </summary>
public static class EulerAngles
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegreesToRadians);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegreesToRadians);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegreesToRadians);
        return Quaternion.Normalize(y * x * z);
    }

    /// <summary>Euler angles in [0, 360) degrees for each axis.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m12 = 2f * ((q.Y * q.Z) - (q.W * q.X));
        var sinX = Math.Clamp(-m12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Looking straight up or down: z and y turn about the same axis, so put it all in y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            var m20 = 2f * ((q.X * q.Z) - (q.W * q.Y));
            var m00 = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            var m02 = 2f * ((q.X * q.Z) + (q.W * q.Y));
            var m22 = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));
            var m10 = 2f * ((q.X * q.Y) + (q.W * q.Z));
            var m11 = 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)));
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }

        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    /// <summary>An angle in degrees moved into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Rounding can land exactly on 360 for tiny negative angles.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
