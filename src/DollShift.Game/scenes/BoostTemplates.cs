using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Boosts;
using DollShift.Game.Content;
using DollShift.Game.Plugins.Animation;

namespace DollShift.Game.Scenes;

/// <summary>
/// The boosts' effects in this world: a poof for delete, a splash in each colour for paint, a burst for resize,
/// each playing once and going back to the pool; and the paint panel's bucket buttons, one per colour.
/// </summary>
internal static class BoostTemplates
{
    /// <summary>Canvas units between two buckets on the panel.</summary>
    private const float BucketSpacing = 190f;

    public static void Attach(World world, GameContent content)
    {
        var boosts = content.Boosts;
        boosts.Delete.vfx = Effect(world, content, "Delete Poof", BoostSet.DeleteEffectPicture, 1.3f);
        boosts.Resize.vfx = Effect(world, content, "Resize Burst", BoostSet.ResizeEffectPicture, 1.2f);
        boosts.Paint.vfxPrefabByPaintColor = new SimpleDictionary<Board.DollColor, Template>();
        foreach (var color in content.Colors.Values)
        {
            boosts.Paint.vfxPrefabByPaintColor.Add(color, Effect(world, content, $"Paint Splash {color.Name}", BoostSet.PaintEffectPicture(color), 1.4f));
        }
    }

    /// <summary>The buckets of the paint panel in the colours' authored order, each placed along the panel.</summary>
    public static SimpleDictionary<Board.DollColor, Template> Buckets(World world, GameContent content)
    {
        var buckets = new SimpleDictionary<Board.DollColor, Template>();
        var colors = content.Colors.Values.ToArray();
        for (var i = 0; i < colors.Length; i++)
        {
            var color = colors[i];
            var picture = BoostSet.BucketPicture(color);
            buckets.Add(color, new Template($"Bucket {color.Name}", root =>
            {
                root.AddComponent<RectTransform>(rect => rect.SizeDelta = new Vector2(170f, 170f));
                root.AddComponent<Image>(image => image.Sprite = world.Sprites.TryGet(picture, out var sprite) ? sprite : null);
                root.AddComponent<Button>();
                root.AddComponent<PaintBucket>(bucket => bucket.color = color);
            })
            {
                Position = new Vector3((i - ((colors.Length - 1) / 2f)) * BucketSpacing, -30f, 0f),
            });
        }

        return buckets;
    }

    private static Template Effect(World world, GameContent content, string name, string picture, float scale) => new(name, root =>
    {
        root.AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.SortingOrder = BoardTemplates.EffectSortingOrder;
            renderer.Sprite = world.Sprites.TryGet(picture, out var sprite) ? sprite : null;
        });
        root.AddComponent<AnimationStateMachine>(a => a.Controller = content.Animations.GetController(GameAnimations.EffectController));
    })
    {
        Scale = new Vector3(scale, scale, 1f),
    };
}
