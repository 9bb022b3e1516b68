/*
 * Fades a graphic by passing its alpha through PropertyTween as a Vector4, with Make either
 * refitting a tween from the runner or building a new one.
 */
using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tweening;

/// <summary>Fades the alpha of a UI graphic's colour.</summary>
internal sealed class GraphicFadeTween : PropertyTween
{
    private Graphic? graphic;

    private GraphicFadeTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal override bool IsReusableKind => true;

    public static GraphicFadeTween Make(TweenRunner runner, Graphic graphic, float alpha, float seconds, float? from)
    {
        var tween = runner.Reuse<GraphicFadeTween>() ?? new GraphicFadeTween(runner);
        tween.graphic = graphic;
        tween.Init(graphic, graphic, AlphaValue(alpha), seconds, from is { } start ? AlphaValue(start) : null);
        return tween;
    }

    private protected override Vector4 Read() => AlphaValue(graphic!.Color.A);

    /// <summary>
    /// Starts from the colour of the moment, so a tint changed during the fade is kept.
    /// </summary>
    private protected override void Write(Vector4 value) => graphic!.Color = graphic.Color.WithAlpha(value.X);

    /// <summary>
    /// Lets go of the graphic; Read and Write need Make to set it again.
    /// </summary>
    private protected override void OnRetired() => graphic = null;
}
