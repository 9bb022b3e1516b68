using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tasks;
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

    /// <summary>
    /// Plays this asset on <paramref name="target"/> ending at <paramref name="to"/>, as a copy made by
    /// <see cref="WithDynamicTo"/> would, without copying it: nothing of the asset is written.
    /// </summary>
    public Task DoAsyncTo(SceneObject target, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        return PlayAsync(target, to);
    }

    /// <summary>As <see cref="DoAsyncTo"/>, returning at once; a failure goes to the world's log.</summary>
    public void DoTo(SceneObject target, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenPlay.Forget(this, target, to, new TaskName("Tween '{0}' on '{1}'", Name, target.Name));
    }

    public override IReadOnlyList<Tween> GetTweens(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return [Perform(target, toVector.Value)];
    }

    private protected override IReadOnlyList<Tween> GetTweensTo(SceneObject target, Vector3 end) => [Perform(target, end)];

    // One tween, handed over as it is: no list for it.
    private protected override void AddTweens(SceneObject target, Vector3? end, TweenPlay play) =>
        play.FollowOwned(Perform(target, end ?? toVector.Value));

    private Tween Perform(SceneObject target, Vector3 to) => operation switch
    {
        TransformOperation.Scale => PerformScaling(target, to),
        TransformOperation.Rotation => PerformRotation(target, to),
        _ => PerformTranslation(target, to),
    };

    public override Tween ApplyDefaultOptions(Tween tween, SceneObject target) =>
        base.ApplyDefaultOptions(tween, target).EndRelative(incrementalTo);

    public Tween PerformTranslation(SceneObject target) => PerformTranslation(target, toVector.Value);

    private Tween PerformTranslation(SceneObject target, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        transform.Position = GetFromPosition(target);
        return ApplyDefaultOptions(transform.MoveTo(to, duration.Value), target);
    }

    public Tween PerformRotation(SceneObject target) => PerformRotation(target, toVector.Value);

    private Tween PerformRotation(SceneObject target, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        transform.EulerAnglesDegrees = GetFromRotation(target);
        return ApplyDefaultOptions(transform.RotateTo(to, duration.Value), target);
    }

    public Tween PerformScaling(SceneObject target) => PerformScaling(target, toVector.Value);

    private Tween PerformScaling(SceneObject target, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        var transform = target.Transform;
        transform.LocalScale = GetFromScale(target);
        return ApplyDefaultOptions(transform.ScaleTo(to, duration.Value), target);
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
