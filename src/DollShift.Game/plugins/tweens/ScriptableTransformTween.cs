using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>An authored move, turn or scale of a target's transform, its start taken per axis from the current value or given.</summary>
public class ScriptableTransformTween : BaseScriptableTween
{
    public TransformOperation operation = TransformOperation.Position;
    public bool useCurrentX;
    public bool useCurrentY;
    public bool useCurrentZ;
    public Reference<Vector3> offsetFromCurrent = new();
    public Reference<Vector3> fromVector = new();
    public bool incrementalTo;
    public Reference<Vector3> toVector = new();

    /// <summary>True when every axis starts from the current value, so <see cref="fromVector"/> plays no part.</summary>
    public bool UseCurrentXYZ => useCurrentX && useCurrentY && useCurrentZ;

    /// <summary>
    /// A new copy of this asset ending at <paramref name="to"/>, for ends known only at run time. The copy's end is
    /// a literal of its own, so neither this asset nor a variable it reads is written.
    /// </summary>
    public ScriptableTransformTween WithDynamicTo(Vector3 to)
    {
        if (toVector.Mode == ReferenceMode.Constant)
        {
            throw new InvalidOperationException(
                $"'{Name}' takes its end from the constant '{toVector.Constant?.Name}', and a constant cannot be written.");
        }

        var copy = (ScriptableTransformTween)MemberwiseClone();
        copy.DetachLiterals();
        copy.offsetFromCurrent = Detached(offsetFromCurrent);
        copy.fromVector = Detached(fromVector);
        copy.toVector = new Reference<Vector3>(to);
        return copy;
    }

    public override IReadOnlyList<Tween> GetTweens(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = operation switch
        {
            TransformOperation.Scale => PerformScaling(target),
            TransformOperation.Rotation => PerformRotation(target),
            _ => PerformTranslation(target),
        };
        return [tween];
    }

    public override Tween ApplyDefaultOptions(Tween tween, SceneObject target) =>
        base.ApplyDefaultOptions(tween, target).EndRelative(incrementalTo);

    public Tween PerformTranslation(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        transform.Position = GetFromPosition(target);
        return ApplyDefaultOptions(transform.MoveTo(toVector.Value, duration.Value), target);
    }

    public Tween PerformRotation(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        transform.EulerAnglesDegrees = GetFromRotation(target);
        return ApplyDefaultOptions(transform.RotateTo(toVector.Value, duration.Value), target);
    }

    public Tween PerformScaling(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        transform.LocalScale = GetFromScale(target);
        return ApplyDefaultOptions(transform.ScaleTo(toVector.Value, duration.Value), target);
    }

    public Vector3 GetFromPosition(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return GetFromVector(target.Transform.Position);
    }

    public Vector3 GetFromRotation(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return GetFromVector(target.Transform.EulerAnglesDegrees);
    }

    public Vector3 GetFromScale(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return GetFromVector(target.Transform.LocalScale);
    }

    /// <summary>Per axis: the current value plus the offset where that axis uses the current value, else the given start.</summary>
    public Vector3 GetFromVector(Vector3 current)
    {
        // Read only what an axis uses: an unused reference may be left unbound by the author.
        var offset = useCurrentX || useCurrentY || useCurrentZ ? offsetFromCurrent.Value : Vector3.Zero;
        var from = UseCurrentXYZ ? Vector3.Zero : fromVector.Value;
        return new Vector3(
            useCurrentX ? current.X + offset.X : from.X,
            useCurrentY ? current.Y + offset.Y : from.Y,
            useCurrentZ ? current.Z + offset.Z : from.Z);
    }
}
