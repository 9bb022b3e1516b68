/*
 * Carries the position in X and Y of the Vector4 that PropertyTween works with; Z and W are zero
 * on reading and dropped on writing.
 */
using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tweening;

/// <summary>Moves a UI element's anchored position.</summary>
internal sealed class AnchoredPositionTween(TweenRunner runner, RectTransform rect, Vector2 end, float seconds)
    : PropertyTween(runner, rect, rect, new Vector4(end, 0f, 0f), seconds, null)
{
    private protected override Vector4 Read() => new(rect.AnchoredPosition, 0f, 0f);

    private protected override void Write(Vector4 value) => rect.AnchoredPosition = new Vector2(value.X, value.Y);
}
