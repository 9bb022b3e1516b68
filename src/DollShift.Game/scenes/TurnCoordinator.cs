using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.Tweening;
using DollShift.Game.Board;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Scenes;

/// <summary>
/// Turns the drop of a dragged line into exactly one resolution pass: every doll of the line reports its drop
/// in the same frame, and only the first report of a frame starts a pass (and plays the drop sound). A drop that
/// spent a move and merged nothing is answered with a soft thud and the line settling with a small squash.
/// </summary>
public sealed class TurnCoordinator : Component
{
    /// <summary>Seconds the squash waits for the drop's own tweens (0.15 s) to have put the dolls down.</summary>
    public const float SettleDelay = 0.16f;

    public MatchManager? matchManager;
    public AudioSource? dropSound;
    public AudioClip? dropClip;

    /// <summary>The board whose dropped line settles; the line is read from <see cref="dragInfoRef"/> at the drop.</summary>
    public BoardManager? boardManager;
    public Variable<DragInfo>? dragInfoRef;
    public Variable<int>? remainingMovesRef;
    public SoundPreset? thud;

    /// <summary>Raised when a drop that spent a move has come to rest without a merge.</summary>
    public CallbackList onDropMergedNothing = new();

    private long lastDropFrame = -1;
    private bool awaitingVerdict;
    private int movesAtDrop;
    private Axis droppedAxis;
    private int droppedLine;

    /// <summary>How many passes drops have started in this scene.</summary>
    public int DropsResolved { get; private set; }

    public void DollDropped()
    {
        var frame = World.Time.FrameCount;
        if (frame == lastDropFrame || !Exists(matchManager))
        {
            return;
        }

        lastDropFrame = frame;
        DropsResolved++;
        if (Exists(dropSound) && dropClip is not null)
        {
            dropSound.PlayOneShot(dropClip);
        }

        // The move is taken off just after the drop, so the count is compared when the pass gives its verdict.
        awaitingVerdict = true;
        movesAtDrop = remainingMovesRef?.Value ?? 0;
        if (dragInfoRef?.Value is { } info)
        {
            droppedAxis = info.axis;
            droppedLine = info.axis == Axis.X ? info.x : info.y;
        }

        matchManager.SolveMatchesAsync();
    }

    protected override void Start()
    {
        if (Exists(matchManager))
        {
            matchManager.onMatchSolvingStarted.Add(Merged);
            matchManager.onNoMatchesFound.Add(NothingMerged);
        }
    }

    protected override void OnDestroy()
    {
        if (Exists(matchManager))
        {
            matchManager.onMatchSolvingStarted.Remove(Merged);
            matchManager.onNoMatchesFound.Remove(NothingMerged);
        }
    }

    private void Merged() => awaitingVerdict = false;

    private void NothingMerged()
    {
        if (!awaitingVerdict)
        {
            return;
        }

        awaitingVerdict = false;
        if (remainingMovesRef is null || remainingMovesRef.Value >= movesAtDrop)
        {
            return;
        }

        thud?.Play(World);
        Settle();
        onDropMergedNothing.Invoke();
    }

    /// <summary>Each doll of the dropped line squashes down a little and springs back, as if it landed.</summary>
    private void Settle()
    {
        if (!Exists(boardManager) || droppedLine < 0)
        {
            return;
        }

        var count = droppedAxis == Axis.X ? boardManager.Columns : boardManager.Rows;
        for (var i = 0; i < count; i++)
        {
            var (row, column) = droppedAxis == Axis.X ? (droppedLine, i) : (i, droppedLine);
            if (boardManager.Tiles.ElementAtOrDefault(row)?.ElementAtOrDefault(column)?.BoundDoll is not { } doll || !Exists(doll))
            {
                continue;
            }

            // Dolls further along the line land a moment later, so the squash runs along it like a wave.
            var transform = doll.Transform;
            World.NewSequence()
                .ThenWait(SettleDelay + (i * 0.025f))
                .Then(transform.ScaleTo(new Vector3(1.1f, 0.86f, 1f), 0.07f).Eased(Ease.OutQuad))
                .Then(transform.ScaleTo(Vector3.One, 0.2f).Eased(Ease.OutBack))
                .LinkedTo(doll.SceneObject)
                .ReuseWhenDone();
        }
    }
}
