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
    public bool executeOnAwake;

    /// <summary>Remaining whole seconds; the same value the resolution pass reads as its remaining time.</summary>
    public Reference<int> timeLeftRef = new();

    public CallbackList onTimerFinished = new();
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public BoardManager? boardManager;
    public Dev_GameManager? gameManager;

    /// <summary>Starts the countdown and returns at once.</summary>
    public void HandleTimer() => World.Tasks.Run(CountDownAsync, "Timer countdown");

    /// <summary>
    /// Takes one second off every second of game time while time is left, then starts the last resolution pass;
    /// ends quietly, without that pass, when this object goes.
    /// </summary>
    public async Task CountDownAsync()
    {
        var cancel = DestroyedToken;
        try
        {
            do
            {
                await World.Tasks.Delay(1f, cancel);
                timeLeftRef.Value--;
            }
            while (timeLeftRef.Value > 0);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (timeLeftRef.Value <= 0)
        {
            World.Log.Info("Here we will play doll tween animation");

            // The pass declares the end once the board is at rest.
            World.FindFirst<MatchManager>()?.SolveMatchesAsync();
        }
    }

    public void TimeCompleted()
    {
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

    protected override void Start() => _ = EndOfMatch.Board(this, boardManagerRuntimeList, ref boardManager);
}
