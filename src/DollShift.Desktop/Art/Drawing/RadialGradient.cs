using System.Numerics;
using DollShift.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>
/// A blend from <c>inner</c> at the centre to <c>outer</c> at <c>radius</c>; <c>falloff</c> above 1 keeps the
/// centre colour longer, below 1 lets it go sooner.
/// </summary>
public sealed class RadialGradient(Vector2 center, float radius, Color inner, Color outer, float falloff = 1f) : IPaint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color ColorAt(Vector2 point)
    {
        var t = Math.Clamp(Vector2.Distance(point, center) / radius, 0f, 1f);
        return Color.Lerp(inner, outer, MathF.Pow(t, falloff));
    }
}
