using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Randomness;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Distances, random points, rotations, spaced points and box overshoot on 3D vectors.</summary>
public static class Vector3Extensions
{
    // Below this squared length a direction is taken as zero rather than blown up into noise.
    private const float ZeroLengthSquared = 1e-10f;

    /// <summary>The squared distance between the two points.</summary>
    public static float DistanceFrom(this Vector3 vector, Vector3 target) => Vector3.DistanceSquared(vector, target);

    /// <summary>
    /// <paramref name="numPoints"/> points drawn uniformly within <paramref name="radius"/> of the origin: inside a
    /// sphere with <paramref name="radius3d"/>, otherwise inside the horizontal disc at the origin's height.
    /// </summary>
    public static Vector3[] GetRandomPointsInRadius(this Vector3 origin, float radius, int numPoints, bool radius3d, IRandomSource random)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numPoints);
        ArgumentNullException.ThrowIfNull(random);
        var points = new Vector3[numPoints];
        for (var i = 0; i < numPoints; i++)
        {
            if (radius3d)
            {
                points[i] = origin + (InsideUnitSphere(random) * radius);
            }
            else
            {
                var c = InsideUnitCircle(random);
                points[i] = new Vector3(origin.X + (c.X * radius), origin.Y, origin.Z + (c.Y * radius));
            }
        }

        return points;
    }

    /// <summary>The rotation that looks from origin towards target, world up kept up.</summary>
    public static Quaternion GetRotationTo(this Vector3 origin, Vector3 target) =>
        LookRotation(NormalizedOrZero(target - origin), Vector3.UnitY);

    /// <summary>The point turned about the pivot by Euler <paramref name="angles"/> in degrees.</summary>
    public static Vector3 RotatePointAround(this Vector3 pivot, Vector3 point, Vector3 angles) =>
        pivot + Vector3.Transform(point - pivot, EulerAngles.ToQuaternion(angles));

    /// <summary>
    /// The centres of <paramref name="numPoints"/> equal slices of the segment from origin to target, lengthened by
    /// <paramref name="startPadding"/> before the origin and <paramref name="endPadding"/> past the target.
    /// </summary>
    public static Vector3[] GetPointsBetween(this Vector3 origin, Vector3 target, int numPoints, float startPadding, float endPadding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numPoints);
        var direction = NormalizedOrZero(target - origin);
        var start = origin - (direction * startPadding);
        var end = target + (direction * endPadding);
        var points = new Vector3[numPoints];
        for (var i = 0; i < numPoints; i++)
        {
            points[i] = start + ((end - start) * Math.Clamp((i + 0.5f) / numPoints, 0f, 1f));
        }

        return points;
    }

    /// <summary>
    /// How far the point lies outside the box center ± |size| (size is a half-extent), per axis: negative below the
    /// box, positive above it, zero inside or on it.
    /// </summary>
    public static Vector3 GetOutsideBoundsVector(this Vector3 center, Vector3 size, Vector3 point)
    {
        var half = Vector3.Abs(size);
        return new Vector3(
            Overshoot(center.X, half.X, point.X),
            Overshoot(center.Y, half.Y, point.Y),
            Overshoot(center.Z, half.Z, point.Z));
    }

    /// <summary>The direction scaled to length 1, or zero for a (near) zero vector.</summary>
    internal static Vector3 NormalizedOrZero(Vector3 vector) =>
        vector.LengthSquared() < ZeroLengthSquared ? Vector3.Zero : Vector3.Normalize(vector);

    /// <summary>
    /// The rotation that turns +z onto <paramref name="forward"/> with +y as near <paramref name="up"/> as it can be;
    /// identity for a zero direction.
    /// </summary>
    internal static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = NormalizedOrZero(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var right = NormalizedOrZero(Vector3.Cross(up, f));
        if (right == Vector3.Zero)
        {
            // Looking straight along up: any right angle to it will do, so take the world's.
            right = NormalizedOrZero(Vector3.Cross(Vector3.UnitZ, f));
            if (right == Vector3.Zero)
            {
                right = Vector3.UnitX;
            }
        }

        var trueUp = Vector3.Cross(f, right);

        // Rows are where x, y and z land: numerics matrices multiply row vectors.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private static float Overshoot(float center, float half, float value)
    {
        if (value < center - half)
        {
            return value - (center - half);
        }

        if (value > center + half)
        {
            return value - (center + half);
        }

        return 0f;
    }

    // Fixed draws per point rather than rejection: a source stuck on one value must not hang the caller.
    private static Vector3 InsideUnitSphere(IRandomSource random)
    {
        var z = (random.NextFloat() * 2f) - 1f;
        var angle = random.NextFloat() * MathF.Tau;
        var distance = MathF.Cbrt(random.NextFloat());
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z) * distance;
    }

    private static Vector2 InsideUnitCircle(IRandomSource random)
    {
        var angle = random.NextFloat() * MathF.Tau;
        var distance = MathF.Sqrt(random.NextFloat());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }
}
