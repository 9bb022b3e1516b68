using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;

namespace DollShift.Game.Plugins.Tweens;

/// <summary>An authored fade of the alpha of the UI graphics, renderers and sprite renderers on a target (and its children).</summary>
public class ScriptableFadeTween : BaseScriptableTween
{
    public bool recursive = true;
    public bool useCurrentAlpha;
    public float fadeFrom;
    public float fadeTo;
    public bool affectGraphics = true;
    public bool affectRenderers = true;
    public bool affectSpriteRenderers = true;

    /// <summary>One fade per matching component, graphics first, then renderers, then sprite renderers; possibly none.</summary>
    public override IReadOnlyList<Tween> GetTweens(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Straight into one list, through static lambdas: a fade made every move builds no lists or delegates on the way.
        var tweens = new List<Tween>();
        if (affectGraphics)
        {
            AddTweens<Graphic>(target, tweens, static (self, graphic) => self.GetGraphicsFadeTweens(graphic));
        }

        if (affectRenderers)
        {
            AddTweens<Renderer>(target, tweens, static (self, renderer) => self.GetRenderersFadeTweens(renderer));
        }

        if (affectSpriteRenderers)
        {
            AddTweens<SpriteRenderer>(target, tweens, static (self, sprite) => self.GetSpriteRenderersFadeTweens(sprite));
        }

        for (var i = 0; i < tweens.Count; i++)
        {
            ApplyDefaultOptions(tweens[i], target);
        }

        return tweens;
    }

    /// <summary>As <see cref="GetTweens(SceneObject)"/>, in the same order, handing each fade to <paramref name="play"/>: no list of tweens is made.</summary>
    private protected override void AddTweens(SceneObject target, Vector3? end, TweenPlay play)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (end is not null)
        {
            base.AddTweens(target, end, play);
            return;
        }

        var found = play.RentScratch();
        try
        {
            if (affectGraphics)
            {
                Gather<Graphic>(target, found);
                foreach (var component in found)
                {
                    if (component is Graphic graphic && Exists(graphic))
                    {
                        play.FollowOwned(ApplyDefaultOptions(GetGraphicsFadeTweens(graphic), target));
                    }
                }
            }

            if (affectRenderers)
            {
                Gather<Renderer>(target, found);
                foreach (var component in found)
                {
                    if (component is Renderer renderer && Exists(renderer))
                    {
                        play.FollowOwned(ApplyDefaultOptions(GetRenderersFadeTweens(renderer), target));
                    }
                }
            }

            if (affectSpriteRenderers)
            {
                Gather<SpriteRenderer>(target, found);
                foreach (var component in found)
                {
                    if (component is SpriteRenderer sprite && Exists(sprite))
                    {
                        play.FollowOwned(ApplyDefaultOptions(GetSpriteRenderersFadeTweens(sprite), target));
                    }
                }
            }
        }
        finally
        {
            play.ReturnScratch(found);
        }
    }

    /// <summary>
    /// A fade made by <paramref name="makeTween"/> for every component of kind T on the target and its descendants,
    /// inactive ones included, in hierarchy order; without <see cref="recursive"/>, for the first one on the target only.
    /// </summary>
    public IReadOnlyList<Tween> GetTweens<T>(SceneObject target, Func<T, Tween> makeTween)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(makeTween);
        var tweens = new List<Tween>();
        AddTweens<T>(target, tweens, (_, component) => makeTween(component));
        return tweens;
    }

    private void AddTweens<T>(SceneObject target, List<Tween> into, Func<ScriptableFadeTween, T, Tween> makeTween)
        where T : Component
    {
        if (!recursive)
        {
            if (target.GetComponent<T>() is { } own)
            {
                into.Add(makeTween(this, own));
            }

            return;
        }

        var found = new List<T>();
        target.GetComponentsInChildren(found, includeInactive: true);
        foreach (var component in found)
        {
            if (Exists(component))
            {
                into.Add(makeTween(this, component));
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> (emptied first) with what <see cref="AddTweens{T}"/> would fade, as plain components.</summary>
    private void Gather<T>(SceneObject target, List<Component> into)
        where T : Component
    {
        into.Clear();
        if (!recursive)
        {
            if (target.GetComponent<T>() is { } own)
            {
                into.Add(own);
            }

            return;
        }

        target.GetComponentsInChildren(into, includeInactive: true);
    }

    public Tween GetGraphicsFadeTweens(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.FadeTo(fadeTo, duration.Value, useCurrentAlpha ? graphic.Color.A : fadeFrom);
    }

    /// <summary>Fades the renderer's own material instance, which this makes when the renderer has none yet.</summary>
    public Tween GetRenderersFadeTweens(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.FadeMaterialTo(fadeTo, duration.Value, useCurrentAlpha ? renderer.Material.Color.A : fadeFrom);
    }

    public Tween GetSpriteRenderersFadeTweens(SpriteRenderer spriteRenderer)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        return spriteRenderer.FadeTo(fadeTo, duration.Value, useCurrentAlpha ? spriteRenderer.Color.A : fadeFrom);
    }
}
