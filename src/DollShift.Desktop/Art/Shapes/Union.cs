/*
 * Joins shapes by taking the smallest of their distances, so a point inside any part comes out
 * negative. The box is taken from the parts once, at construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Shapes;

/// <summary>Everything inside any of the parts.</summary>
public sealed class Union : IShape
{
    private readonly IShape[] parts;

    public Union(params IShape[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
        {
            throw new ArgumentException("A union needs at least one part.", nameof(parts));
        }

        // Copies the array but not the shapes in it, so swapping an element later has no effect
        // here.
        this.parts = (IShape[])parts.Clone();
        var bounds = parts[0].Bounds;
        foreach (var part in parts)
        {
            bounds = bounds.Union(part.Bounds);
        }

        Bounds = bounds;
    }

    public ShapeBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var part in parts)
        {
            nearest = MathF.Min(nearest, part.Distance(point));
        }

        // Where parts overlap this is the depth in the deepest single part, which can be less than
        // the depth to the joined edge.
        return nearest;
    }
}
