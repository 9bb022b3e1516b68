/*
 * Takes the distance to the centre less the radius, so the value falls to minus the radius at the
 * centre itself.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A disc.</summary>
public sealed class Circle(Vector2 center, float radius) : IShape
{
    public ShapeBounds Bounds => ShapeBounds.Around(center, new Vector2(radius));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => Vector2.Distance(point, center) - radius;
}
