using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A water drop: a round belly drawn out to a point, its sides running straight into the circle.</summary>
public sealed class Drop : IShape
{
    private readonly Union shape;
    private readonly float rounding;

    public Drop(Vector2 bellyCenter, float radius, Vector2 tip, float tipRounding = 0f)
    {
        var belly = radius - tipRounding;
        var left = Tangents.Touch(bellyCenter, belly, tip, 1f);
        var right = Tangents.Touch(bellyCenter, belly, tip, -1f);
        shape = new Union(new Circle(bellyCenter, belly), new Polygon(tip, left, bellyCenter, right));
        rounding = tipRounding;
    }

    public ShapeBounds Bounds => shape.Bounds.Grow(rounding);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => shape.Distance(point) - rounding;
}
