/*
 * Checks the world's two clocks under changing time scales, the limit on a single long frame, and
 * the settings that are refused.
 */
using DollShift.Engine.Hosting;

namespace DollShift.Engine.Tests.Time;

public sealed class FrameTimeTests
{
    [Fact]
    public void The_game_clock_follows_the_time_scale_and_the_unscaled_clock_does_not()
    {
        var host = new HeadlessHost();
        host.RunFor(1f);
        host.World.Time.TimeScale = 0.5f;
        host.RunFor(1f);
        host.World.Time.TimeScale = 0f;
        host.RunFor(1f);

        // Three real seconds at scales 1, 0.5 and 0 add 1 + 0.5 + 0 to the game clock. Frames are
        // counted regardless of scale: 3 * 60 = 180.
        Assert.Equal(1.5, host.World.Time.Clock, 3);
        Assert.Equal(3.0, host.World.Time.UnscaledClock, 3);
        Assert.Equal(0f, host.World.Time.DeltaTime);
        Assert.Equal(180, host.World.Time.FrameCount);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_and_bad_settings_are_refused()
    {
        var host = new HeadlessHost();
        host.Step(5f);

        // A five-second step is cut down to the allowed maximum, so one stall cannot push game
        // time far ahead.
        Assert.Equal(host.World.Time.MaximumDeltaTime, host.World.Time.DeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Time.TimeScale = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Time.TargetFrameRate = 0);
    }
}
