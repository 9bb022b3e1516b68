using System.Globalization;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Tutorial;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// A first-time player going through the tutorial match as its phases ask: closes the how-to-play card, tries a
/// drag the first phase does not mark (which must be turned back) and then makes the one it marks, closes the move counter's dialog, presses a boost and aims it, plays out the moves,
/// closes the score's dialog and waits for the match to end. Each step waits for the phase it answers and checks
/// what the phase promised; what does not hold is added to <see cref="Failures"/> and ends the walk.
/// </summary>
/// <remarks>
/// It only queues pointer input: the caller runs one frame after each step it takes, on whichever host it drives
/// (the headless one of a simulation, the window of a picture).
/// </remarks>
public sealed class TutorialWalkthrough
{
    /// <summary>Game seconds any one step may take before the walk is called stuck.</summary>
    private const float StepTimeout = 60f;

    /// <summary>Frames in a row the board must look settled before the next drag, as a player waits for the dust.</summary>
    private const int CalmFrames = 30;

    /// <summary>Frames a dialog stays up before the walk presses its button: long enough to read a line or two.</summary>
    private const int ReadingFrames = 90;

    private readonly World world;
    private readonly GameContent content;
    private readonly PreferenceStore preferences;
    private readonly Random random;
    private readonly IMoveBot bot;
    private TutorialManager? tutorial;
    private Dev_GameDelayManager? start;
    private BoardManager? board;
    private IEnumerator<int>? aim;
    private bool timerFinished;
    private int restingPasses;
    private int budget;

    /// <param name="world">The world with the tutorial match open, or about to be.</param>
    /// <param name="content">The game's content: its shared values tell the moves and the board's state.</param>
    /// <param name="preferences">Where the tutorial is stored as done.</param>
    /// <param name="random">Picks the boost, its doll and the paint colour.</param>
    /// <param name="bot">Plays the moves left after the boost; greedy when not given.</param>
    public TutorialWalkthrough(World world, GameContent content, PreferenceStore preferences, Random random, IMoveBot? bot = null)
    {
        this.world = world;
        this.content = content;
        this.preferences = preferences;
        this.random = random;
        this.bot = bot ?? new GreedyBot(random, content.Motion.MinimumRun);
    }

    /// <summary>The last phase the walk has seen open, 0 before the first.</summary>
    public int ReachedPhase { get; private set; }

    /// <summary>True once the match has ended by time after the last phase.</summary>
    public bool MatchEnded { get; private set; }

    public int Drags { get; private set; }

    /// <summary>The moves the walk spent, all of the tutorial's once it has ended.</summary>
    public int Moves { get; private set; }

    public int Merges { get; private set; }

    /// <summary>The wrong drag the walk tried in phase 1, which the tutorial turned back.</summary>
    public PlannedDrag? RefusedDrag { get; private set; }

    /// <summary>The boost the walk used in phase 3.</summary>
    public string? Boost { get; private set; }

    public List<string> Failures { get; } = [];

    /// <summary>The walk, a frame a step, to the match's end; or only until <paramref name="lastPhase"/> has opened.</summary>
    public IEnumerable<int> Steps(int? lastPhase = null)
    {
        tutorial = world.FindFirst<TutorialManager>();
        start = world.FindFirst<Dev_GameDelayManager>();
        board = world.FindFirst<BoardManager>();
        var matches = world.FindFirst<MatchManager>();
        if (tutorial is null || start is null || board is null || matches is null)
        {
            Fail("the scene is no match with a tutorial");
            yield break;
        }

        world.FindFirst<Game.Flow.Timer>()?.onTimerFinished.Add(() => timerFinished = true);
        matches.onNoMatchesFound.Add(() => restingPasses++);
        foreach (var solver in matches.dollMatchSolvers)
        {
            solver.onMergeMade.Add(_ => Merges++);
        }

        // Each part answers the phase open before it and ends once the next one has opened.
        Func<IEnumerable<int>>[] parts = [CardToFirstPhase, FirstMove, CloseMoveCounter, PressBoost, AimBoostAndPlayOut, CloseScore];
        for (var i = 0; i < parts.Length; i++)
        {
            foreach (var step in parts[i]())
            {
                yield return step;
            }

            if (Failures.Count > 0)
            {
                yield break;
            }

            if (i + 1 < parts.Length)
            {
                ReachedPhase = i + 1;
                if (ReachedPhase == lastPhase)
                {
                    yield break;
                }
            }
        }

        MatchEnded = true;
    }

    /// <summary>The how-to-play card, read and closed, then the countdown into phase 1.</summary>
    private IEnumerable<int> CardToFirstPhase()
    {
        foreach (var step in Until(() => IsShown(start!.HowToPlayUIRef), "the how-to-play card never came up"))
        {
            yield return step;
        }

        if (Failures.Count > 0)
        {
            yield break;
        }

        if (Find<Button>(start!.HowToPlayUIRef, "Close Button") is not { } close)
        {
            Fail("the how-to-play card has no close button");
            yield break;
        }

        foreach (var step in Read(close))
        {
            yield return step;
        }

        foreach (var step in Until(() => IsShown(tutorial!.Phase1Panel) && IsShown(tutorial.DollDialog?.SceneObject), "phase 1 never opened"))
        {
            yield return step;
        }
    }

    /// <summary>Phase 1: the drag the ring and the glows ask for; phase 2 opens at rest with four moves left, after a merge.</summary>
    private IEnumerable<int> FirstMove()
    {
        if (SuggestedDrag(tutorial!) is not { } drag)
        {
            Fail("phase 1 marks no doll to drag onto its glowing tiles");
            yield break;
        }

        budget = content.RemainingMoves.Value;
        foreach (var step in WrongFirstDrag(drag))
        {
            yield return step;
        }

        if (Failures.Count > 0)
        {
            yield break;
        }

        foreach (var step in Drag(drag))
        {
            yield return step;
        }

        foreach (var step in Until(() => IsShown(tutorial!.Phase2Panel), "phase 2 never opened after the first move"))
        {
            yield return step;
        }

        Check(Merges > 0, "the suggested first move merged nothing");
        Check(content.RemainingMoves.Value == 4, $"phase 2 opened with {content.RemainingMoves.Value} moves left, not 4");
    }

    /// <summary>
    /// A drag phase 1 does not ask for, picked at random: it must be turned back with the board as it was, no move
    /// spent, and phase 1 still asking, its bubble shown.
    /// </summary>
    private IEnumerable<int> WrongFirstDrag(PlannedDrag marked)
    {
        PlannedDrag[] wrong =
        [
            marked with { Cells = -marked.Cells },
            marked with { Cells = marked.Cells / 2 },
            marked with { Axis = Axis.X, Cells = 1 },
            marked with { Row = (marked.Row + 1) % board!.Rows },
        ];
        RefusedDrag = wrong[random.Next(wrong.Length)];
        var before = Cells(board!);
        var refusals = tutorial!.RefusedDrags;
        foreach (var step in Drag(RefusedDrag.Value))
        {
            yield return step;
        }

        foreach (var step in Calm())
        {
            yield return step;
        }

        Check(content.RemainingMoves.Value == budget, $"the wrong first drag {RefusedDrag} spent a move");
        Check(before.SequenceEqual(Cells(board!)), $"the wrong first drag {RefusedDrag} left the board changed");
        Check(Merges == 0, $"the wrong first drag {RefusedDrag} merged");
        Check(tutorial.RefusedDrags == refusals + 1 && tutorial.IsWaitingForFirstDrag, $"the wrong first drag {RefusedDrag} was not refused");
        Check(IsShown(tutorial.Phase1Panel) && IsShown(tutorial.DollDialog?.SceneObject), "phase 1 stopped asking after a wrong drag");
    }

    /// <summary>Every cell's tile, its doll and the doll's kind, row by row.</summary>
    private static List<(BoardTile Tile, Doll? Doll, DollData? Kind)> Cells(BoardManager board) =>
        [.. board.Tiles.SelectMany(row => row).Select(tile => (tile, tile.BoundDoll, tile.BoundDoll?.Data))];

    /// <summary>Phase 2's button; phase 3 follows at once.</summary>
    private IEnumerable<int> CloseMoveCounter()
    {
        if (Find<Button>(tutorial!.MoveCheckerDialog?.SceneObject, null) is not { } gotIt)
        {
            Fail("the move counter's dialog has no button");
            yield break;
        }

        foreach (var step in Read(gotIt))
        {
            yield return step;
        }

        Check(!IsShown(tutorial.Phase2Panel), "phase 2 stayed open after its button");
        Check(IsShown(tutorial.BoosterTestPanel) && IsShown(tutorial.BoosterTestDialog), "phase 3 did not follow phase 2");
    }

    /// <summary>Phase 3: one of the three boosts, picked at random; phase 4 asks for a doll.</summary>
    private IEnumerable<int> PressBoost()
    {
        string[] names = [BoostSet.ResizeName, BoostSet.PaintName, BoostSet.DeleteName];
        Boost = names[random.Next(names.Length)];
        if (BoostButton(tutorial!, Boost) is null)
        {
            Fail($"there is no {Boost} button");
            yield break;
        }

        // The boost as a player uses it: its button now, the doll (and for paint a bucket) once phase 4 is up.
        aim = ScriptedBoost.Frames(world, board!, PlanBoost(Boost)).GetEnumerator();
        aim.MoveNext();
        yield return 0;
        Check(IsShown(tutorial!.BoosterTestPanel2) && IsShown(tutorial.DollSelectionDialog), $"phase 4 did not follow the press of {Boost}");
    }

    /// <summary>Phase 4: the doll for the boost, which completes the tutorial; then the moves left, until phase 5 opens with none.</summary>
    private IEnumerable<int> AimBoostAndPlayOut()
    {
        using (aim)
        {
            while (aim?.MoveNext() == true)
            {
                yield return 0;
            }
        }

        foreach (var step in Until(() => preferences.GetInt(Dev_GameDelayManager.TutorialKey) == 1, $"the {Boost} boost never completed the tutorial"))
        {
            yield return step;
        }

        Check(!IsShown(tutorial!.TutorialParent), "the tutorial's canvas stayed up after its boost");
        Check(!board!.IsTutorialOn, "the board stayed in tutorial mode after the boost");
        Check(content.RemainingMoves.Value == 4, $"the boost left {content.RemainingMoves.Value} moves, not 4");

        // A player's pause before each move, as long as moves are left.
        while (Failures.Count == 0 && content.RemainingMoves.Value > 0)
        {
            foreach (var step in Calm())
            {
                yield return step;
            }

            BoardInvariants.Check(board, content.InputEnabled.Value, Failures);
            var before = content.RemainingMoves.Value;
            foreach (var step in Drag(bot.Plan(KindGrid.Of(board))))
            {
                yield return step;
            }

            Check(Drags < 200, "200 drags could not spend the tutorial's moves");
            Check(content.RemainingMoves.Value <= before, "a drag gave a move back");
        }

        foreach (var step in Until(() => IsShown(tutorial.ScoreHighlightPanel), "phase 5 never opened with no moves left"))
        {
            yield return step;
        }

        Check(content.RemainingTime.Value > 0, "the clock ran out before phase 5");
    }

    /// <summary>Phase 5's button, which ends the match by time.</summary>
    private IEnumerable<int> CloseScore()
    {
        if (Find<Button>(tutorial!.ScoreDollSelectionDialog, null) is not { } finish)
        {
            Fail("the score's dialog has no button");
            yield break;
        }

        foreach (var step in Read(finish))
        {
            yield return step;
        }

        Check(!IsShown(tutorial.ScoreHighlightPanel), "phase 5 stayed open after its button");
        foreach (var step in Until(() => timerFinished, "the tutorial match did not end by time after phase 5"))
        {
            yield return step;
        }
    }

    /// <summary>Where phase 1 points: from the marked doll straight onto the glowing tiles' line.</summary>
    public static PlannedDrag? SuggestedDrag(TutorialManager tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        var tiles = tutorial.boardTutTiles;
        if (tiles.Count < 2 || !EngineObject.Exists(tiles[0]) || !EngineObject.Exists(tiles[1]))
        {
            return null;
        }

        // Rows count down the board and world y up it: going down the rows is a negative drag.
        var (from, onto) = (tiles[0], tiles[1]);
        return new PlannedDrag(from.row, from.column, Axis.Y, from.row - onto.row);
    }

    private static bool IsShown(SceneObject? obj) => obj is not null && EngineObject.Exists(obj) && obj.ActiveInHierarchy;

    private static T? Find<T>(SceneObject? root, string? name)
        where T : Component
    {
        if (root is null || !EngineObject.Exists(root))
        {
            return null;
        }

        foreach (var candidate in root.GetComponentsInChildren<T>())
        {
            if (name is null || candidate.SceneObject.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    private static Button? BoostButton(TutorialManager tutorial, string name)
    {
        var canvas = name switch
        {
            BoostSet.ResizeName => tutorial.BoosterBtn1,
            BoostSet.PaintName => tutorial.BoosterBtn2,
            _ => tutorial.BoosterBtn3,
        };
        return canvas?.SceneObject.GetComponentInChildren<Button>();
    }

    /// <summary>A dialog is read for a moment before its button is pressed.</summary>
    private IEnumerable<int> Read(Selectable button)
    {
        foreach (var step in Frames(ReadingFrames))
        {
            yield return step;
        }

        Click(button);
        yield return 0;
    }

    private void Click(Selectable control)
    {
        var point = UiClicker.ScreenPoint(control);
        var pointer = PointerInput.For(world);
        pointer.PointerDown(point);
        pointer.PointerUp(point);
    }

    /// <summary>A doll picked at random for the boost, and for paint a bucket of another colour.</summary>
    private PlannedBoost PlanBoost(string name)
    {
        var row = random.Next(board!.Rows);
        var column = random.Next(board.Columns);
        string? color = null;
        if (name == BoostSet.PaintName)
        {
            var own = board.Tiles[row][column].BoundDoll?.data?.color;
            var others = content.Colors.Values.Where(c => !ReferenceEquals(c, own)).ToArray();
            color = others[random.Next(others.Length)].Name;
        }

        return new PlannedBoost(name, row, column, color);
    }

    private IEnumerable<int> Drag(PlannedDrag drag)
    {
        var rest = restingPasses;
        foreach (var step in ScriptedDrag.Frames(world, board!, drag))
        {
            yield return step;
        }

        Drags++;
        Moves = budget - content.RemainingMoves.Value;
        foreach (var step in Until(() => restingPasses > rest, string.Create(CultureInfo.InvariantCulture, $"drag {Drags} never came to rest")))
        {
            yield return step;
        }
    }

    /// <summary>Until the board takes input and has been still for a while.</summary>
    private IEnumerable<int> Calm()
    {
        var calm = 0;
        foreach (var step in Until(() => (calm = IsAtRest() ? calm + 1 : 0) >= CalmFrames, "the board never came to rest for the next move"))
        {
            yield return step;
        }
    }

    private bool IsAtRest() =>
        content.InputEnabled.Value
        && Dev_GameManager.For(world) is { isRefillStarted: false, MMCounter: 0, isMegaMergeTargetStarted: false }
        && !content.IsDragActive.Value;

    private IEnumerable<int> Until(Func<bool> condition, string failure)
    {
        var deadline = world.Time.UnscaledClock + StepTimeout;
        while (!condition())
        {
            if (world.Time.UnscaledClock > deadline)
            {
                Fail(failure);
                yield break;
            }

            yield return 0;
        }
    }

    private static IEnumerable<int> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return i;
        }
    }

    private void Check(bool holds, string failure)
    {
        if (!holds)
        {
            Fail(failure);
        }
    }

    private void Fail(string failure)
    {
        if (!Failures.Contains(failure))
        {
            Failures.Add(failure);
        }
    }
}
