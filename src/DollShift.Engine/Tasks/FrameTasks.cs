using DollShift.Engine.Logging;
using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>
/// Awaitable waits that resume on the frame loop, at the update step, on the main thread: the next frame,
/// the next update step, a delay in game or unscaled seconds, a condition, and all of a set of tasks.
/// A wait given a cancellation token (such as a component's <c>DestroyedToken</c>) ends quietly as cancelled
/// when the token fires; fire-and-forget work reports its exceptions to the log and never to the loop.
/// </summary>
public sealed class FrameTasks
{
    private readonly List<IFrameWait> waits = [];
    private readonly Stack<ForgottenTask> spareWatchers = new();
    private readonly FrameTime time;
    private readonly Log log;
    private readonly Action<Exception> reportContinuationFailure;
    private long updateSteps;

    internal FrameTasks(FrameTime time, Log log)
    {
        this.time = time;
        this.log = log;
        reportContinuationFailure = exception => log.Exception(exception, "A frame task continuation");
    }

    /// <summary>How many waits have not finished yet.</summary>
    public int PendingCount => waits.Count;

    internal FrameSynchronizationContext Context { get; } = new();

    /// <summary>Resumes at the update step of the next frame, never in the current one.</summary>
    public Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>Resumes after <paramref name="frames"/> frames have begun (at least one).</summary>
    public Task Frames(int frames, CancellationToken cancellation = default) =>
        Add(new WaitMoment(WaitKind.Frames, Mark: time.FrameCount + Math.Max(1, frames)), cancellation);

    /// <summary>
    /// Resumes at the next update step: later in this frame when called before the update step (from Start or
    /// input), otherwise in the next frame.
    /// </summary>
    public Task Yield(CancellationToken cancellation = default) =>
        Add(new WaitMoment(WaitKind.UpdateStep, Mark: updateSteps), cancellation);

    /// <summary>Resumes once <paramref name="seconds"/> of game time have passed (stretched by the time scale, frozen at 0).</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default) => Delay(seconds, false, cancellation);

    /// <summary>Resumes once <paramref name="seconds"/> of game time, or of unscaled time, have passed.</summary>
    public Task Delay(float seconds, bool unscaledTime, CancellationToken cancellation = default)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay needs a number of seconds.");
        }

        if (seconds <= 0f)
        {
            return Yield(cancellation);
        }

        return unscaledTime
            ? Add(new WaitMoment(WaitKind.UnscaledTime, Until: time.UnscaledClock + seconds), cancellation)
            : Add(new WaitMoment(WaitKind.ScaledTime, Until: time.Clock + seconds), cancellation);
    }

    /// <summary>
    /// Resumes at the first update step at which the game clock has reached <paramref name="clock"/>; a chain of
    /// these against fixed marks keeps time, where a chain of delays would add each frame's lateness to the next.
    /// </summary>
    public Task DelayUntil(double clock, CancellationToken cancellation = default) =>
        clock <= time.Clock
            ? Yield(cancellation)
            : Add(new WaitMoment(WaitKind.ScaledTime, Until: clock), cancellation);

    /// <summary>Resumes at the first update step at which <paramref name="condition"/> is true.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new WaitMoment(WaitKind.Condition, Condition: condition), cancellation);
    }

    /// <summary>Resumes at the first update step at which <paramref name="condition"/> is false.</summary>
    public Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntil(() => !condition(), cancellation);
    }

    /// <summary>Finishes when every task has; the first failure among them is rethrown when awaited.</summary>
    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <summary>Lets <paramref name="task"/> run on without awaiting it; a failure is logged, a cancellation is quiet.</summary>
    public void Forget(Task task, TaskName name = default)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, name);
            return;
        }

        ForgottenTask watcher;
        lock (spareWatchers)
        {
            watcher = spareWatchers.Count > 0 ? spareWatchers.Pop() : new ForgottenTask(this);
        }

        watcher.Watch(task, name);
    }

    /// <summary>Starts asynchronous work on the frame loop and forgets it (see <see cref="Forget"/>).</summary>
    public void Run(Func<Task> work, TaskName name = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        Run(static w => w(), work, name);
    }

    /// <summary>
    /// As <see cref="Run(Func{Task}, TaskName)"/>, handing <paramref name="state"/> to <paramref name="work"/>:
    /// with a static lambda, starting the work makes no closure.
    /// </summary>
    public void Run<TState>(Func<TState, Task> work, TState state, TaskName name = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Forget(work(state), name);
        }
        catch (Exception exception)
        {
            log.Exception(exception, name.Text);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>The update step: posted continuations run, then every wait that is due resumes.</summary>
    internal void Step()
    {
        updateSteps++;
        Context.RunPosted(reportContinuationFailure);

        // Waits made while resuming others are kept for the next step: a wait never ends in the step it began.
        var count = waits.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var wait = waits[i];
            if (!wait.TryFinish(time, updateSteps))
            {
                waits[kept++] = wait;
            }
        }

        var added = waits.Count - count;
        for (var i = 0; i < added; i++)
        {
            waits[kept + i] = waits[count + i];
        }

        waits.RemoveRange(kept + added, waits.Count - kept - added);
    }

    /// <summary>A wait to await over and over without allocating (see <see cref="ReusableWait"/>).</summary>
    public ReusableWait NewReusableWait() => new(this);

    internal long FrameCount => time.FrameCount;

    internal void Add(IFrameWait wait) => waits.Add(wait);

    private Task Add(WaitMoment moment, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        var wait = new PendingWait(moment, cancellation);
        waits.Add(wait);
        return wait.Task;
    }

    internal void Return(ForgottenTask watcher)
    {
        lock (spareWatchers)
        {
            spareWatchers.Push(watcher);
        }
    }

    internal void Report(Task task, TaskName name)
    {
        if (task.IsFaulted && task.Exception is { } failure)
        {
            foreach (var inner in failure.Flatten().InnerExceptions)
            {
                if (inner is not OperationCanceledException)
                {
                    log.Exception(inner, name.Text ?? "A fire-and-forget task");
                }
            }
        }
    }
}
