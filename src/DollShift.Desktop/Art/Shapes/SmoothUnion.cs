using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>Two shapes melted together: where they meet, a fillet about <c>blend</c> pixels wide.</summary>
public sealed class SmoothUnion(IShape first, IShape second, float blend) : IShape
{
    public ShapeBounds Bounds => first.Bounds.Union(second.Bounds).Grow(blend / 2f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => SmoothMin(first.Distance(point), second.Distance(point), blend);

    /// <summary>A minimum with its corner rounded over <paramref name="blend"/>; a blend of zero is the plain minimum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float SmoothMin(float a, float b, float blend)
    {
        if (blend <= 0f)
        {
            return MathF.Min(a, b);
        }

        var h = Math.Clamp(0.5f + (0.5f * (b - a) / blend), 0f, 1f);
        return b + ((a - b) * h) - (blend * h * (1f - h));
    }
}
