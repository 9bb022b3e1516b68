using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>A star of <c>points</c> tips, its first tip straight up, with its corners rounded off.</summary>
public sealed class Star : IShape
{
    private readonly Polygon outline;
    private readonly float rounding;

    public Star(Vector2 center, float outerRadius, float innerRadius, int points = 5, float rounding = 0f, float turn = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        this.rounding = rounding;

        // Shrink the corners by the rounding so the rounded star keeps its size.
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = turn - (MathF.PI / 2f) + (i * MathF.PI / points);
            var radius = (i % 2 == 0 ? outerRadius : innerRadius) - rounding;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        outline = new Polygon(corners);
    }

    public ShapeBounds Bounds => outline.Bounds.Grow(rounding);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => outline.Distance(point) - rounding;
}
