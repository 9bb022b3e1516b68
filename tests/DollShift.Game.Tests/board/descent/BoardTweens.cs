using System.Numerics;
using DollShift.Engine.Tweening;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Board.Descent;

/// <summary>Short tween assets of the kinds the board plays on falling and new dolls.</summary>
internal static class BoardTweens
{
    /// <summary>A linear move from where the target is (plus <paramref name="startOffset"/>) to an end set per doll.</summary>
    public static ScriptableTransformTween Move(float duration, Vector3 startOffset = default) => new()
    {
        Name = "move",
        operation = TransformOperation.Position,
        easeType = Ease.Linear,
        duration = duration,
        useCurrentX = true,
        useCurrentY = true,
        useCurrentZ = true,
        offsetFromCurrent = startOffset,
    };

    public static ScriptableFadeTween FadeIn(float duration) => new()
    {
        Name = "fade in",
        easeType = Ease.Linear,
        duration = duration,
        fadeFrom = 0f,
        fadeTo = 1f,
    };
}
