using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A shape made fatter by <c>amount</c> pixels all round (thinner when negative); corners come out round.</summary>
public sealed class Grown(IShape shape, float amount) : IShape
{
    public ShapeBounds Bounds => shape.Bounds.Grow(MathF.Max(amount, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => shape.Distance(point) - amount;
}
