using DollShift.Engine.Hosting;
using GameTimer = DollShift.Game.Flow.Timer;

namespace DollShift.Desktop.Simulation;

/// <summary>A countdown that reached 0 ran its length in game time, to within the frame that ended it.</summary>
public static class ClockCheck
{
    /// <summary>One frame and a little for the sums of float steps.</summary>
    public const double Tolerance = HeadlessHost.DefaultStep + 1e-4;

    /// <summary>The fault, or null when the clock kept time or never reached 0.</summary>
    public static string? Fault(GameTimer? timer)
    {
        if (timer is not { StartedAt: { } started, EndedAt: { } ended })
        {
            return null;
        }

        var off = ended - started - timer.Length;
        return Math.Abs(off) <= Tolerance
            ? null
            : FormattableString.Invariant($"the countdown of {timer.Length} s reached 0 after {ended - started:F3} s of game time ({off:+0.000;-0.000} s)");
    }
}
