using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>An axis-aligned ellipse; the distance is a close estimate near the edge, which is where it matters.</summary>
public sealed class Ellipse(Vector2 center, Vector2 radii) : IShape
{
    public ShapeBounds Bounds => ShapeBounds.Around(center, radii);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => EstimateDistance(point - center, radii);

    /// <summary>The edge distance of an ellipse at the origin: the implicit value over its gradient length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float EstimateDistance(Vector2 p, Vector2 radii)
    {
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }
}
