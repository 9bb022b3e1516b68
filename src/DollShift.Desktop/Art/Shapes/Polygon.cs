/*
 * Finds the distance to a polygon by walking its edges once, keeping the smallest segment distance
 * and counting ray crossings for the sign. The box is worked out once in the constructor, so the
 * points must not change afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A closed polygon (any winding, may be concave): the distance to the nearest edge, negative inside.</summary>
public sealed class Polygon : IShape
{
    private readonly Vector2[] points;

    public Polygon(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        // The copy keeps a caller's later changes to its array from putting the points out of step
        // with Bounds.
        this.points = (Vector2[])points.Clone();
        var bounds = new ShapeBounds(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points)
        {
            bounds = bounds.Union(new ShapeBounds(p.X, p.Y, p.X, p.Y));
        }

        Bounds = bounds;
    }

    public ShapeBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var nearest = float.MaxValue;
        var inside = false;
        // Starting j at the last point brings in the closing edge, so callers need not repeat the
        // first point.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            nearest = MathF.Min(nearest, Capsule.SegmentDistance(point, a, b));

            // Even-odd crossing of a ray towards +x decides inside.
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < a.X + ((point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                // An edge gets here only if its ends lie on different sides of the ray, so the
                // division above never meets a level edge.
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }
}
