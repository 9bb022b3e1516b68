using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Animation;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Plugins.Animation;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Scenes;

/// <summary>
/// Builds the tile and doll templates of every kind, and the drop puff: a picture and the board components,
/// wired to the shared values of the content and to the scene's turn coordinator.
/// </summary>
internal static class BoardTemplates
{
    public const int TileSortingOrder = 1;
    public const int DollSortingOrder = 10;
    public const int EffectSortingOrder = 20;

    public static void Attach(World world, GameContent content)
    {
        foreach (var tile in content.TileKinds.Values)
        {
            var picture = content.Pictures[tile];
            tile.picture = world.Sprites.TryGet(picture, out var sprite) ? sprite : null;
            tile.prefab = new Template($"Tile {tile.Name}", root =>
            {
                root.AddComponent<SpriteRenderer>(r => Draw(world, r, picture, TileSortingOrder));
                root.AddComponent<BoardTile>(t => t.data = tile);
            });
        }

        var puff = DropPuff(world, content);
        var sparkle = Sparkle(world, content);
        var wiring = new DollWiring(world, content, puff, sparkle);
        foreach (var kind in content.DollKinds.Values)
        {
            var picture = content.Pictures[kind];
            kind.prefab = new Template($"Doll {kind.Name}", root => BuildDoll(world, content, wiring, root, kind, picture));
        }
    }

    /// <remarks>
    /// A doll is made on every merge and refill, so this sets its components up after adding them, which is the
    /// same while a template is built (nothing wakes before the build ends), and takes every shared part from
    /// <paramref name="wiring"/>: what it allocates is the doll's own.
    /// </remarks>
    private static void BuildDoll(World world, GameContent content, DollWiring wiring, SceneObject root, DollData kind, string picture)
    {
        var motion = content.Motion;
        Draw(world, root.AddComponent<SpriteRenderer>(), picture, DollSortingOrder);
        root.AddComponent<BoxCollider2D>().Size = content.Board.CellSize;
        root.AddComponent<AnimationStateMachine>().Controller = content.Animations.GetController(GameAnimations.DollController);
        var doll = root.AddComponent<Doll>();
        doll.data = kind;
        doll.boardManagerRuntimeList = content.BoardManagerRuntimeList;
        doll.delayBeforeMegaMergeAnimationRef = wiring.DelayBeforeMegaMergeAnimation;
        doll.timeBetweenAfterMegaMergeUpgradesRef = wiring.TimeBetweenMegaMergeUpgrades;

        // A mega merge calls on its neighbours through one shared event; only the doll named reacts.
        doll.onAfterMegaMergeUpgradeNeeded.Add(wiring.RaiseMegaMergeNotice);
        doll.megaMergeNoticeRef = wiring.MegaMergeNotice;
        doll.descendsAfterMegaMerge = true;
        doll.bigSpinEffect = wiring.BigSpin;
        if (wiring.AwardOf(world.FindFirst<ScoreChain>()) is { } award)
        {
            doll.afterMegaMergeUpgrade.Add(award);
        }

        var handler = root.AddComponent<DollDragHandler>();
        handler.isInputEnabledRef = wiring.InputEnabled;
        handler.isDragActiveRef = wiring.IsDragActive;
        handler.dragInfoRef = wiring.DragInfo;
        handler.remainingMovesRef = wiring.RemainingMoves;
        handler.boardManagerRuntimeList = content.BoardManagerRuntimeList;
        handler.pointerPositionWorldPointRef = wiring.PointerWorldPosition;
        handler.dragPointRef = wiring.DragPoint;
        handler.dragDistanceToleranceRef = wiring.DragTolerance;
        handler.dragOffsetFromOriginalPositionRef = wiring.DragLift;
        handler.dollDropPositionTween = motion.Move("drop");
        handler.dollDropScaleTween = motion.Move("dropScale");
        handler.dollDragDropVfxPrefabRef = wiring.DropPuff;

        // The end of a drag drops every doll of the line; a line shift moves the doll that wrapped round.
        handler.dragActiveChangedRef = wiring.DragActiveChanged;
        handler.boardShiftedRef = wiring.BoardShifted;

        handler.TutorialActiveCheck = wiring.TutorialActive;
        handler.onFirstDragEnd.Add(wiring.FirstDragEnd);

        handler.liftTween = motion.Move("lift");
        if (wiring.DroppedOf(world.FindFirst<TurnCoordinator>()) is { } dropped)
        {
            handler.onDragDrop.Add(dropped);
        }
    }

    /// <summary>A burst of light over a spinning big doll; its animation returns it to the pool when it has played.</summary>
    private static Template Sparkle(World world, GameContent content) => new("Mega Sparkle", root =>
    {
        root.AddComponent<SpriteRenderer>(r => Draw(world, r, "fx/sparkle", EffectSortingOrder));
        root.AddComponent<AnimationStateMachine>(a => a.Controller = content.Animations.GetController(GameAnimations.EffectController));
    })
    {
        Position = new Vector3(0f, 0.1f, -2f),
        Scale = new Vector3(2.2f, 2.2f, 1f),
    };

    /// <summary>A soft puff under a dropped doll that fades out and returns itself to the pool.</summary>
    private static Template DropPuff(World world, GameContent content)
    {
        var grow = new ScriptableTweenSequence { Name = "puff", content = [content.Motion.Fade("puff"), content.Motion.Move("puffGrow")] };
        return new Template("Drop Puff", root =>
        {
            root.AddComponent<SpriteRenderer>(r =>
            {
                Draw(world, r, "fx/puff", EffectSortingOrder);

                // Spawned at the root, so it is cut to the board's clip by name rather than by place.
                r.Clip = world.FindFirst<BoardManager>()?.SceneObject.GetComponent<SpriteClip>();
            });
            root.AddComponent<TweenerBehaviour>(t =>
            {
                t.entryScriptableTweenSequence = grow;
                t.executeOnEnable = true;
            });
        })
        {
            Position = new Vector3(0f, -0.35f, -2f),
        };
    }

    private static void Draw(World world, SpriteRenderer renderer, string picture, int sortingOrder)
    {
        renderer.SortingOrder = sortingOrder;
        if (world.Sprites.TryGet(picture, out var sprite))
        {
            renderer.Sprite = sprite;
        }
    }
}
