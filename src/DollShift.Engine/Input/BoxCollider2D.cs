using System.Numerics;

namespace DollShift.Engine.Input;

/// <summary>A rectangle that follows its object's position, scale and rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        // Testing in local space covers position, scale and rotation at once; a flattened object has no area.
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(worldPoint, Transform.Position.Z), toLocal);
        var half = Vector2.Abs(Size) / 2f;
        return MathF.Abs(local.X - Offset.X) <= half.X && MathF.Abs(local.Y - Offset.Y) <= half.Y;
    }
}
