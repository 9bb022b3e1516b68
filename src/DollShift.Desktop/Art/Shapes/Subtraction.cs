using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>The first shape with the second cut out of it; a blend above zero rounds the cut's corners.</summary>
public sealed class Subtraction(IShape shape, IShape cut, float blend = 0f) : IShape
{
    public ShapeBounds Bounds => shape.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => -SmoothUnion.SmoothMin(-shape.Distance(point), cut.Distance(point), blend);
}
