using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Tournament;

namespace DollShift.Game.Tutorial;

/// <summary>
/// Guides a first-time player through the tutorial match in five phases by showing its panels, dialogs, arrows
/// and markers and by moving canvases, tiles and dolls above or below the overlay panels; in every match it also
/// lifts the pressed boost's button above the overlay while the player picks a doll.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>1 once phase 5 has been shown on this device.</summary>
    public const string Phase5Key = "Phase5";

    /// <summary>The first move phase 1 asks for: the marked doll pulled down this many cells.</summary>
    public const int FirstMoveCells = 2;

    public SceneObject? TutorialParent;
    public SceneObject? TutSpritObjects;
    public SceneObject? Phase1Panel;
    public SceneObject? DollArrowA;
    public SceneObject? DollChecker;
    public float ArrowPosB;
    public RectTransform? DollDialog;

    /// <summary>The line of phase 1's bubble, and what it says once a drag other than the marked one was refused.</summary>
    public TextLabel? DollDialogText;
    public string? RefusedDragText;
    public SceneObject? Tile15;
    public SceneObject? Tile16;
    public SceneObject? Tile17;
    public SceneObject? Tile18;
    public List<BoardTile> boardTutTiles = [];
    public SceneObject? Phase2Panel;
    public RectTransform? MoveCheckerDialog;
    public SceneObject? MoveArrow;
    public BoardManager? boardManager;
    public bool Phase2Completed;
    public Canvas? GameInfoCanvas;
    public Canvas? BottomCanvas;
    public Canvas? PowerupCanvas;
    public Canvas? BoosterBtn1;
    public Canvas? BoosterBtn2;
    public Canvas? BoosterBtn3;
    public SceneObject? MoveCanvas;
    public SceneObject? ScoreCanvas;

    /// <summary>The same canvas as <see cref="GameInfoCanvas"/>, under the name the boost highlight uses; one field behind both, so they never differ.</summary>
    public Canvas? GameInfoCavas
    {
        get => GameInfoCanvas;
        set => GameInfoCanvas = value;
    }

    public Canvas? PowerUpMainCanvas;
    public Image? moveAnimator;
    public int hideOrderid = -1;
    public int showOrderid;
    public SceneObject? BoosterTestPanel;
    public SceneObject? BoosterTestDialog;
    public SceneObject? BoosterTestPanel2;
    public SceneObject? DollSelectionDialog;
    public bool showPhase5;
    public SceneObject? ScoreHighlightPanel;
    public SceneObject? ScoreDollSelectionDialog;
    public bool tutorialActive;
    public CanvasGroup? bottomGroup;

    /// <summary>The game's preference store; without one nothing is remembered and phase 5 counts as unseen.</summary>
    public PreferenceStore? preferences;

    /// <summary>The tournament platform the let's-play button hands the player to; without one the button only logs.</summary>
    public ITournamentPlatform? platform;

    // Sorting orders: booster buttons above an overlay, in play, and bars and buttons under a boost highlight's overlay.
    private const int LiftedButtonOrder = 26;
    private const int ButtonOrder = 2;
    private const int LoweredOrder = -1;

    // Sprite orders of a highlighted tile and its doll; the move counter's and score's own canvases while shown and after.
    private const int LiftedTileOrder = 50;
    private const int LiftedDollOrder = 51;
    private const int LiftedCounterOrder = 50;
    private const int CounterOrder = 1;

    /// <summary>Where the marker sits over the doll to drag.</summary>
    private static readonly Vector3 CheckerOffset = new(0f, 1.5f, 0f);

    // The start-tile entries the tutorial points at: the doll to drag, then the four target tiles.
    private static readonly int[] TutorialTileEntries = [6, 15, 16, 17, 18];

    private readonly LiftedSprites phase2Sprites = new();
    private readonly LiftedSprites phase5Sprites = new();
    private DialogClockHolds? clockHolds;
    private (Vector3 Position, Vector3 Scale)? arrowStart;
    private Flow.Timer? clock;
    private MoveChecker? moveChecker;

    /// <summary>True from phase 1's opening until the marked drag has been dropped; other drags are turned back meanwhile.</summary>
    public bool IsWaitingForFirstDrag { get; private set; }

    /// <summary>Drags phase 1 has turned back.</summary>
    public int RefusedDrags { get; private set; }

    /// <summary>True once the match has ended and everything the tutorial showed has been cleared away.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>The clock's holds of the dialogs now waiting for the player.</summary>
    public DialogClockHolds ClockHolds => clockHolds ??= new DialogClockHolds(World);

    /// <summary>The board is still in the tutorial's scripted mode (until the tutorial's boost has been applied).</summary>
    [MemberNotNullWhen(true, nameof(boardManager))]
    public bool IsTutorialMode => Exists(boardManager) && boardManager.IsTutorialOn;

    /// <summary>Phase 1: the overlay, the dialog and the arrow bobbing towards the doll to drag.</summary>
    public void StartDemoTutorial()
    {
        TutorialParent.OrNull()?.SetActive(true);
        TutSpritObjects.OrNull()?.SetActive(true);
        Phase1Panel.OrNull()?.SetActive(true);
        DollDialog.OrNull()?.SceneObject.SetActive(true);
        HoldClock(DollDialog);

        // Only the tutorial match insists on its drag; a match merely laid out on its board does not.
        IsWaitingForFirstDrag = tutorialActive;
        AnimateArrow();
    }

    /// <summary>True for the drag phase 1 marks: its doll pulled down <see cref="FirstMoveCells"/> cells.</summary>
    public bool IsMarkedDrag(Doll held, DragDirection direction, int cells)
    {
        ArgumentNullException.ThrowIfNull(held);
        return boardTutTiles.Count > 0
            && Exists(held.BoundTile)
            && ReferenceEquals(held.BoundTile, boardTutTiles[0])
            && direction == DragDirection.Down
            && cells == FirstMoveCells;
    }

    /// <summary>A drag phase 1 did not ask for has been turned back: the bubble says so and the arrow shows the marked one again.</summary>
    public void FirstDragRefused()
    {
        if (!IsWaitingForFirstDrag)
        {
            return;
        }

        RefusedDrags++;
        World.Log.Trace(">> Not the marked drag: its line goes back");
        if (Exists(DollDialogText) && RefusedDragText is not null)
        {
            DollDialogText.Text = RefusedDragText;
        }

        // Shown afresh, so it pops in with its sound and draws the eye back to it.
        if (DollDialog.OrNull()?.SceneObject is { } bubble)
        {
            bubble.SetActive(false);
            bubble.SetActive(true);
        }

        AnimateArrow();
    }

    /// <summary>The board-created callback of a tutorial board: picks the tutorial tiles, then marks the doll to drag.</summary>
    public void BoardCreated()
    {
        if (Exists(boardManager))
        {
            var starts = boardManager.StartTileList;
            foreach (var entry in TutorialTileEntries)
            {
                if (entry < starts.Count)
                {
                    boardTutTiles.Add(starts[entry]);
                }
            }
        }

        AnimateDollAndTiles();
    }

    public void AnimateDollAndTiles()
    {
        ChangeCanvasLayer();
        var doll = boardTutTiles.Count > 0 ? boardTutTiles[0].OrNull()?.BoundDoll.OrNull() : null;
        if (!Exists(DollChecker) || doll is null)
        {
            return;
        }

        DollChecker.Transform.SetParent(doll.Transform, keepWorldPlacement: false);
        DollChecker.Transform.LocalPosition = CheckerOffset;
        DollChecker.SetActive(true);
        TutorialTweens.Fade(DollChecker, 0f, 1f).Looping(-1);
    }

    /// <summary>The first move has been dropped: phase 1's hints go, and the target tiles light up together, each hidden as its fade ends.</summary>
    public void FirstDragEnd()
    {
        World.Log.Trace(">>>> First Drag Ends here ");
        IsWaitingForFirstDrag = false;
        HideFirstPhaseGO();
        FadeTileHighlight(Tile15, last: false);
        FadeTileHighlight(Tile16, last: false);
        FadeTileHighlight(Tile17, last: false);
        FadeTileHighlight(Tile18, last: true);
    }

    public void HideFirstPhaseGO()
    {
        DollDialog.OrNull()?.SceneObject.SetActive(false);
        ClockHolds.Release(DollDialog);
        DollArrowA.OrNull()?.SetActive(false);
        TutorialTweens.Kill(DollArrowA);
        if (Exists(DollChecker))
        {
            DollChecker.SetActive(false);

            // Its fade loops for ever; nothing shows it again.
            TutorialTweens.Kill(DollChecker);
        }
    }

    /// <summary>The end of phase 1's last tile fade: phase 1 is cleaned away, and the bars come back.</summary>
    public void OnTile18Complete()
    {
        HideFirstPhaseGO();

        // Phase 2 may already have been closed by now; the booster buttons then belong to phase 3.
        if (Phase2Completed)
        {
            SetBarOrders(showOrderid);
        }
        else
        {
            ResetCanvasLayer();
        }

        Tile18.OrNull()?.SetActive(false);
        Phase1Panel.OrNull()?.SetActive(false);
        TutorialTweens.Kill(Tile18);
        TutorialTweens.Kill(Tile16);
        TutorialTweens.Kill(Tile17);
        TutorialTweens.Kill(Tile15);
    }

    /// <summary>Phase 2, at rest with four moves left: the move counter and one tile are shown above the overlay.</summary>
    public void Phase2Function()
    {
        // Every resting pass with four moves left calls in, also after the phase has been closed.
        if (Phase2Completed || !IsTutorialMode || IsCleared)
        {
            return;
        }

        HideFirstPhaseGO();
        Phase2Panel.OrNull()?.SetActive(true);
        MoveCheckerDialog.OrNull()?.SceneObject.SetActive(true);
        HoldClock(MoveCheckerDialog);
        MoveArrow.OrNull()?.SetActive(true);
        moveAnimator.OrNull()?.SceneObject.SetActive(true);
        LiftTile(phase2Sprites, 3, 1);
        LiftCounter(MoveCanvas);
        if (Exists(moveAnimator))
        {
            // A resting pass while the phase is open calls again; one blink is enough.
            moveAnimator.World.KillTweensOf(moveAnimator);
            moveAnimator.FadeTo(0f, 1f).Eased(Ease.InOutBack).Looping(-1);
        }
    }

    /// <summary>The phase-2 dialog's button.</summary>
    public void Phase2EndFunction()
    {
        HidePhase2();
        Phase2Completed = true;
        StartPhase3Function();
    }

    /// <summary>Phase 3: the three booster buttons above the overlay.</summary>
    public void StartPhase3Function()
    {
        if (IsCleared)
        {
            return;
        }

        BoosterTestPanel.OrNull()?.SetActive(true);
        BoosterTestDialog.OrNull()?.SetActive(true);
        HoldClock(BoosterTestDialog);
        SetBoosterOrders(LiftedButtonOrder);
    }

    /// <summary>A boost button's press, with the boost's name ("Resize", "Paint" or "Delete").</summary>
    public void EndPhase3Function(string boosterName)
    {
        if (IsTutorialMode)
        {
            World.Log.Trace("End Of Phase 3");
            BoosterTestPanel.OrNull()?.SetActive(false);
            BoosterTestDialog.OrNull()?.SetActive(false);
            ClockHolds.Release(BoosterTestDialog);
            ShowDialogToSelectDoll();
            return;
        }

        if (IsCleared)
        {
            return;
        }

        // The boost highlight of every match: everything under the overlay but the pressed button.
        TutorialParent.OrNull()?.SetActive(true);
        SetOrder(GameInfoCavas, LoweredOrder);
        SetOrder(PowerUpMainCanvas, LoweredOrder);
        SetBoosterOrders(LoweredOrder);
        BoosterTestPanel2.OrNull()?.SetActive(true);
        BottomUINotInteractable();
        SetOrder(BoosterButton(boosterName), LiftedButtonOrder);
    }

    /// <summary>Phase 4: pick a doll for the boost.</summary>
    public void ShowDialogToSelectDoll()
    {
        if (IsCleared)
        {
            return;
        }

        BoosterTestPanel2.OrNull()?.SetActive(true);
        DollSelectionDialog.OrNull()?.SetActive(true);
        HoldClock(DollSelectionDialog);
        SetBoosterOrders(hideOrderid);
    }

    /// <summary>A boost has been applied; in the tutorial that completes it for good.</summary>
    public void EndOfPhase4()
    {
        if (IsTutorialMode)
        {
            BoosterTestPanel2.OrNull()?.SetActive(false);
            DollSelectionDialog.OrNull()?.SetActive(false);
            ClockHolds.Release(DollSelectionDialog);
            SetBoosterOrders(ButtonOrder);
            TutorialParent.OrNull()?.SetActive(false);
            if (preferences is not null)
            {
                preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
                preferences.Save();
            }

            // tutorialActive stays on: the rest of this match is still the tutorial's.
            boardManager.IsTutorialOn = false;
            return;
        }

        TutorialParent.OrNull()?.SetActive(false);
        BoosterTestPanel2.OrNull()?.SetActive(false);
        SetBoosterOrders(ButtonOrder);
        SetOrder(GameInfoCavas, 0);
        SetOrder(PowerUpMainCanvas, 0);
    }

    /// <summary>Phase 5, at rest with no moves left in the tutorial match: the score, once per device.</summary>
    public void StartPhase5()
    {
        if (!showPhase5 || IsCleared)
        {
            return;
        }

        TutorialParent.OrNull()?.SetActive(true);
        ScoreHighlightPanel.OrNull()?.SetActive(true);
        ScoreDollSelectionDialog.OrNull()?.SetActive(true);
        HoldClock(ScoreDollSelectionDialog);
        SetBoosterOrders(hideOrderid);
        LiftTile(phase5Sprites, 3, 2);
        LiftCounter(MoveCanvas);
        LiftCounter(ScoreCanvas);
        if (preferences is not null)
        {
            preferences.SetInt(Phase5Key, 1);
            preferences.Save();
        }

        showPhase5 = false;
    }

    /// <summary>The phase-5 dialog's button: everything back, and the match ends by time.</summary>
    public void EndofPhase5()
    {
        TutorialParent.OrNull()?.SetActive(false);
        HidePhase5();
        SetBoosterOrders(ButtonOrder);
        World.FindFirst<Dev_GameManager>()?.GameOverByTime();
    }

    /// <summary>
    /// The match has ended: every cover, dialog, arrow, ring, glow and lifted piece of the tutorial and of the boost
    /// highlight goes, whatever phase was open, and the clock's holds are let go, before the end panel comes.
    /// </summary>
    public void ClearForEndOfMatch()
    {
        if (IsCleared)
        {
            return;
        }

        IsCleared = true;
        IsWaitingForFirstDrag = false;
        HideFirstPhaseGO();
        foreach (var glow in new[] { Tile15, Tile16, Tile17, Tile18 })
        {
            TutorialTweens.Kill(glow);
            glow.OrNull()?.SetActive(false);
        }

        Phase1Panel.OrNull()?.SetActive(false);
        HidePhase2();
        BoosterTestPanel.OrNull()?.SetActive(false);
        BoosterTestDialog.OrNull()?.SetActive(false);
        BoosterTestPanel2.OrNull()?.SetActive(false);
        DollSelectionDialog.OrNull()?.SetActive(false);
        HidePhase5();
        TutSpritObjects.OrNull()?.SetActive(false);
        TutorialParent.OrNull()?.SetActive(false);
        SetBarOrders(showOrderid);
        SetBoosterOrders(ButtonOrder);
        SetOrder(PowerUpMainCanvas, 0);
        ClockHolds.ReleaseAll();
    }

    /// <summary>The tutorial end panel's let's-play button.</summary>
    public void StartTournamentMatch()
    {
        World.Log.Trace(">> Now Actual Game Will be start");
        platform?.LaunchInterface(new GameController(World));
    }

    public void ChangeCanvasLayer()
    {
        SetBarOrders(hideOrderid);
        SetBoosterOrders(LoweredOrder);
    }

    public void ResetCanvasLayer()
    {
        SetBarOrders(showOrderid);
        SetBoosterOrders(ButtonOrder);
    }

    public void BottomUINotInteractable()
    {
        SetBottomGroup(interactable: false, alpha: 0.5f);
        SetBoosterOrders(LoweredOrder);
    }

    public void BottomUIInteractable()
    {
        SetBottomGroup(interactable: true, alpha: 1f);
        SetBoosterOrders(ButtonOrder);
    }

    /// <summary>The tutorial manager of <paramref name="world"/>'s "Game" scene, or null when none is open.</summary>
    public static TutorialManager? For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Locals.Get<TutorialManager>() is { } tutorial && Exists(tutorial) ? tutorial : null;
    }

    protected override void Awake() => World.Locals.Set(this);

    protected override void Start() => showPhase5 = (preferences?.GetInt(Phase5Key) ?? 0) == 0;

    protected override void OnDestroy() => World.Locals.Remove(this);

    // The end by time or by moves locks the board a second or more before the end panel shows.
    protected override void Update()
    {
        if (IsCleared)
        {
            return;
        }

        clock = Exists(clock) ? clock : World.FindFirst<Flow.Timer>();
        moveChecker = Exists(moveChecker) ? moveChecker : World.FindFirst<MoveChecker>();
        if (clock is { IsCompleted: true } || moveChecker is { IsCompleted: true })
        {
            ClearForEndOfMatch();
        }
    }

    private static void SetOrder(Canvas? canvas, int order)
    {
        if (Exists(canvas))
        {
            canvas.SortingOrder = order;
        }
    }

    /// <summary>Gives the counter its own canvas, drawn on its own above the overlay.</summary>
    private static void LiftCounter(SceneObject? counter)
    {
        if (!Exists(counter))
        {
            return;
        }

        var canvas = counter.GetComponent<Canvas>() ?? counter.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = LiftedCounterOrder;
    }

    private static void SetCounterOrder(SceneObject? counter, int order) => SetOrder(counter.OrNull()?.GetComponent<Canvas>(), order);

    /// <summary>The arrow slides from its start towards the goal, shrinking away, over and over; called again, it starts over.</summary>
    private void AnimateArrow()
    {
        if (!Exists(DollArrowA))
        {
            return;
        }

        var arrow = DollArrowA.Transform;
        TutorialTweens.Kill(DollArrowA);
        arrowStart ??= (arrow.LocalPosition, arrow.LocalScale);
        (arrow.LocalPosition, arrow.LocalScale) = arrowStart.Value;
        DollArrowA.SetActive(true);
        TutorialTweens.MoveLocalHeight(DollArrowA, ArrowPosB, 1f).Looping(-1);
        arrow.ScaleTo(Vector3.Zero, 1f).Looping(-1);
    }

    /// <summary>Stands the tutorial match's clock still while <paramref name="dialog"/> waits for the player.</summary>
    private void HoldClock(object? dialog)
    {
        if (tutorialActive)
        {
            ClockHolds.Hold(dialog);
        }
    }

    private void HidePhase2()
    {
        Phase2Panel.OrNull()?.SetActive(false);
        MoveCheckerDialog.OrNull()?.SceneObject.SetActive(false);
        ClockHolds.Release(MoveCheckerDialog);
        MoveArrow.OrNull()?.SetActive(false);
        moveAnimator.OrNull()?.SceneObject.SetActive(false);
        phase2Sprites.Restore();
        SetCounterOrder(MoveCanvas, CounterOrder);
        if (Exists(moveAnimator))
        {
            moveAnimator.World.KillTweensOf(moveAnimator);
        }
    }

    private void HidePhase5()
    {
        ScoreHighlightPanel.OrNull()?.SetActive(false);
        ScoreDollSelectionDialog.OrNull()?.SetActive(false);
        ClockHolds.Release(ScoreDollSelectionDialog);
        phase5Sprites.Restore();
        SetCounterOrder(MoveCanvas, CounterOrder);
        SetCounterOrder(ScoreCanvas, CounterOrder);
    }

    private void FadeTileHighlight(SceneObject? tile, bool last)
    {
        if (!Exists(tile))
        {
            if (last)
            {
                // Without its last highlight the clean-up still comes when the fades end.
                TutorialTweens.Wait(SceneObject, 0.5f).CallOnComplete(OnTile18Complete);
            }

            return;
        }

        var fade = TutorialTweens.Fade(tile, 1f, 0.5f).CallOnComplete(() => tile.OrNull()?.SetActive(false));
        if (last)
        {
            fade.CallOnComplete(OnTile18Complete);
        }
    }

    private void LiftTile(LiftedSprites lifted, int row, int column)
    {
        if (!Exists(boardManager) || row >= boardManager.Tiles.Length || column >= boardManager.Tiles[row].Length)
        {
            return;
        }

        var tile = boardManager.Tiles[row][column].OrNull();
        lifted.Lift(tile?.SceneObject.GetComponent<SpriteRenderer>(), LiftedTileOrder);
        lifted.Lift(tile?.BoundDoll.OrNull()?.SceneObject.GetComponent<SpriteRenderer>(), LiftedDollOrder);
    }

    private Canvas? BoosterButton(string boosterName) => boosterName switch
    {
        "Resize" => BoosterBtn1,
        "Paint" => BoosterBtn2,
        "Delete" => BoosterBtn3,
        _ => null,
    };

    private void SetBarOrders(int order)
    {
        SetOrder(BottomCanvas, order);
        SetOrder(PowerupCanvas, order);
        SetOrder(GameInfoCanvas, order);
    }

    private void SetBoosterOrders(int order)
    {
        SetOrder(BoosterBtn1, order);
        SetOrder(BoosterBtn2, order);
        SetOrder(BoosterBtn3, order);
    }

    private void SetBottomGroup(bool interactable, float alpha)
    {
        if (Exists(bottomGroup))
        {
            bottomGroup.Interactable = interactable;
            bottomGroup.Alpha = alpha;
        }
    }
}
