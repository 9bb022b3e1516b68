using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Flow;

/// <summary>Ends the match when the moves are used up: locks the board, drops every doll and raises its finished callback.</summary>
public sealed class MoveChecker : Component
{
    /// <summary>How far the dolls drop when the moves run out.</summary>
    private const float FallDistance = 10f;

    public CallbackList onMoveFinished = new();
    public ValueList<SceneObject>? boardManagerRuntimeList;
    public BoardManager? boardManager;
    public Dev_GameManager? gameManager;

    /// <summary>True once the match has been ended by moves.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Ends the match by moves, once: a later rest of the board finds the moves spent again and changes nothing.</summary>
    public void MovesCompleted()
    {
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        World.Log.Trace(">>> MovesCompleted");
        EndOfMatch.LockBoard(this, ref gameManager);
        World.Tasks.Run(PlayDollFallAnimation, "MoveChecker end animation");
    }

    /// <summary>Drops all dolls together, then raises <see cref="onMoveFinished"/>; stops quietly when this object goes.</summary>
    public async Task PlayDollFallAnimation()
    {
        var cancel = DestroyedToken;
        var board = EndOfMatch.Board(this, boardManagerRuntimeList, ref boardManager);
        if (board is not null)
        {
            board.CanShift = false;
        }

        try
        {
            await World.Tasks.Delay(0.5f, cancel);
            if (board is not null && Exists(board))
            {
                var root = board.DollsParent;

                // Local height set to the world height less the drop: the two agree while the board sits at the origin.
                _ = EndOfMatch.TweenLocalHeight(root, root.Position.Y - FallDistance, 1f);
            }

            await World.Tasks.Delay(1f, cancel);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        onMoveFinished.Invoke();
    }

    protected override void Start()
    {
        _ = EndOfMatch.Board(this, boardManagerRuntimeList, ref boardManager);
        gameManager ??= World.FindFirst<Dev_GameManager>();
    }
}
