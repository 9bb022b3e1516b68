using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A band <c>width</c> pixels wide centred on another shape's edge.</summary>
public sealed class Outline(IShape shape, float width) : IShape
{
    public ShapeBounds Bounds => shape.Bounds.Grow(width / 2f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - (width / 2f);
}
