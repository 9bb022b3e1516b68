using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>One awaited wait of <see cref="FrameTasks"/>: what it waits for and the task that finishes with it.</summary>
internal sealed class PendingWait
{
    // Frame sums of a float step can fall a hair short of a whole delay; this keeps "1 s" at 60 frames.
    private const double ClockTolerance = 1e-6;

    private readonly TaskCompletionSource completion = new();

    public PendingWait(WaitKind kind, CancellationToken cancellation)
    {
        Kind = kind;
        Cancellation = cancellation;
    }

    public WaitKind Kind { get; }

    public CancellationToken Cancellation { get; }

    public long Mark { get; init; }

    public double Until { get; init; }

    public Func<bool>? Condition { get; init; }

    public Task Task => completion.Task;

    /// <summary>Finishes the task when its moment has come (or it was cancelled); true when it is done.</summary>
    public bool TryFinish(FrameTime time, long updateSteps)
    {
        if (Cancellation.IsCancellationRequested)
        {
            completion.TrySetCanceled(Cancellation);
            return true;
        }

        bool due;
        try
        {
            due = Kind switch
            {
                WaitKind.UpdateStep => updateSteps > Mark,
                WaitKind.Frames => time.FrameCount >= Mark,
                WaitKind.ScaledTime => time.Clock + ClockTolerance >= Until,
                WaitKind.UnscaledTime => time.UnscaledClock + ClockTolerance >= Until,
                _ => Condition!(),
            };
        }
        catch (Exception exception)
        {
            completion.TrySetException(exception);
            return true;
        }

        if (due)
        {
            completion.TrySetResult();
        }

        return due;
    }
}
