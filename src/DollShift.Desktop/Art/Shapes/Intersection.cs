using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>What is inside both shapes; a blend above zero rounds the corners where their edges cross.</summary>
public sealed class Intersection(IShape first, IShape second, float blend = 0f) : IShape
{
    public ShapeBounds Bounds => first.Bounds.Intersect(second.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => -SmoothUnion.SmoothMin(-first.Distance(point), -second.Distance(point), blend);
}
