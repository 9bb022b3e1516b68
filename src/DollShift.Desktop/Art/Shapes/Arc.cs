using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>
/// A part of a ring with round ends, from <c>startAngle</c> over <c>sweep</c> radians. Angles are in picture space
/// (y down), so a positive sweep turns clockwise on screen and an angle of pi/2 points down.
/// </summary>
public sealed class Arc : IShape
{
    private readonly Vector2 center;
    private readonly float radius;
    private readonly float halfWidth;
    private readonly float halfSweep;
    private readonly Vector2 middle;

    public Arc(Vector2 center, float radius, float width, float startAngle, float sweep)
    {
        this.center = center;
        this.radius = radius;
        halfWidth = width / 2f;
        halfSweep = MathF.Abs(sweep) / 2f;
        var mid = startAngle + (sweep / 2f);
        middle = new Vector2(MathF.Cos(mid), MathF.Sin(mid));
    }

    public ShapeBounds Bounds => ShapeBounds.Around(center, new Vector2(radius + halfWidth));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        // Turn the point so the arc's middle lies along +x; then it is symmetric about the x axis.
        var p = point - center;
        var q = new Vector2((p.X * middle.X) + (p.Y * middle.Y), MathF.Abs((p.Y * middle.X) - (p.X * middle.Y)));
        var angle = MathF.Atan2(q.Y, q.X);
        if (angle <= halfSweep)
        {
            return MathF.Abs(q.Length() - radius) - halfWidth;
        }

        var end = new Vector2(MathF.Cos(halfSweep), MathF.Sin(halfSweep)) * radius;
        return Vector2.Distance(q, end) - halfWidth;
    }
}
