/*
 * Feeds sequences of frame times through WholeMillisecondSteps and checks, frame by frame, that
 * the steps are whole milliseconds whose sum trails the measured time by at most one millisecond.
 * Repeat and Jittery build the sequences that the theory runs through the same loop. The second
 * test covers a long stall and unusable values, then ticks a World to show that clamping happens
 * there and not in the steps.
 */
using DollShift.Desktop.Hosting;
using DollShift.Engine;
using DollShift.Engine.Logging;

namespace DollShift.Desktop.Tests.Window;

/// <summary>The window's frame times handed to the world in whole milliseconds, without losing or inventing time.</summary>
public sealed class WholeMillisecondStepsTests
{
    public static TheoryData<string, float[]> Measurements => new()
    {
        { "60 Hz", Repeat(1f / 60f, 3600) },
        { "144 Hz", Repeat(1f / 144f, 5000) },
        { "jittery 50 to 70 Hz", Jittery(4000) },
        { "under a millisecond a frame", Repeat(0.0003f, 10000) },
    };

    [Theory]
    [MemberData(nameof(Measurements))]
    public void The_steps_add_up_to_the_measured_time_within_a_millisecond_in_whole_milliseconds(string name, float[] measured)
    {
        var steps = new WholeMillisecondSteps();
        double fed = 0, total = 0;
        var distinct = new HashSet<float>();
        foreach (var seconds in measured)
        {
            var step = steps.Next(seconds);
            Assert.True(step >= 0f, name);
            Assert.Equal(Math.Round(step * 1000.0), step * 1000.0, 3);
            fed += step;
            total += seconds;
            distinct.Add(step);

            // Every frame, not only at the end: the world never runs ahead, nor more than a millisecond behind.
            Assert.InRange(total - fed, -1e-6, 0.001 + 1e-6);
        }

        // Jittery frames last 14.3 to 20 ms, so rounding down with a carried remainder gives steps
        // of 14 to 20 ms, seven values, within the limit of eight.
        Assert.True(distinct.Count <= 8, $"{name}: {distinct.Count} distinct steps");
    }

    [Fact]
    public void A_stall_is_handed_over_whole_for_the_world_to_clamp_and_nonsense_adds_nothing()
    {
        var steps = new WholeMillisecondSteps();
        Assert.Equal(0f, steps.Next(0.0004f));
        Assert.Equal(0f, steps.Next(-0.5f));
        Assert.Equal(0f, steps.Next(float.NaN));
        Assert.Equal(0f, steps.Next(float.PositiveInfinity));

        // The 0.4 ms carried from the first frame joins the stall.
        Assert.Equal(5.001f, steps.Next(5.0008f), 5);

        var world = new World(0, new Log());
        // The 5 s step goes in unshortened, and the world's own maximum cuts it down.
        world.Tick(steps.Next(5f));
        Assert.Equal(world.Time.MaximumDeltaTime, world.Time.UnscaledDeltaTime, 5);
    }

    private static float[] Repeat(float seconds, int count) => Enumerable.Repeat(seconds, count).ToArray();

    private static float[] Jittery(int count)
    {
        // The fixed seed gives the same frame times on each run, so a failure can be repeated.
        var random = new Random(7);
        return Enumerable.Range(0, count).Select(_ => (float)(1.0 / (50 + (random.NextDouble() * 20)))).ToArray();
    }
}
