using System.Numerics;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tweening;

/// <summary>Fades the alpha of a sprite renderer's colour.</summary>
internal sealed class SpriteFadeTween(TweenRunner runner, SpriteRenderer sprite, float alpha, float seconds, float? from)
    : PropertyTween(runner, sprite, sprite, new Vector4(alpha, 0f, 0f, 0f), seconds, from is { } start ? new Vector4(start, 0f, 0f, 0f) : null)
{
    private protected override Vector4 Read() => new(sprite.Color.A, 0f, 0f, 0f);

    private protected override void Write(Vector4 value) => sprite.Color = sprite.Color.WithAlpha(value.X);
}
