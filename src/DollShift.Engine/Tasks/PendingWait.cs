/*
 * Joins a wait moment to a task: TryFinish looks at cancellation, then at the moment, and
 * completes the task on the call that returns true.
 */
using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>One awaited wait of <see cref="FrameTasks"/>: what it waits for and the task that finishes with it.</summary>
internal sealed class PendingWait(WaitMoment moment, CancellationToken cancellation) : IFrameWait
{
    /// <summary>
    /// Made without RunContinuationsAsynchronously, so awaiting code can resume inline, inside
    /// TryFinish.
    /// </summary>
    private readonly TaskCompletionSource completion = new();

    public CancellationToken Cancellation => cancellation;

    public Task Task => completion.Task;

    public bool TryFinish(FrameTime time, long updateSteps)
    {
        // Tested first, so a wait both cancelled and due ends as cancelled.
        if (cancellation.IsCancellationRequested)
        {
            completion.TrySetCanceled(cancellation);
            return true;
        }

        bool due;
        try
        {
            due = moment.IsDue(time, updateSteps);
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
