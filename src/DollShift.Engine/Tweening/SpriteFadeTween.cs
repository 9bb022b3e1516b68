/*
 * Fades a sprite renderer by its colour's alpha alone, held in the X of the shared value.
 */
using System.Numerics;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tweening;

/// <summary>Fades the alpha of a sprite renderer's colour.</summary>
internal sealed class SpriteFadeTween : PropertyTween
{
    private SpriteRenderer? sprite;

    private SpriteFadeTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    public static SpriteFadeTween Make(TweenRunner runner, SpriteRenderer sprite, float alpha, float seconds, float? from)
    {
        var tween = runner.Reuse<SpriteFadeTween>() ?? new SpriteFadeTween(runner);
        tween.sprite = sprite;
        // The sprite is both target and owner: kills by target match it, and its destruction ends
        // the fade.
        tween.Init(sprite, sprite, AlphaValue(alpha), seconds, from is { } start ? AlphaValue(start) : null);
        return tween;
    }

    private protected override Vector4 Read() => AlphaValue(sprite!.Color.A);

    /// <summary>
    /// The colour is read again on each write, so a tint changed during the fade is kept.
    /// </summary>
    private protected override void Write(Vector4 value) => sprite!.Color = sprite.Color.WithAlpha(value.X);

    private protected override void OnRetired() => sprite = null;
}
