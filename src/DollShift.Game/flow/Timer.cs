using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Game.Flow;

/// <summary>
/// The match countdown, one unit per second of game time, and the end by time: locks the board, settles and
/// bobs every doll, then raises its finished callback.
/// </summary>
public sealed class Timer : Component
{
    /// <summary>Room for the sum of float frame steps to fall a hair short of a whole second.</summary>
    private const double MarkTolerance = 1e-5;

    public bool executeOnAwake;

    /// <summary>Remaining whole seconds; the same value the resolution pass reads as its remaining time.</summary>
    public Reference<int> timeLeftRef = new();

    public CallbackList onTimerFinished = new();
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public BoardManager? boardManager;
    public Dev_GameManager? gameManager;

    private readonly HashSet<object> holds = new(ReferenceEqualityComparer.Instance);
    private bool counting;
    private MoveChecker? moveChecker;

    /// <summary>Game seconds the countdown has run, holds left out; its marks are whole seconds of this.</summary>
    public double RunningTime { get; private set; }

    /// <summary>The running time when the countdown reached 0; null before.</summary>
    public double? RanFor { get; private set; }

    /// <summary>The seconds the countdown started from.</summary>
    public int Length { get; private set; }

    /// <summary>True while anything holds the clock (a dialog waiting for the player, the help card, the end panel).</summary>
    public bool IsHeld => holds.Count > 0;

    /// <summary>Stands the clock still for <paramref name="holder"/> until it lets go; holds by several holders add up.</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holds.Add(holder);
    }

    /// <summary>Lets go of <paramref name="holder"/>'s hold; the clock runs again once nothing holds it.</summary>
    public void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holds.Remove(holder);
    }

    /// <summary>Starts the countdown and returns at once.</summary>
    public void HandleTimer() => World.Tasks.Run(CountDownAsync, "Timer countdown");

    /// <summary>
    /// Takes one second off every second of game time while time is left, then starts the last resolution pass;
    /// ends quietly, without that pass, when this object goes.
    /// </summary>
    /// <remarks>
    /// Each second ends at the first frame at or past its own whole-second mark of running time, not one second
    /// after the frame that ended the last: waits resume on a frame, so chained one-second waits would each end up
    /// to a frame late and the match would run long by a frame a second. Against the marks, the last second ends
    /// within a frame of the match's length whatever the frame rate, and a hold only moves the marks on.
    /// </remarks>
    public async Task CountDownAsync()
    {
        var cancel = DestroyedToken;
        RunningTime = 0d;
        Length = timeLeftRef.Value;
        counting = true;
        var elapsed = 0;

        // One wait and one condition for the whole countdown: a second counted off allocates nothing.
        var mark = 0;
        var second = World.Tasks.NewReusableWait();
        Func<bool> markReached = () => RunningTime + MarkTolerance >= mark;
        try
        {
            do
            {
                mark = ++elapsed;
                await second.Until(markReached, cancel);
                timeLeftRef.Value--;
            }
            while (timeLeftRef.Value > 0);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        finally
        {
            counting = false;
        }

        RanFor = RunningTime;
        if (timeLeftRef.Value <= 0)
        {
            World.Log.Trace("Here we will play doll tween animation");

            // The pass declares the end once the board is at rest.
            World.FindFirst<MatchManager>()?.SolveMatchesAsync();
        }
    }

    /// <summary>True once the match has been ended by time.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>
    /// Ends the match by time, once: the last mega merge and a pass at rest may both find the time spent, and the
    /// end animation and its callback must not run twice.
    /// </summary>
    public void TimeCompleted()
    {
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        EndOfMatch.LockBoard(this, ref gameManager);
        World.Tasks.Run(ShowDollTweenAnimation, "Timer end animation");
    }

    /// <summary>Puts every doll back on its tile, then bobs them all for good and raises <see cref="onTimerFinished"/>.</summary>
    public async Task ShowDollTweenAnimation()
    {
        var cancel = DestroyedToken;
        try
        {
            await World.Tasks.Delay(1f, cancel);
            var board = EndOfMatch.Board(this, boardManagerRuntimeList, ref boardManager);
            if (board is not null)
            {
                var root = board.DollsParent;

                // Also the doll still held by the player: the drop is what lets go of it.
                var dolls = root.Children;
                for (var i = 0; i < dolls.Count; i++)
                {
                    dolls[i].SceneObject.GetComponent<DollDragHandler>()?.PerformFinalDrop();
                }

                board.CanShift = false;
            }

            await World.Tasks.Delay(0.1f, cancel);
            if (board is not null && Exists(board))
            {
                var root = board.DollsParent;
                _ = EndOfMatch.TweenLocalHeight(root, root.Position.Y + 0.5f, 0.75f)
                    .Eased(Ease.OutCubic)
                    .Looping(-1, LoopMode.Yoyo);
            }

            await World.Tasks.Delay(2f, cancel);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        onTimerFinished.Invoke();
    }

    protected override void Awake()
    {
        gameManager ??= World.FindFirst<Dev_GameManager>();
        if (executeOnAwake)
        {
            HandleTimer();
        }
    }

    protected override void Start()
    {
        _ = EndOfMatch.Board(this, boardManagerRuntimeList, ref boardManager);
        moveChecker = World.FindFirst<MoveChecker>();
    }

    // Before the frame's waits are looked at, so a mark is met on the frame that reaches it. Once the match has
    // ended (by moves, or the tutorial's own finish) the clock stands still behind the end.
    protected override void Update()
    {
        if (counting && !IsHeld && !IsCompleted && !(Exists(moveChecker) && moveChecker.IsCompleted))
        {
            RunningTime += World.Time.DeltaTime;
        }
    }
}
