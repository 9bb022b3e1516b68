using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Game.Plugins.Extensions;

/// <summary>Directions relative to a transform, deep child lookups, destroying children and facing angles.</summary>
/// <remarks>A transform's forward is its rotation applied to +z, its right the rotation applied to +x.</remarks>
public static class TransformExtensions
{
    /// <summary>
    /// direction.X along the referential's right and direction.Z along its forward, both flattened onto the
    /// horizontal plane and normalized; direction.Y is ignored.
    /// </summary>
    public static Vector3 GetAppliedRotation(this Vector3 direction, Transform referential)
    {
        ArgumentNullException.ThrowIfNull(referential);
        var rotation = referential.Rotation;
        var right = Flatten(Vector3.Transform(Vector3.UnitX, rotation));
        var forward = Flatten(Vector3.Transform(Vector3.UnitZ, rotation));
        return (direction.X * right) + (direction.Z * forward);
    }

    /// <summary>
    /// The look rotation of <paramref name="lookDirection"/> turned into world space by the referential and laid
    /// onto the horizontal plane; null when nothing is left of it there.
    /// </summary>
    public static Quaternion? GetLookDirection(this Vector3 lookDirection, Transform referential)
    {
        ArgumentNullException.ThrowIfNull(referential);
        var world = Vector3.Transform(lookDirection, referential.Rotation);
        var flat = new Vector3(world.X, 0f, world.Z);
        var direction = Vector3Extensions.NormalizedOrZero(flat);
        return direction == Vector3.Zero ? null : Vector3Extensions.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>The same for the direction (x, 0, y).</summary>
    public static Quaternion? GetLookDirection(this Vector2 lookDirection, Transform referential) =>
        GetLookDirection(new Vector3(lookDirection.X, 0f, lookDirection.Y), referential);

    /// <summary>
    /// A direct child by <paramref name="name"/> (a slash-separated path also works) before anything deeper; then
    /// each child in order is searched the same way. Null when nothing matches.
    /// </summary>
    public static Transform? FindInAllChildrenHierarchy(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(name);
        var direct = FindPath(transform, name);
        if (direct is not null)
        {
            return direct;
        }

        foreach (var child in transform.Children)
        {
            var found = FindInAllChildrenHierarchy(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys every child's object at the end of the frame.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SceneObject.World.DestroyChildren(transform.SceneObject);
    }

    /// <summary>The unsigned angle in degrees (0 to 180) between the transform's forward and the way to <paramref name="targetPos"/>.</summary>
    public static float AngleTo(this Transform transform, Vector3 targetPos)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var forward = Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        var toTarget = targetPos - transform.Position;
        var lengths = MathF.Sqrt(forward.LengthSquared() * toTarget.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector3.Dot(forward, toTarget) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }

    private static Vector3 Flatten(Vector3 vector) => Vector3Extensions.NormalizedOrZero(new Vector3(vector.X, 0f, vector.Z));

    private static Transform? FindPath(Transform transform, string path)
    {
        var current = transform;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
