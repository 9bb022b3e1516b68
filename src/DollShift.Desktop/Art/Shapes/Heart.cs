/*
 * Builds a heart once, in the constructor, as a union of two circles and a polygon that fills the
 * space between them down to the tip. The parts are made smaller by the rounding, which Bounds and
 * Distance then add back, so both must use the same amount.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A heart about <c>size</c> pixels wide and tall, centred on <c>center</c>: two round lobes over a point.</summary>
public sealed class Heart : IShape
{
    private readonly Union shape;
    private readonly float rounding;

    public Heart(Vector2 center, float size, float rounding = 0f)
    {
        this.rounding = rounding;
        // With size 100 and rounding 3 the lobe radius is 24, and the left edge lies 23 + 24 + 3 =
        // 50 from the centre.
        var lobeRadius = (size * 0.27f) - rounding;
        var lobeY = center.Y - (size * 0.2f);
        var leftLobe = new Vector2(center.X - (size * 0.23f), lobeY);
        var rightLobe = new Vector2(center.X + (size * 0.23f), lobeY);
        var tip = new Vector2(center.X, center.Y + (size * 0.5f) - rounding);
        // Side 1 picks the outer touching point of the left lobe, -1 that of the right, so the
        // polygon's sides leave the circles without a kink.
        var leftTouch = Tangents.Touch(leftLobe, lobeRadius, tip, 1f);
        var rightTouch = Tangents.Touch(rightLobe, lobeRadius, tip, -1f);
        shape = new Union(
            new Circle(leftLobe, lobeRadius),
            new Circle(rightLobe, lobeRadius),
            new Polygon(tip, leftTouch, leftLobe, rightLobe, rightTouch));
    }

    public ShapeBounds Bounds => shape.Bounds.Grow(rounding);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => shape.Distance(point) - rounding;
}
