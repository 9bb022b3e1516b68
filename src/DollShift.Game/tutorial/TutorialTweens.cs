using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;

namespace DollShift.Game.Tutorial;

/// <summary>The tutorial's tweens of plain scene objects: their picture's alpha and their local height.</summary>
internal static class TutorialTweens
{
    /// <summary>
    /// Fades the sprite or, failing that, the UI graphic on <paramref name="target"/>. An object with neither
    /// still gets a tween of that length, so whatever waits for the fade's end is not left waiting.
    /// </summary>
    public static Tween Fade(SceneObject target, float alpha, float seconds)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            return sprite.FadeTo(alpha, seconds);
        }

        if (target.GetComponent<Graphic>() is { } graphic)
        {
            return graphic.FadeTo(alpha, seconds);
        }

        return Wait(target, seconds);
    }

    /// <summary>A tween that changes nothing for <paramref name="seconds"/>, filed under <paramref name="owner"/> and gone with it.</summary>
    public static Tween Wait(SceneObject owner, float seconds) =>
        owner.World.TweenFloat(0f, 1f, seconds, static _ => { }).ForTarget(owner).LinkedTo(owner, LinkMode.DestroyOnly);

    /// <summary>Tweens the local height of <paramref name="target"/>; filed under its transform, so killing those stops it.</summary>
    public static Tween MoveLocalHeight(SceneObject target, float height, float seconds)
    {
        var transform = target.Transform;
        return target.World.TweenFloat(transform.LocalPosition.Y, height, seconds, y => transform.LocalPosition = transform.LocalPosition with { Y = y })
            .ForTarget(transform)
            .LinkedTo(target, LinkMode.DestroyOnly);
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it is: of its transform, its sprite, its graphic and the object itself.</summary>
    public static void Kill(SceneObject? target)
    {
        if (!EngineObject.Exists(target))
        {
            return;
        }

        var world = target.World;
        world.KillTweensOf(target.Transform);
        world.KillTweensOf(target);
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            world.KillTweensOf(sprite);
        }

        if (target.GetComponent<Graphic>() is { } graphic)
        {
            world.KillTweensOf(graphic);
        }
    }
}
