namespace DollShift.Desktop.Hosting;

/// <summary>
/// Turns the window's measured frame times into whole-millisecond steps: each frame hands over the whole
/// milliseconds measured so far and carries the rest to the next, so the steps add up to the time measured
/// (within a millisecond, for good) while a recorded match sees only a few distinct step values.
/// </summary>
public sealed class WholeMillisecondSteps
{
    private double carriedMilliseconds;

    /// <summary>The step for a frame that measured <paramref name="measuredSeconds"/>; never negative.</summary>
    public float Next(float measuredSeconds)
    {
        // A clock that reports nothing sensible adds nothing; a long stall passes whole, and the world clamps it.
        if (float.IsFinite(measuredSeconds) && measuredSeconds > 0f)
        {
            carriedMilliseconds += measuredSeconds * 1000.0;
        }

        var whole = Math.Floor(carriedMilliseconds);
        carriedMilliseconds -= whole;
        return (float)(whole / 1000.0);
    }
}
