using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>
/// A body that is widest across <c>center</c>: half an ellipse of height <c>topHeight</c> above it and one of
/// <c>bottomHeight</c> below, sharing the width, so a tall top and a short bottom make it bottom-heavy.
/// </summary>
public sealed class Egg(Vector2 center, float halfWidth, float topHeight, float bottomHeight) : IShape
{
    public ShapeBounds Bounds => new(center.X - halfWidth, center.Y - topHeight, center.X + halfWidth, center.Y + bottomHeight);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var p = point - center;
        var height = p.Y < 0f ? topHeight : bottomHeight;
        return Ellipse.EstimateDistance(p, new Vector2(halfWidth, height));
    }
}
