using System.Numerics;

namespace DollShift.Engine.Tweening;

/// <summary>Runs a number from one value to another and hands each step's value to a callback.</summary>
internal sealed class FloatTween(TweenRunner runner, float from, float to, float seconds, Action<float> onUpdate)
    : PropertyTween(runner, null, null, new Vector4(to, 0f, 0f, 0f), seconds, new Vector4(from, 0f, 0f, 0f))
{
    private protected override Vector4 Read() => new(from, 0f, 0f, 0f);

    private protected override void Write(Vector4 value) => onUpdate(value.X);
}
