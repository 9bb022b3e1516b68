using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;
using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>
/// One frame wait awaited again and again without allocating, for loops that wait every frame or every second:
/// each call arms it anew and returns a <see cref="ValueTask"/> to await once, before the next call. It resumes
/// exactly where and when the same wait of <see cref="FrameTasks"/> would (inline at the update step, on the frame
/// loop), ends as cancelled when its token fires, and rethrows a failing condition. Get one with
/// <see cref="FrameTasks.NewReusableWait"/>.
/// </summary>
public sealed class ReusableWait : IFrameWait, IValueTaskSource
{
    private readonly FrameTasks tasks;
    private WaitMoment moment;
    private CancellationToken cancellation;
    private Action<object?>? continuation;
    private object? continuationState;
    private ExceptionDispatchInfo? failure;
    private bool armed;
    private bool done;
    private short version;

    internal ReusableWait(FrameTasks tasks) => this.tasks = tasks;

    /// <summary>Resumes at the first update step at which <paramref name="condition"/> is true.</summary>
    public ValueTask Until(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Arm(new WaitMoment(WaitKind.Condition, Condition: condition), cancellation);
    }

    /// <summary>Resumes at the update step of the next frame, never in the current one.</summary>
    public ValueTask NextFrame(CancellationToken cancellation = default) =>
        Arm(new WaitMoment(WaitKind.Frames, Mark: tasks.FrameCount + 1), cancellation);

    void IValueTaskSource.GetResult(short token)
    {
        CheckToken(token);
        armed = false;
        var failed = failure;
        failure = null;
        failed?.Throw();
    }

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token)
    {
        CheckToken(token);
        if (!done)
        {
            return ValueTaskSourceStatus.Pending;
        }

        return failure switch
        {
            null => ValueTaskSourceStatus.Succeeded,
            { SourceException: OperationCanceledException } => ValueTaskSourceStatus.Canceled,
            _ => ValueTaskSourceStatus.Faulted,
        };
    }

    // Everything runs on the frame loop's thread, so the continuation is called inline like a task's would be.
    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        CheckToken(token);
        if (done)
        {
            continuation(state);
            return;
        }

        this.continuation = continuation;
        continuationState = state;
    }

    bool IFrameWait.TryFinish(FrameTime time, long updateSteps)
    {
        if (cancellation.IsCancellationRequested)
        {
            Finish(ExceptionDispatchInfo.Capture(new OperationCanceledException(cancellation)));
            return true;
        }

        bool due;
        try
        {
            due = moment.IsDue(time, updateSteps);
        }
        catch (Exception exception)
        {
            Finish(ExceptionDispatchInfo.Capture(exception));
            return true;
        }

        if (due)
        {
            Finish(null);
        }

        return due;
    }

    private ValueTask Arm(WaitMoment next, CancellationToken token)
    {
        if (armed)
        {
            throw new InvalidOperationException("A reusable wait is awaited once at a time: await it before arming it again.");
        }

        armed = true;
        done = false;
        version++;
        moment = next;
        cancellation = token;
        if (token.IsCancellationRequested)
        {
            done = true;
            failure = ExceptionDispatchInfo.Capture(new OperationCanceledException(token));
        }
        else
        {
            tasks.Add(this);
        }

        return new ValueTask(this, version);
    }

    private void Finish(ExceptionDispatchInfo? failed)
    {
        failure = failed;
        done = true;
        var resume = continuation;
        var state = continuationState;
        continuation = null;
        continuationState = null;
        resume?.Invoke(state);
    }

    private void CheckToken(short token)
    {
        if (token != version)
        {
            throw new InvalidOperationException("This await of a reusable wait is over: it was armed again since.");
        }
    }
}
