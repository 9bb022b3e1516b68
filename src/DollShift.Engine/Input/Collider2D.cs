using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Input;

/// <summary>A flat shape on a world object that the pointer can hit; the object's transform places it.</summary>
public abstract class Collider2D : Component
{
    private static long created;

    protected Collider2D() => CreationOrder = Interlocked.Increment(ref created);

    /// <summary>The shape's centre relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Rises with every collider made; among equals the later one is on top.</summary>
    internal long CreationOrder { get; }

    /// <summary>True when <paramref name="worldPoint"/> lies inside the shape or on its edge.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);
}
