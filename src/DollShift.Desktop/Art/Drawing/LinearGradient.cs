using System.Numerics;
using DollShift.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>A blend from one colour at <c>from</c> to another at <c>to</c>, held flat beyond both ends.</summary>
public sealed class LinearGradient(Vector2 from, Vector2 to, Color start, Color end) : IPaint
{
    private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-6f);

    /// <summary>A gradient from the top row <paramref name="top"/> down to the row <paramref name="bottom"/>.</summary>
    public static LinearGradient Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        new(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color ColorAt(Vector2 point) => Color.Lerp(start, end, Math.Clamp(Vector2.Dot(point - from, axis), 0f, 1f));
}
