/*
 * Animates a world position by packing it into the X, Y and Z of the shared value, on an object
 * the runner may hand back for a later move.
 */
using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>Moves a transform's world position.</summary>
internal sealed class PositionTween : PropertyTween
{
    private Transform? transform;

    private PositionTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    public static PositionTween Make(TweenRunner runner, Transform transform, Vector3 end, float seconds)
    {
        // A new object has only its runner set, and a spare still has its last run's state, so
        // both need the Init below.
        var tween = runner.Reuse<PositionTween>() ?? new PositionTween(runner);
        tween.transform = transform;
        // The scene object is the owner, so destroying it ends the move.
        tween.Init(transform, transform.SceneObject, new Vector4(end, 0f), seconds, null);
        return tween;
    }

    private protected override Vector4 Read() => new(transform!.Position, 0f);

    private protected override void Write(Vector4 value) => transform!.Position = new Vector3(value.X, value.Y, value.Z);

    private protected override void OnRetired() => transform = null;
}
