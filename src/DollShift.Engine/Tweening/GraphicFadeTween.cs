using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tweening;

/// <summary>Fades the alpha of a UI graphic's colour.</summary>
internal sealed class GraphicFadeTween(TweenRunner runner, Graphic graphic, float alpha, float seconds, float? from)
    : PropertyTween(runner, graphic, graphic, new Vector4(alpha, 0f, 0f, 0f), seconds, from is { } start ? new Vector4(start, 0f, 0f, 0f) : null)
{
    private protected override Vector4 Read() => new(graphic.Color.A, 0f, 0f, 0f);

    private protected override void Write(Vector4 value) => graphic.Color = graphic.Color.WithAlpha(value.X);
}
