using System.Numerics;

namespace DollShift.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and its children in sibling order.
/// World values are derived from the parent chain on demand, so they are always right under nested parents.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most objects (a doll, a tile, a sound) never have one.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? [];

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set => localPosition = Parent is null ? value : Vector3.Transform(value, Invert(Parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring the skew a rotated, non-uniformly scaled parent would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Sets world (or, with <paramref name="local"/>, local) position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation, bool local = false)
    {
        if (local)
        {
            LocalPosition = position;
            LocalRotation = rotation;
        }
        else
        {
            Position = position;
            Rotation = rotation;
        }
    }

    public Transform GetChild(int index) => (children ?? [])[index];

    public int SiblingIndex => Parent?.children!.IndexOf(this) ?? SceneObject.RootIndex;

    /// <summary>Moves this transform to another sibling position under the same parent.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        var siblings = Parent.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (or to the scene's roots when null).
    /// With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(newParent, Parent))
        {
            return;
        }

        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, this))
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null)
        {
            SceneObject.LeaveRoots();
        }
        else
        {
            Parent.children!.Remove(this);
        }

        Parent = newParent;
        if (newParent is null)
        {
            SceneObject.JoinRoots(SceneObject.World.Scenes.ActiveScene);
        }
        else
        {
            (newParent.children ??= []).Add(this);
        }

        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        SceneObject.OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string childName)
    {
        if (children is null)
        {
            return null;
        }

        foreach (var child in children)
        {
            if (child.SceneObject.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    internal void DetachFromParentForDestroy() => Parent?.children!.Remove(this);

    private static Matrix4x4 Invert(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
