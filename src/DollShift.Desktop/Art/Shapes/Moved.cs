using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A shape shifted by an offset (drop shadows, inner shades).</summary>
public sealed class Moved(IShape shape, Vector2 offset) : IShape
{
    public ShapeBounds Bounds => shape.Bounds.Offset(offset);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => shape.Distance(point - offset);
}
