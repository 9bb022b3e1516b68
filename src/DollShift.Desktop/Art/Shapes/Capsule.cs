/*
 * Measures a thick line as the distance to its centre segment less the radius; Polygon reuses the
 * segment part for its own edges.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A thick line from one point to another with round ends.</summary>
public sealed class Capsule(Vector2 from, Vector2 to, float radius) : IShape
{
    public ShapeBounds Bounds => new ShapeBounds(
        MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)).Grow(radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => SegmentDistance(point, from, to) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (10,0), point (13,4)
        // gives 1.3, cut to 1, so distance 5. A near-zero length uses a and avoids dividing by
        // zero.
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
