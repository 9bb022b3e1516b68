/*
 * Gives shapes their box arithmetic: each operation returns a new box, and composite shapes derive
 * theirs from their parts' boxes.
 */
using System.Numerics;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>An axis-aligned box in pixels (y down) that holds a shape, used to skip pixels it cannot touch.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// A box of zero width or height is not empty; only crossed limits are.
    /// </summary>
    public bool IsEmpty => MaxX < MinX || MaxY < MinY;

    public static ShapeBounds Around(Vector2 center, Vector2 halfSize) =>
        new(center.X - halfSize.X, center.Y - halfSize.Y, center.X + halfSize.X, center.Y + halfSize.Y);

    public ShapeBounds Grow(float amount) => new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);

    public ShapeBounds Union(ShapeBounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not meet come out crossed, which IsEmpty reports: X ranges 0 to 2 and 5 to 9
    /// give MinX 5 and MaxX 2.
    /// </summary>
    public ShapeBounds Intersect(ShapeBounds other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public ShapeBounds Offset(Vector2 by) => new(MinX + by.X, MinY + by.Y, MaxX + by.X, MaxY + by.Y);
}
