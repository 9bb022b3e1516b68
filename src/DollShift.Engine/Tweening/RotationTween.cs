using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>
/// Turns a transform's world rotation to Euler angles the shortest way: each axis turns by its difference
/// brought into [-180, 180), so never more than half a turn per loop. A relative end turns by exactly the
/// angles given.
/// </summary>
internal sealed class RotationTween : PropertyTween
{
    private Transform? transform;

    private RotationTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    public static RotationTween Make(TweenRunner runner, Transform transform, Vector3 endDegrees, float seconds)
    {
        var tween = runner.Reuse<RotationTween>() ?? new RotationTween(runner);
        tween.transform = transform;
        tween.Init(transform, transform.SceneObject, new Vector4(endDegrees, 0f), seconds, null);
        return tween;
    }

    private protected override Vector4 Read() => new(transform!.EulerAnglesDegrees, 0f);

    private protected override void Write(Vector4 value) => transform!.EulerAnglesDegrees = new Vector3(value.X, value.Y, value.Z);

    private protected override Vector4 ChangeBetween(Vector4 start, Vector4 end) =>
        new(Shortest(end.X - start.X), Shortest(end.Y - start.Y), Shortest(end.Z - start.Z), 0f);

    private protected override Vector4 ValueAt(float eased, float linear, int cycle) => new(
        Turned(StartValue.X, Change.X, eased, cycle),
        Turned(StartValue.Y, Change.Y, eased, cycle),
        Turned(StartValue.Z, Change.Z, eased, cycle),
        0f);

    private protected override void OnRetired() => transform = null;

    private static float Shortest(float degrees) => EulerAngles.Wrap(degrees + 180f) - 180f;

    // Endless incremental turns pile up; wrapping in double keeps the angle exact after hours of turning.
    private static float Turned(float start, float change, float eased, int cycle) =>
        (float)((start + (change * ((double)eased + cycle))) % 360.0);
}
