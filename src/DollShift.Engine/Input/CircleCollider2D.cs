using System.Numerics;

namespace DollShift.Engine.Input;

/// <summary>A circle that follows its object's position and scale (the larger of its x and y scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var centre = Transform.TransformPoint(new Vector3(Offset, 0f));
        var scale = Transform.LossyScale;
        var radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.DistanceSquared(worldPoint, new Vector2(centre.X, centre.Y)) <= radius * radius;
    }
}
