using System.Numerics;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A disc.</summary>
public sealed class Circle(Vector2 center, float radius) : IShape
{
    public ShapeBounds Bounds => ShapeBounds.Around(center, new Vector2(radius));

    public float Distance(Vector2 point) => Vector2.Distance(point, center) - radius;
}
