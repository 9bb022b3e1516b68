/*
 * Fades by carrying a material's alpha in the X of the shared four-number value; PropertyTween
 * does the start, end and loop arithmetic and calls Read and Write here.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tweening;

/// <summary>Fades the alpha of a material's colour; <c>owner</c>, when given, is the renderer whose destruction ends it.</summary>
internal sealed class MaterialFadeTween : PropertyTween
{
    private Material? material;

    private MaterialFadeTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    public static MaterialFadeTween Make(TweenRunner runner, Material material, EngineObject? owner, float alpha, float seconds, float? from)
    {
        var tween = runner.Reuse<MaterialFadeTween>() ?? new MaterialFadeTween(runner);
        tween.material = material;
        // With a null owner the destroyed-owner checks in Step and Show never stop the fade. A
        // null start makes Begin read the alpha once the delay has passed.
        tween.Init(material, owner, AlphaValue(alpha), seconds, from is { } start ? AlphaValue(start) : null);
        return tween;
    }

    private protected override Vector4 Read() => AlphaValue(material!.Color.A);

    private protected override void Write(Vector4 value) => material!.Color = material.Color.WithAlpha(value.X);

    /// <summary>
    /// Retire clears only the base's references, so a spare would otherwise still hold the
    /// material.
    /// </summary>
    private protected override void OnRetired() => material = null;
}
