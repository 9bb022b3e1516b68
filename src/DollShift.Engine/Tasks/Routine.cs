using System.Collections;
using DollShift.Engine.Objects;
using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>
/// A frame-driven routine owned by a component. Its body yields what it waits for: null (the next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitFrames"/>, <see cref="WaitCondition"/>, another routine, a task,
/// or a nested body that runs to its end first. It stops when its owner is disabled or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> bodies = new();
    private object? waitingFor;
    private long resumeFrame;
    private double resumeClock;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        bodies.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        bodies.Clear();
        waitingFor = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the body up to its next wait when the current wait is over; false once it has ended.</summary>
    internal bool Advance(FrameTime time, bool firstRun)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!firstRun && !IsWaitOver(time))
        {
            return true;
        }

        while (bodies.TryPeek(out var body))
        {
            var more = body.MoveNext();

            // The body may have stopped its own routine (StopAllRoutines on its component) before ending.
            if (!IsRunning)
            {
                return false;
            }

            if (!more)
            {
                bodies.Pop();
                continue;
            }

            if (body.Current is IEnumerator nested)
            {
                bodies.Push(nested);
                continue;
            }

            BeginWait(body.Current, time);
            return true;
        }

        Stop();
        return false;
    }

    private void BeginWait(object? yielded, FrameTime time)
    {
        waitingFor = yielded;
        switch (yielded)
        {
            case WaitSeconds seconds:
                resumeClock = (seconds.UnscaledTime ? time.UnscaledClock : time.Clock) + seconds.Seconds;
                break;
            case WaitFrames frames:
                resumeFrame = time.FrameCount + frames.Frames;
                break;
            default:
                resumeFrame = time.FrameCount + 1;
                break;
        }
    }

    private bool IsWaitOver(FrameTime time) => waitingFor switch
    {
        WaitSeconds { UnscaledTime: true } => time.UnscaledClock + 1e-6 >= resumeClock,
        WaitSeconds => time.Clock + 1e-6 >= resumeClock,
        WaitCondition condition => condition.Condition(),
        Routine other => !other.IsRunning,
        Task task => task.IsCompleted,
        _ => time.FrameCount >= resumeFrame,
    };
}
