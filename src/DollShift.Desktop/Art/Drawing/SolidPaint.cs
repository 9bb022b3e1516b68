/*
 * Returns one colour for any point, which lets the canvas's plain-colour fill share the loop that
 * takes paints.
 */
using System.Numerics;
using DollShift.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color color) : IPaint
{
    public Color Color => color;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color ColorAt(Vector2 point) => color;
}
