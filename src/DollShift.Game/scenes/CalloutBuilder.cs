/*
 * Assembles the objects that announce cascades and mega merges. Build makes a tagged canvas, then
 * one holder carrying both the TurnCallouts it returns and the CalloutShow that listens to it.
 * Words and Star only describe templates; Spawner wraps a word template so that its copies are
 * parented by the canvas tag, while stars are spawned in the world.
 */
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Content;
using DollShift.Game.Match;
using DollShift.Game.Wiring;

namespace DollShift.Game.Scenes;

/// <summary>Builds the cascade and mega merge callouts of a match: their counter, their canvas, words, sounds and stars.</summary>
internal static class CalloutBuilder
{
    private const string CanvasTag = "Callouts";

    /// <summary>Above the board's middle, where the eye already is after a drop.</summary>
    private static readonly Vector3 Origin = new(0f, 0.9f, 0f);

    public static TurnCallouts Build(World world, GameContent content, MatchManager matchManager)
    {
        // Over the score popups, under the panels of the match screen.
        new UiBuilder(world).Canvas("Callouts", 21).SceneObject.Tag = CanvasTag;
        var holder = world.CreateObject("Turn Callouts");
        var callouts = holder.AddComponent<TurnCallouts>(c => c.matchManager = matchManager);
        holder.AddComponent<CalloutShow>(show =>
        {
            show.callouts = callouts;
            show.origin = Origin;
            show.cascadeText = Spawner(world, Words("Cascade Callout", 100f, Color.White, Palette.Orange, 170f, 1.05f));
            show.megaText = Spawner(world, Words("Mega Callout", 160f, Palette.Gold, Palette.Red, 220f, 1.4f));
            // Passes 2 to 6, in order, because CalloutShow picks index pass - 2: pass 2 plays the
            // first sound, and pass 9 is clamped to index 4, callout-cascade-6.
            show.cascadeSounds = [.. Enumerable.Range(2, 5).Select(pass => content.SoundPresets[$"callout-cascade-{pass}"])];
            show.megaSound = content.SoundPresets["callout-mega"];
            show.star = Star(world);
        });
        return callouts;
    }

    /// <summary>
    /// Sizes follow the font: 100 gives a box 150 high and an outline of about 8.3. The fade waits
    /// for 60% of the duration, so words lasting 1.05 seconds start fading at 0.63.
    /// </summary>
    private static Template Words(string name, float fontSize, Color color, Color outline, float rise, float seconds) => new(name, root =>
    {
        root.AddComponent<RectTransform>(rect => rect.SizeDelta = new Vector2(720f, fontSize * 1.5f));
        root.AddComponent<TextLabel>(label =>
        {
            label.FontSize = fontSize;
            label.Color = color;
            label.OutlineWidth = fontSize / 12f;
            label.OutlineColor = outline;
            label.PointerTarget = false;
        });
        root.AddComponent<TextPopup>(popup =>
        {
            popup.riseDistance = rise;
            popup.duration = seconds;
            popup.fadeDelay = seconds * 0.6f;
        });
    });

    /// <summary>
    /// The parent is looked up by tag, so this must stay the tag Build puts on the canvas.
    /// </summary>
    private static SpawnTextPopup Spawner(World world, Template words) => new()
    {
        Name = "spawn " + words.Name,
        instantiatePopupFunction = new InstantiateGameObject
        {
            Name = "instantiate " + words.Name,
            World = world,
            prefabRef = new Reference<Template?>(words),
            hasParent = true,
            parentTag = new Constant<string>(CanvasTag),
        },
    };

    /// <summary>
    /// The picture sits on a child because CalloutParticle moves the root but scales, turns and
    /// fades the picture.
    /// </summary>
    private static Template Star(World world) => new("Callout Star", root =>
    {
        var art = root.CreateChild("Picture").AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.SortingOrder = BoardTemplates.EffectSortingOrder + 1;
            // Without the sprite the star still spawns and flies, only with no picture set.
            if (world.Sprites.TryGet("fx/star", out var sprite))
            {
                renderer.Sprite = sprite;
            }
        });
        root.AddComponent<CalloutParticle>(particle =>
        {
            particle.picture = art;
            particle.tints = [Palette.Gold, Palette.Orange, Color.White, Palette.Red];
        });
    })
    {
        // CalloutShow adds this offset to the burst's origin, so it shifts each star's depth and
        // not its place over the board.
        Position = new Vector3(0f, 0f, -3f),
    };
}
