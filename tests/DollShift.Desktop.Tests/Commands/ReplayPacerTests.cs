/*
 * Feeds a ReplayPacer slices of time and checks how many recorded frames it reports as due. Due
 * takes the index of the next unplayed frame and the recorded time gone by, in seconds; time too
 * short for the next frame stays owed and counts towards a later call. The pacer is not told which
 * frames were shown, so the caller adds up the returned counts and passes the new index itself.
 */
using DollShift.Desktop.Commands;

namespace DollShift.Desktop.Tests.Commands;

/// <summary>A recording watched in the window plays at its recorded pace (times the speed) whatever the display's rate.</summary>
public sealed class ReplayPacerTests
{
    private const int Most = 96;

    // A minute recorded at a jittery 40 to 70 Hz, in whole milliseconds as the window hands them over.
    private static readonly float[] recorded = Recorded(60);

    [Theory]
    [InlineData(1.0, 30)]
    [InlineData(1.0, 60)]
    [InlineData(1.0, 144)]
    [InlineData(0.25, 60)]
    [InlineData(4.0, 60)]
    [InlineData(8.0, 30)]
    public void The_recorded_time_played_tracks_the_real_time_times_the_speed_within_a_frame(double speed, int displayRate)
    {
        var pacer = new ReplayPacer(recorded, Most);
        var frame = 0;
        var real = 0.0;
        while (real < 20.0)
        {
            // Speeds 4 and 8 use up the minute before 20 real seconds are over, so the loop also
            // ends when no frame is left to compare with.
            real += 1.0 / displayRate;
            frame += pacer.Due(frame, speed / displayRate);
            if (frame == recorded.Length)
            {
                break;
            }

            var played = recorded.Take(frame).Sum(step => (double)step);
            // Playback may lag by less than the next frame's step but must not run ahead; the
            // small margin absorbs float rounding.
            Assert.InRange((real * speed) - played, 0.0, recorded[frame] + 1e-6);
        }
    }

    [Fact]
    public void A_stall_plays_at_most_its_share_and_is_not_piled_onto_the_next_display_frame()
    {
        var pacer = new ReplayPacer(recorded, Most);

        // Forty seconds are owed, while 96 steps of at most 25 ms last 2.4 seconds, so the cap
        // decides.
        Assert.Equal(Most, pacer.Due(0, 5.0 * 8));
        // Had the rest of the stall been kept, this call would return far more than one.
        Assert.Equal(1, pacer.Due(Most, recorded[Most]));
        Assert.Equal(0, pacer.Due(Most + 1, 0));
    }

    [Fact]
    public void Frames_of_no_time_play_at_once_and_the_end_of_the_recording_stops_the_count()
    {
        var pacer = new ReplayPacer([0f, 0f, 0.016f, 0.017f], Most);

        Assert.Equal(2, pacer.Due(0, 0.001));
        Assert.Equal(2, pacer.Due(2, 10));
        Assert.Equal(0, pacer.Due(4, 10));
    }

    [Fact]
    public void A_reset_forgets_the_time_owed()
    {
        var pacer = new ReplayPacer([0.010f, 0.010f, 0.010f], Most);
        Assert.Equal(0, pacer.Due(0, 0.009));
        pacer.Reset();
        // Without the reset, 9 ms and 2 ms would add up to 11 and release the 10 ms frame here.
        Assert.Equal(0, pacer.Due(0, 0.002));
        Assert.Equal(1, pacer.Due(0, 0.008));
    }

    private static float[] Recorded(int seconds)
    {
        var random = new Random(5);
        var steps = new List<float>();
        for (double total = 0; total < seconds;)
        {
            var step = (float)(Math.Floor(1000.0 / (40 + (random.NextDouble() * 30))) / 1000.0);
            steps.Add(step);
            total += step;
        }

        return [.. steps];
    }
}
