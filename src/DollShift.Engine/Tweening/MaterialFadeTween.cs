using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.Tweening;

/// <summary>Fades the alpha of a material's colour; <c>owner</c>, when given, is the renderer whose destruction ends it.</summary>
internal sealed class MaterialFadeTween(TweenRunner runner, Material material, EngineObject? owner, float alpha, float seconds, float? from)
    : PropertyTween(runner, material, owner, new Vector4(alpha, 0f, 0f, 0f), seconds, from is { } start ? new Vector4(start, 0f, 0f, 0f) : null)
{
    private protected override Vector4 Read() => new(material.Color.A, 0f, 0f, 0f);

    private protected override void Write(Vector4 value) => material.Color = material.Color.WithAlpha(value.X);
}
