using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Engine.Tweening;

/// <summary>
/// Fades of alpha: of a UI graphic's colour, a sprite renderer's colour, or a material's colour. A given
/// <c>from</c> is an absolute alpha written into the component at once, even when the fade has a delay.
/// </summary>
public static class FadeTweens
{
    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var tween = GraphicFadeTween.Make(TweenRunner.For(graphic.World), graphic, alpha, seconds, from);
        tween.ShowExplicitStart();
        return tween;
    }

    public static Tween FadeTo(this SpriteRenderer sprite, float alpha, float seconds, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var tween = SpriteFadeTween.Make(TweenRunner.For(sprite.World), sprite, alpha, seconds, from);
        tween.ShowExplicitStart();
        return tween;
    }

    /// <summary>Fades a material, which belongs to no world, on <paramref name="world"/>'s runner; its target is the material.</summary>
    public static Tween FadeTo(this Material material, World world, float alpha, float seconds, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        var tween = MaterialFadeTween.Make(TweenRunner.For(world), material, null, alpha, seconds, from);
        tween.ShowExplicitStart();
        return tween;
    }

    /// <summary>
    /// Fades the renderer's own material (<see cref="Renderer.Material"/>, made now if it has none yet); the
    /// tween's target is that material and it dies with the renderer.
    /// </summary>
    public static Tween FadeMaterialTo(this Renderer renderer, float alpha, float seconds, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var tween = MaterialFadeTween.Make(TweenRunner.For(renderer.World), renderer.Material, renderer, alpha, seconds, from);
        tween.ShowExplicitStart();
        return tween;
    }
}
