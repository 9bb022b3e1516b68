using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Keyboard;
using DollShift.Game.Match;
using DollShift.Game.Replay;
using DollShift.Game.Wiring;
using DollShift.Engine.Objects;

namespace DollShift.Game.Scenes;

/// <summary>
/// One match: the background, the pointer's world position, the game manager, the board, the match manager
/// and the turn wiring between them, and the match screen around the board.
/// </summary>
/// <remarks>
/// The road of one move: a drag ends → every doll of the line drops → the first drop of the frame starts one
/// resolution pass → solved matches start the descent → its end starts the refill → its end starts the next
/// pass, until a pass finds nothing and hands the board back to the player.
/// </remarks>
internal static class GameScene
{
    /// <summary>How far the painted frame's wood reaches in from its outer edge to the tray, in world units.</summary>
    private const float FrameWood = 0.155f;

    public static void Build(World world, GameContent content, SceneServices services)
    {
        content.ResetMatchValues();

        // Before anything draws: the recorder puts the match's draws on its seed.
        var recorder = MatchRecorder.For(world);
        recorder.Begin(content, services.Preferences, services.Platform);
        world.CreateObject("Recording").AddComponent<RecordedMatch>();
        var camera = CameraRig.Create(world);
        CreateBackground(world, camera);

        // Before the board, so the pointer's world position is fresh when the dolls follow it.
        world.CreateObject("Pointer").AddComponent<PointerWorldPositionTracker>(tracker =>
        {
            tracker.screenToWorldPoint2d = new ScreenToWorldPoint2d { Name = "screenToWorldPoint2d", World = world, mainCamera = camera };
            tracker.pointerPositionWorldPoint = content.PointerWorldPosition;
        });
        var dispatcher = world.CreateObject("Input").AddComponent<PointerDispatcher>();
        BoardCursorBuilder.Build(world, content);
        var gameManager = world.CreateObject("Game Manager").AddComponent<Dev_GameManager>(manager =>
        {
            manager.inputEnableRef = content.InputEnabled;
            manager.touchEvent = dispatcher;
            manager.remainingTimeRef = Reference<int>.To(content.RemainingTime);
            manager.platform = services.Platform;
            manager.ResizeBoostref = content.Boosts.Resize;
            manager.PaintBoostref = content.Boosts.Paint;
            manager.DestroyBoostref = content.Boosts.Delete;
        });

        var matchManager = CreateMatchManager(world, content);
        CreateScoreChain(world, content, matchManager);
        CalloutBuilder.Build(world, content, matchManager);
        var sounds = world.CreateObject("Sounds").AddComponent<AudioSource>();
        world.CreateObject("Turn").AddComponent<TurnCoordinator>(turn =>
        {
            turn.matchManager = matchManager;
            turn.dropSound = sounds;
            turn.dropClip = content.Sounds["pop"];
        });

        var board = CreateBoard(world, content);
        board.onBoardShifted.Add(content.BoardShifted.Raise);
        board.onDescentEnded.Add(board.RefillAsync);
        board.onRefillEnded.Add(matchManager.SolveMatchesAsync);
        matchManager.onMatchesSolved.Add(board.DescendDollsAsync);
        matchManager.onNoMatchesFound.Add(recorder.Rest);

        MatchScreen.Build(world, content, services, board, gameManager);
    }

    /// <summary>
    /// Merges and upgraded neighbours feed one chain: their points go to the score and to a popup at the doll.
    /// The merge sound plays with every merge.
    /// </summary>
    private static void CreateScoreChain(World world, GameContent content, MatchManager matchManager)
    {
        var ui = new UiBuilder(world);
        var popupCanvas = ui.Canvas("Popups", 20);
        popupCanvas.SceneObject.Tag = "Popups";
        var popup = new Template("Score Popup", root =>
        {
            root.AddComponent<RectTransform>(rect => rect.SizeDelta = new Vector2(400f, 120f));
            root.AddComponent<TextLabel>(label =>
            {
                label.FontSize = 80f;
                label.Color = Color.White;
                label.OutlineWidth = 6f;
                label.OutlineColor = Palette.Red;
                label.PointerTarget = false;
            });
            root.AddComponent<TextPopup>();
        });
        var increase = new IncreaseScore
        {
            Name = "increaseScore",
            currentScoreRef = Reference<int>.To(content.CurrentScore),
            totalScoreRef = Reference<int>.To(content.TotalScore),
        };
        var spawn = new SpawnTextPopup
        {
            Name = "spawnTextPopup",
            instantiatePopupFunction = new InstantiateGameObject
            {
                Name = "instantiatePopup",
                World = world,
                prefabRef = new Reference<Template?>(popup),
                hasParent = true,
                parentTag = new Constant<string>("Popups"),
            },
        };

        var wiring = world.CreateObject("Score Wiring");
        var points = wiring.AddComponent<ScoreInfoIntConverter>();
        var popups = wiring.AddComponent<ScoreInfoTextPopupInfoConverter>();
        var merges = wiring.AddComponent<MergeInfoScoreInfoConverter>();
        var chain = wiring.AddComponent<ScoreChain>(c =>
        {
            c.merges = merges;
            c.points = points;
            c.popups = popups;
        });
        points.onConverted?.Add(increase.Do);
        points.onConverted?.Add(chain.Count);
        popups.onConverted?.Add(spawn.Do);

        var mergeSound = content.SoundPresets["merge"];
        var popupSound = content.SoundPresets["popup"];
        foreach (var solver in matchManager.dollMatchSolvers)
        {
            solver.onMergeMade.Add(chain.Merged);
            solver.onMergeMade.Add(_ => mergeSound.Play(world));
            solver.onMergeMade.Add(_ => MatchRecorder.For(world).CountMerge());
        }

        popups.onConverted?.Add(_ => popupSound.Play(world));
    }

    private static MatchManager CreateMatchManager(World world, GameContent content)
    {
        var motion = content.Motion;
        var minimum = new Reference<int>(motion.MinimumRun);
        var simple = new SimpleDollMatchSolver { Name = "simple solver", lastSelectedDollPositionRef = Reference<Vector3>.To(content.DragPoint) };
        var composed = new ComposedDollMatchSolver { Name = "composed solver" };
        foreach (var solver in new BaseDollMatchSolver[] { simple, composed })
        {
            solver.minMatchesRef = minimum;
            solver.slidePositionTween = motion.Move("slide");
            solver.slideScaleTween = motion.Move("slideScale");
            solver.fadeTween = motion.Fade("slideFade");
        }

        return world.CreateObject("Match Manager").AddComponent<MatchManager>(manager =>
        {
            manager.dollMatchSolvers = [simple, composed];

            // Simple first: the composed filter then joins the runs that share a doll into L, T and + shapes.
            manager.dollMatchFilters = [new SimpleDollMatchFilter(), new ComposedDollMatchFilter()];
            manager.minMatchesRef = minimum;
            manager.remainingMovesRef = Reference<int>.To(content.RemainingMoves);
            manager.remainingTimeRef = Reference<int>.To(content.RemainingTime);
            manager.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            manager.beforeMatchSolvingDelayRef = new Reference<float>(motion.Delay("beforeMatchSolving"));
            manager.afterMatchSolvingDelayRef = new Reference<float>(motion.Delay("afterMatchSolving"));
        });
    }

    private static BoardManager CreateBoard(World world, GameContent content)
    {
        var settings = content.Board;
        var motion = content.Motion;
        var board = world.CreateObject("Board");
        board.Transform.Position = new Vector3(0f, 0.2f, 0f);
        board.AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.Sprite = world.Sprites.TryGet(settings.FramePicture, out var frame) ? frame : null;
            renderer.DrawMode = SpriteDrawMode.Sliced;
            renderer.Size = settings.FrameSize;
            renderer.SortingOrder = 0;
        });

        // What moves on the board stops at the frame's tray: a wrapping doll slides in from under the wood,
        // dolls falling at the end vanish at its lower edge.
        board.AddComponent<SpriteClip>(clip => clip.Size = settings.FrameSize - new Vector2(2f * FrameWood));
        board.AddComponent<SceneObjectListSync>(sync => sync.List = content.BoardManagerRuntimeList);
        var manager = board.AddComponent<BoardManager>(manager =>
        {
            manager.createBoardOnStart = settings.CreateBoardOnStart;
            manager.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            manager.rows = settings.Rows;
            manager.columns = settings.Columns;
            manager.paddingX = settings.Padding.X;
            manager.paddingY = settings.Padding.Y;
            manager.dollOffsetByRow = new Reference<Vector3>(settings.DollOffsetByRow);
            manager.possibleTilesData = settings.PossibleTiles;
            manager.possibleDollsData = settings.PossibleDolls;
            manager.FirstTimePossibleTilesData = settings.TutorialLayout;
            manager.isDragActiveRef = Reference<bool>.To(content.IsDragActive);
            manager.dollDescentTween = motion.Move("descent");
            manager.dollSpawnPositionTween = motion.Move("spawn");
            manager.dollSpawnFadeTween = motion.Fade("spawnFade");
            manager.delayBeforeDescentRef = new Reference<float>(motion.Delay("beforeDescent"));
            manager.delayAfterDescentRef = new Reference<float>(motion.Delay("afterDescent"));
            manager.delayBeforeRefillRef = new Reference<float>(motion.Delay("beforeRefill"));
            manager.delayAfterRefillRef = new Reference<float>(motion.Delay("afterRefill"));
        });
        board.AddComponent<BoardScaler>();
        return manager;
    }

    /// <summary>A picture covering the whole view behind everything.</summary>
    private static void CreateBackground(World world, Camera camera)
    {
        if (!world.Sprites.TryGet("background", out var sprite))
        {
            return;
        }

        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = viewHeight * 9f / 16f;
        var scale = MathF.Max(viewWidth / sprite.WorldSize.X, viewHeight / sprite.WorldSize.Y);
        var background = world.CreateObject("Background");
        background.Transform.LocalScale = new Vector3(scale, scale, 1f);
        background.AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.Sprite = sprite;
            renderer.SortingOrder = -100;
        });
    }
}
