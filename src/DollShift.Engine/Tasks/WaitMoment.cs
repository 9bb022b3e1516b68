using DollShift.Engine.Time;

namespace DollShift.Engine.Tasks;

/// <summary>What a frame wait waits for: its kind and its mark, time or condition; says when the wait is due.</summary>
internal readonly record struct WaitMoment(WaitKind Kind, long Mark = 0, double Until = 0, Func<bool>? Condition = null)
{
    // Frame sums of a float step can fall a hair short of a whole delay; this keeps "1 s" at 60 frames.
    private const double ClockTolerance = 1e-6;

    /// <summary>True once the moment has come; a failing condition throws to the caller.</summary>
    public bool IsDue(FrameTime time, long updateSteps) => Kind switch
    {
        WaitKind.UpdateStep => updateSteps > Mark,
        WaitKind.Frames => time.FrameCount >= Mark,
        WaitKind.ScaledTime => time.Clock + ClockTolerance >= Until,
        WaitKind.UnscaledTime => time.UnscaledClock + ClockTolerance >= Until,
        _ => Condition!(),
    };
}
