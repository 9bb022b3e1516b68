using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Animation;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Content;
using DollShift.Game.Plugins.Animation;
using DollShift.Game.Plugins.Tweens;
using DollShift.Game.Tutorial;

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
        foreach (var kind in content.DollKinds.Values)
        {
            var picture = content.Pictures[kind];
            kind.prefab = new Template($"Doll {kind.Name}", root => BuildDoll(world, content, root, kind, picture, puff, sparkle));
        }
    }

    private static void BuildDoll(World world, GameContent content, SceneObject root, DollData kind, string picture, Template puff, Template sparkle)
    {
        var motion = content.Motion;
        root.AddComponent<SpriteRenderer>(r => Draw(world, r, picture, DollSortingOrder));
        root.AddComponent<BoxCollider2D>(c => c.Size = content.Board.CellSize);
        root.AddComponent<AnimationStateMachine>(a => a.Controller = content.Animations.GetController(GameAnimations.DollController));
        var doll = root.AddComponent<Doll>(d =>
        {
            d.data = kind;
            d.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            d.delayBeforeMegaMergeAnimationRef = new Reference<float>(motion.Delay("beforeMegaMergeAnimation"));
            d.timeBetweenAfterMegaMergeUpgradesRef = new Reference<float>(motion.Delay("betweenMegaMergeUpgrades"));
        });

        // A mega merge calls on its neighbours through one shared event; only the doll named reacts.
        doll.onAfterMegaMergeUpgradeNeeded.Add(content.MegaMergeNotice.Raise);
        root.AddComponent<EventReferenceListener<Doll>>(listener =>
        {
            listener.EventReference = EventReference<Doll>.To(content.MegaMergeNotice);
            listener.Response.Add(doll.OnMegaMergeAsync);
        });
        doll.afterMegaMergeMainDollAnimation.Add(() => doll.boardManager.OrNull()?.DescendDollsAsync());
        doll.OnBigDollSpin.Add(() =>
        {
            content.SoundPresets["mega"].Play(world);
            world.Pool.Spawn(sparkle, root.Transform.Position + sparkle.Position, Quaternion.Identity);
        });
        if (world.FindFirst<ScoreChain>() is { } score)
        {
            doll.afterMegaMergeUpgrade.Add(score.Award);
        }

        var handler = root.AddComponent<DollDragHandler>(h =>
        {
            h.isInputEnabledRef = Reference<bool>.To(content.InputEnabled);
            h.isDragActiveRef = Reference<bool>.To(content.IsDragActive);
            h.dragInfoRef = DragInfoReference.To(content.DragInfo);
            h.remainingMovesRef = Reference<int>.To(content.RemainingMoves);
            h.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            h.pointerPositionWorldPointRef = Reference<Vector2>.To(content.PointerWorldPosition);
            h.dragPointRef = Reference<Vector3>.To(content.DragPoint);
            h.dragDistanceToleranceRef = new Reference<float>(motion.DragTolerance);
            h.dragOffsetFromOriginalPositionRef = new Reference<Vector3>(motion.DragLift);
            h.dollDropPositionTween = motion.Move("drop");
            h.dollDropScaleTween = motion.Move("dropScale");
            h.dollDragDropVfxPrefabRef = new Reference<Template>(puff);
        });

        // The end of a drag drops every doll of the line; a line shift moves the doll that wrapped round.
        root.AddComponent<EventReferenceListener<bool>>(listener =>
        {
            listener.EventReference = EventReference<bool>.ToChanged(content.IsDragActive);
            listener.Response.Add(active =>
            {
                if (!active)
                {
                    handler.PerformDrop();
                }
            });
        });
        root.AddComponent<EventReferenceListener<DragDirection>>(listener =>
        {
            listener.EventReference = EventReference<DragDirection>.To(content.BoardShifted);
            listener.Response.Add(handler.OnBoardShifted);
        });

        // Asked at the time: the dolls of a match outlive no scene, but the tutorial manager is the scene's.
        handler.TutorialActiveCheck = () => TutorialOf(world)?.tutorialActive == true;
        handler.onFirstDragEnd.Add(() => TutorialOf(world)?.FirstDragEnd());

        var lift = motion.Move("lift");
        handler.onDragStart.Add(() => lift.Do(root));
        if (world.FindFirst<TurnCoordinator>() is { } turn)
        {
            handler.onDragDrop.Add(turn.DollDropped);
        }
    }

    /// <summary>The tutorial manager of this world's "Game" scene, if one is open.</summary>
    private static TutorialManager? TutorialOf(World world) => TutorialManager.For(world);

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
