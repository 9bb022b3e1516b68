using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A rectangle with rounded corners; a radius of half the shorter side makes a pill.</summary>
public sealed class RoundedBox(Vector2 center, Vector2 halfSize, float cornerRadius) : IShape
{
    private readonly float radius = MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y));

    /// <summary>A box from its top-left corner and size, which is how pictures are laid out.</summary>
    public static RoundedBox FromCorner(float left, float top, float width, float height, float cornerRadius) =>
        new(new Vector2(left + (width / 2f), top + (height / 2f)), new Vector2(width / 2f, height / 2f), cornerRadius);

    public ShapeBounds Bounds => ShapeBounds.Around(center, halfSize);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var q = Vector2.Abs(point - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
