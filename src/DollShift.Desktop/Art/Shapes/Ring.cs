using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A circular band of the given width centred on the radius.</summary>
public sealed class Ring(Vector2 center, float radius, float width) : IShape
{
    public ShapeBounds Bounds => ShapeBounds.Around(center, new Vector2(radius + (width / 2f)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => MathF.Abs(Vector2.Distance(point, center) - radius) - (width / 2f);
}
