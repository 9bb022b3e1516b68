namespace DollShift.Desktop.Commands;

/// <summary>
/// Decides how many recorded frames a display frame plays: as many as their recorded steps fit in the real time passed
/// (times the speed), the rest owed to the next display frame, so a recording plays at its own pace at any display rate.
/// </summary>
public sealed class ReplayPacer(IReadOnlyList<float> steps, int mostPerDisplayFrame)
{
    private double owed;

    /// <summary>Recorded frames to play now, from <paramref name="frame"/> on, for <paramref name="seconds"/> of playing time.</summary>
    public int Due(int frame, double seconds)
    {
        owed += Math.Max(0, seconds);
        var due = 0;
        while (frame + due < steps.Count && steps[frame + due] <= owed && due < mostPerDisplayFrame)
        {
            owed -= steps[frame + due];
            due++;
        }

        if (due == mostPerDisplayFrame)
        {
            // Too much to catch up on: what this display frame could not play is dropped, not piled onto the next.
            owed = 0;
        }

        return due;
    }

    /// <summary>Forgets the time owed (after a pause, or a frame stepped by hand).</summary>
    public void Reset() => owed = 0;
}
