using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A shape turned by <c>angle</c> radians about a pivot (clockwise on screen for a positive angle).</summary>
public sealed class Turned(IShape shape, Vector2 pivot, float angle) : IShape
{
    private readonly float cos = MathF.Cos(angle);
    private readonly float sin = MathF.Sin(angle);

    public ShapeBounds Bounds
    {
        get
        {
            // The turned box fits in the circle around the pivot through the box's farthest corner.
            var b = shape.Bounds;
            var reach = MathF.Max(
                MathF.Max(Vector2.Distance(pivot, new Vector2(b.MinX, b.MinY)), Vector2.Distance(pivot, new Vector2(b.MaxX, b.MinY))),
                MathF.Max(Vector2.Distance(pivot, new Vector2(b.MinX, b.MaxY)), Vector2.Distance(pivot, new Vector2(b.MaxX, b.MaxY))));
            return ShapeBounds.Around(pivot, new Vector2(reach));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var p = point - pivot;
        var back = new Vector2((p.X * cos) + (p.Y * sin), (p.Y * cos) - (p.X * sin));
        return shape.Distance(pivot + back);
    }
}
