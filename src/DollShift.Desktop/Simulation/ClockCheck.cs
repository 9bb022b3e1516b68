using DollShift.Engine.Hosting;
using GameTimer = DollShift.Game.Flow.Timer;

namespace DollShift.Desktop.Simulation;

/// <summary>A countdown that reached 0 ran its length in game time (holds left out), to within the frame that ended it.</summary>
public static class ClockCheck
{
    /// <summary>One frame and a little for the sums of float steps.</summary>
    public const double Tolerance = HeadlessHost.DefaultStep + 1e-4;

    /// <summary>The fault, or null when the clock kept time or never reached 0.</summary>
    public static string? Fault(GameTimer? timer)
    {
        if (timer is not { RanFor: { } ran })
        {
            return null;
        }

        var off = ran - timer.Length;
        return Math.Abs(off) <= Tolerance
            ? null
            : FormattableString.Invariant($"the countdown of {timer.Length} s reached 0 after {ran:F3} s of running game time ({off:+0.000;-0.000} s)");
    }
}
