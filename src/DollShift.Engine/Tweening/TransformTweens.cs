using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tweening;

/// <summary>Tweens of a transform (world position, world rotation, local scale, jumps) and of a UI element's anchored position.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return PositionTween.Make(RunnerOf(transform), transform, end, seconds);
    }

    /// <summary>Turns the world rotation to Euler angles in degrees, each axis the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RotationTween.Make(RunnerOf(transform), transform, eulerDegrees, seconds);
    }

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return ScaleTween.Make(RunnerOf(transform), transform, end, seconds);
    }

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float seconds) => transform.ScaleTo(new Vector3(end), seconds);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> world units above the straight path.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new JumpTween(RunnerOf(transform), transform, end, power, jumps, seconds);
    }

    /// <summary>Moves a UI element's anchored position to <paramref name="end"/> (canvas units).</summary>
    public static Tween MoveAnchoredTo(this RectTransform rect, Vector2 end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new AnchoredPositionTween(TweenRunner.For(rect.World), rect, end, seconds);
    }

    /// <summary>Kills the tweens of this transform (move, rotate, scale, jump); see <see cref="TweenRunner.KillTweensOf"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RunnerOf(transform).KillTweensOf(transform, complete);
    }

    private static TweenRunner RunnerOf(Transform transform) => TweenRunner.For(transform.SceneObject.World);
}
