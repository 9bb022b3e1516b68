using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>
/// A chunky arrow from <c>tail</c> to <c>tip</c>: a round-ended shaft under a triangular head whose corners are
/// rounded by <c>rounding</c> (the rounding makes the head that much fatter all round).
/// </summary>
public sealed class Arrow : IShape
{
    private readonly Union shape;

    public Arrow(Vector2 tail, Vector2 tip, float shaftWidth, float headWidth, float headLength, float rounding = 0f)
    {
        var direction = Vector2.Normalize(tip - tail);
        var across = new Vector2(-direction.Y, direction.X) * (headWidth / 2f);
        var headBase = tip - (direction * headLength);

        // The shaft runs a little into the head so the two never show a seam.
        var shaft = new Capsule(tail, headBase + (direction * headLength * 0.3f), shaftWidth / 2f);
        var head = new Grown(new Polygon(tip, headBase + across, headBase - across), rounding);
        shape = new Union(shaft, head);
    }

    public ShapeBounds Bounds => shape.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => shape.Distance(point);
}
