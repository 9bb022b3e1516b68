using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Flow;

namespace DollShift.Game.Match;

/// <summary>
/// Finds every run of equal dolls on the board and runs the turn's resolution pass: solve all matches at once and
/// announce it, or, with the board at rest, start queued mega merges, give input back and check for the match's end.
/// </summary>
public sealed class MatchManager : Component
{
    public BaseDollMatchSolver[] dollMatchSolvers = [];
    public BaseDollMatchFilter[] dollMatchFilters = [];
    public Reference<int> minMatchesRef = new(3);

    // Unwired, moves and time never look spent.
    public Reference<int> remainingMovesRef = new(int.MaxValue);
    public Reference<int> remainingTimeRef = new(int.MaxValue);
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public Reference<float> beforeMatchSolvingDelayRef = new();
    public Reference<float> afterMatchSolvingDelayRef = new();
    /// <summary>Raised when a resolution pass begins, before it looks at the board.</summary>
    public CallbackList onPassStarted = new();
    public CallbackList onNoMatchesFound = new();
    public CallbackList onMatchSolvingStarted = new();
    public CallbackList onMatchesSolved = new();
    public BoardManager? boardManager;
    public Dev_GameManager? gameManager;

    private Doll?[]? rowBuffer;
    private Doll?[]? columnBuffer;
    private Func<Task>? runPass;
    private bool passRunning;
    private bool passLooked;
    private bool passRequested;

    /// <summary>The board's tile matrix, <c>Tiles[row][column]</c>, or null without a board.</summary>
    public BoardTile[][]? Tiles => Exists(boardManager) ? boardManager.Tiles : null;

    /// <summary>Ends the match by moves (the move checker's MovesCompleted); nothing is called while unset.</summary>
    public Action? MovesCompleted { get; set; }

    /// <summary>Ends the match by time (the timer's TimeCompleted); nothing is called while unset.</summary>
    public Action? TimeCompleted { get; set; }

    /// <summary>Whether this match is the tutorial (the tutorial manager's tutorialActive); false while unset.</summary>
    public Func<bool>? TutorialActive { get; set; }

    /// <summary>The tutorial's second phase, started at rest with four moves left.</summary>
    public Action? Phase2Function { get; set; }

    /// <summary>The tutorial's last phase, started at rest with no moves left instead of ending the match.</summary>
    public Action? StartPhase5 { get; set; }

    /// <summary>Every match on the board, the row runs then the column runs, rewritten by the filters in their order.</summary>
    public List<DollMatch> GetAllMatches()
    {
        var all = new List<DollMatch>();
        AddHorizontalDollMatches(all);
        AddVerticalDollMatches(all);
        FilterMatches(all);
        return all;
    }

    /// <summary>
    /// The matches a resolution pass solves: <see cref="GetAllMatches"/>, after a scan of the board in place that
    /// allocates nothing and, when no line holds a run, answers with no matches at once.
    /// </summary>
    public DollMatch[] FindMatches() => HasAnyRun() ? GetAllMatches().ToArray() : [];

    /// <summary>True when a row or a column of the board holds a run (and, without tiles, to let the full search say so).</summary>
    public bool HasAnyRun()
    {
        if (Tiles is not { Length: > 0 } tiles)
        {
            return true;
        }

        var minimum = minMatchesRef.Value;
        var rows = Math.Min(boardManager!.Rows, tiles.Length);
        for (var row = 0; row < rows; row++)
        {
            if (tiles[row] is not null && HasRun(new BoardLine(tiles, Axis.X, row), minimum))
            {
                return true;
            }
        }

        for (var column = 0; column < boardManager.Columns; column++)
        {
            if (HasRun(new BoardLine(tiles, Axis.Y, column), minimum))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasRun(in BoardLine line, int minimum)
    {
        var from = 0;
        return LineRuns.Next(line, ref from, minimum, out _, out _);
    }

    /// <summary>The runs of every row, top row first, each from left to right.</summary>
    public List<DollMatch> FindHorizontalDollMatches()
    {
        var result = new List<DollMatch>();
        AddHorizontalDollMatches(result);
        return result;
    }

    /// <summary>The runs of every column, leftmost first, each from top to bottom.</summary>
    public List<DollMatch> FindVerticalDollMatches()
    {
        var result = new List<DollMatch>();
        AddVerticalDollMatches(result);
        return result;
    }

    /// <summary>
    /// The runs of one line, in line order, each reported when it ends: at a doll of another kind or at the line's
    /// end (whose doll then counts in it). A missing doll belongs to no run and ends the one before it.
    /// </summary>
    public List<DollMatch> FilterDollMatchesInList(IReadOnlyList<Doll?> dolls)
    {
        ArgumentNullException.ThrowIfNull(dolls);
        var result = new List<DollMatch>();
        AddRuns(dolls, result);
        return result;
    }

    private void AddHorizontalDollMatches(List<DollMatch> into)
    {
        var rows = Exists(boardManager) ? boardManager.Rows : 0;
        for (var row = 0; row < rows; row++)
        {
            var tiles = Tiles;
            if (tiles is null || tiles.Length == 0)
            {
                World.Log.Trace(">>> Tiles is Null in HM");
                continue;
            }

            if (row >= tiles.Length || tiles[row] is not { } line)
            {
                continue;
            }

            var dolls = LineBuffer(line.Length);
            for (var column = 0; column < line.Length; column++)
            {
                dolls[column] = line[column]?.BoundDoll;
            }

            AddRuns(dolls, into);
        }
    }

    private void AddVerticalDollMatches(List<DollMatch> into)
    {
        var columns = Exists(boardManager) ? boardManager.Columns : 0;
        for (var column = 0; column < columns; column++)
        {
            var tiles = Tiles;
            if (tiles is null || tiles.Length == 0)
            {
                World.Log.Trace(">>> Tiles is Null in VM");
                continue;
            }

            var dolls = LineBuffer(tiles.Length);
            for (var row = 0; row < tiles.Length; row++)
            {
                var line = tiles[row];
                dolls[row] = line is not null && column < line.Length ? line[column]?.BoundDoll : null;
            }

            AddRuns(dolls, into);
        }
    }

    /// <summary>
    /// The dolls of one line, in a buffer of exactly its length kept for the next line of that length (rows share
    /// one, columns the other): each run copies the dolls it holds.
    /// </summary>
    private Doll?[] LineBuffer(int length)
    {
        if (rowBuffer?.Length == length)
        {
            return rowBuffer;
        }

        if (columnBuffer?.Length == length)
        {
            return columnBuffer;
        }

        var made = new Doll?[length];
        if (rowBuffer is null)
        {
            rowBuffer = made;
        }
        else
        {
            columnBuffer = made;
        }

        return made;
    }

    private void AddRuns(IReadOnlyList<Doll?> dolls, List<DollMatch> into)
    {
        var line = new DollLine(dolls);
        var from = 0;
        while (LineRuns.Next(line, ref from, minMatchesRef.Value, out var start, out var length))
        {
            var run = new List<Doll>(length);
            for (var i = start; i < start + length; i++)
            {
                run.Add(dolls[i]!);
            }

            into.Add(new DollMatch { Dolls = run, Type = DollMatchType.Simple, SharedData = line.KindAt(start) });
        }
    }

    /// <summary>Applies every authored filter to <paramref name="allMatches"/>, in array order.</summary>
    public void FilterMatches(List<DollMatch> allMatches)
    {
        foreach (var filter in dollMatchFilters)
        {
            filter.Filter(allMatches);
        }
    }

    /// <summary>True from a pass's request until the last pass asked for has ended.</summary>
    public bool IsResolving => passRunning || passRequested;

    /// <summary>
    /// Asks for a resolution pass and returns at once; a failure inside ends the pass and goes to the log.
    /// </summary>
    /// <remarks>
    /// One pass runs at a time. A request made while a pass waits to look at the board is the same pass; one made
    /// after it has looked runs it again once it ends. Two passes side by side would both find the same run and
    /// solve it twice (double points, two grown dolls on one tile).
    /// </remarks>
    public void SolveMatchesAsync()
    {
        if (!passRunning)
        {
            StartPass();
        }
        else if (passLooked)
        {
            passRequested = true;
        }
    }

    /// <summary>Solves <paramref name="dollMatch"/> with the solver of its type.</summary>
    public async Task GetMatchTaskAsync(DollMatch dollMatch)
    {
        ArgumentNullException.ThrowIfNull(dollMatch);
        var solver = GetMatchSolverForType(dollMatch.Type);
        await solver.Solve(dollMatch);
    }

    /// <summary>The first authored solver of <paramref name="matchType"/>.</summary>
    public BaseDollMatchSolver GetMatchSolverForType(DollMatchType matchType)
    {
        foreach (var solver in dollMatchSolvers)
        {
            if (solver.DollMatchType == matchType)
            {
                return solver;
            }
        }

        throw new InvalidOperationException($"No element of dollMatchSolvers solves {matchType} matches.");
    }

    protected override void Start()
    {
        if (boardManagerRuntimeList is { Count: > 0 } list && Exists(list[0]))
        {
            boardManager = list[0].GetComponent<BoardManager>();
        }

        // The move checker and the timer end the match; the tutorial manager's hooks are set by the scene.
        MovesCompleted ??= World.FindFirst<MoveChecker>() is { } moveChecker ? moveChecker.MovesCompleted : null;
        TimeCompleted ??= World.FindFirst<Flow.Timer>() is { } timeChecker ? timeChecker.TimeCompleted : null;
        gameManager = World.FindFirst<Dev_GameManager>();
    }

    private void StartPass()
    {
        passRunning = true;
        passLooked = false;
        passRequested = false;

        // The board locks when the pass is asked for, not only once it solves: a drag begun in between would move
        // dolls the pass has already found in a run.
        if (!IsMegaMergeTargetStarted)
        {
            DisableTouch();
        }

        World.Tasks.Run(runPass ??= RunPassAsync, "MatchManager resolution pass");
    }

    private async Task RunPassAsync()
    {
        try
        {
            await RunResolutionPassAsync();
        }
        finally
        {
            passRunning = false;
            if (passRequested && Exists(this))
            {
                StartPass();
            }
        }
    }

    private async Task RunResolutionPassAsync()
    {
        var cancel = DestroyedToken;
        onPassStarted.Invoke();
        await World.Tasks.Yield(cancel);
        await World.Tasks.NextFrame(cancel);

        // Falling or arriving dolls are not where the board says yet; the refill's own request joins this pass.
        if (Exists(boardManager) && boardManager.IsSettling)
        {
            var board = boardManager;
            await World.Tasks.WaitWhile(() => Exists(board) && board.IsSettling, cancel);
        }

        passLooked = true;
        var matches = FindMatches();
        if (matches.Length == 0)
        {
            await ComeToRestAsync(cancel);
            return;
        }

        await World.Tasks.Delay(beforeMatchSolvingDelayRef.Value, cancel);
        onMatchSolvingStarted.Invoke();
        if (!IsMegaMergeTargetStarted)
        {
            DisableTouch();
        }

        var solves = new Task[matches.Length];
        for (var i = 0; i < matches.Length; i++)
        {
            solves[i] = GetMatchTaskAsync(matches[i]);
        }

        await Task.WhenAll(solves);
        await World.Tasks.Delay(afterMatchSolvingDelayRef.Value, cancel);
        onMatchesSolved.Invoke();
    }

    private async Task ComeToRestAsync(CancellationToken cancel)
    {
        var shared = Dev_GameManager.For(World);
        if (Exists(shared) && shared.newMegaMergeCreated)
        {
            World.Log.Trace("<color=Cyan>>>>>>> Start Mega Merge </color>");
            shared.StartMegaMerge();
        }

        onNoMatchesFound.Invoke();
        await World.Tasks.Yield(cancel);
        await World.Tasks.NextFrame(cancel);

        // A pass asked for meanwhile runs straight after this one and would only lock the board again.
        if (!IsMegaMergeTargetStarted && !passRequested)
        {
            EnableTouch();
        }

        if (IsTutorialActive && remainingMovesRef.Value == 4)
        {
            World.Log.Trace(">>>>> Now we will start phase 2");
            Phase2Function?.Invoke();
        }

        if (remainingMovesRef.Value == 0 && NoMegaMergeRunning)
        {
            if (IsTutorialActive)
            {
                World.Log.Trace(">>>>> Start Phase 5");
                StartPhase5?.Invoke();

                // No moves are left: the tutorial ends by its clock (or phase 5), and drags would only run the count below zero.
                Dev_GameManager.For(World)?.DisableGameOverTouch();
            }
            else
            {
                World.Log.Trace(">>>>> User have no more Moves avaialable");
                MovesCompleted?.Invoke();
            }
        }

        if (remainingTimeRef.Value == 0 && NoMegaMergeRunning)
        {
            World.Log.Trace(">>>>> User have no more TIME available");
            TimeCompleted?.Invoke();
        }
    }

    private bool IsTutorialActive => TutorialActive?.Invoke() ?? false;

    // The flags are read from the shared instance at each step: a mega merge started meanwhile changes them.
    private bool IsMegaMergeTargetStarted => Dev_GameManager.For(World) is { isMegaMergeTargetStarted: true };

    private bool NoMegaMergeRunning => Dev_GameManager.For(World) is not { } shared || (!shared.isMegaMergeTargetStarted && shared.MMCounter == 0);

    private void EnableTouch()
    {
        if (Exists(gameManager))
        {
            gameManager.EnableTouch();
        }
    }

    private void DisableTouch()
    {
        if (Exists(gameManager))
        {
            gameManager.DisableTouch();
        }
    }
}
