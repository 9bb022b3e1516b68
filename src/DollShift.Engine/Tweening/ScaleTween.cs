/*
 * Animates a local scale through the shared start, end and loop arithmetic, which adds and never
 * multiplies.
 */
using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>Scales a transform's local scale.</summary>
internal sealed class ScaleTween : PropertyTween
{
    private Transform? transform;

    private ScaleTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    public static ScaleTween Make(TweenRunner runner, Transform transform, Vector3 end, float seconds)
    {
        var tween = runner.Reuse<ScaleTween>() ?? new ScaleTween(runner);
        tween.transform = transform;
        // A relative end is added per axis: 0.5 on a scale of 2 ends at 2.5, not 1. The start is
        // read when the tween begins, not here.
        tween.Init(transform, transform.SceneObject, new Vector4(end, 0f), seconds, null);
        return tween;
    }

    private protected override Vector4 Read() => new(transform!.LocalScale, 0f);

    private protected override void Write(Vector4 value) => transform!.LocalScale = new Vector3(value.X, value.Y, value.Z);

    private protected override void OnRetired() => transform = null;
}
