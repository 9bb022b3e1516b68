using System.Numerics;
using DollShift.Engine.Objects;

namespace DollShift.Engine.Tweening;

/// <summary>
/// Moves a transform's world position to an end while it hops: <c>jumps</c> equal arcs, each rising
/// <c>power</c> world units above the straight path. The path follows the ease; the arcs follow plain time,
/// so the hops keep an even rhythm whatever the ease.
/// </summary>
internal sealed class JumpTween(TweenRunner runner, Transform transform, Vector3 end, float power, int jumps, float seconds)
    : PropertyTween(runner, transform, transform.SceneObject, new Vector4(end, 0f), seconds, null)
{
    private readonly int jumps = Math.Max(0, jumps);

    private protected override Vector4 Read() => new(transform.Position, 0f);

    private protected override void Write(Vector4 value) => transform.Position = new Vector3(value.X, value.Y, value.Z);

    private protected override Vector4 ValueAt(float eased, float linear, int cycle) =>
        base.ValueAt(eased, linear, cycle) + new Vector4(0f, power * Arc(linear), 0f, 0f);

    private float Arc(float t)
    {
        if (jumps == 0)
        {
            return 0f;
        }

        var along = t * jumps;
        var within = along - MathF.Floor(along);
        return 4f * within * (1f - within);
    }
}
