/*
 * Checks how the timer widget turns a number of seconds into label text, first for single values
 * and patterns, then behind a running countdown. In the second test the shared variable's change
 * event drives UpdateText, so a tick of the Timer reaches the label without the two knowing each
 * other.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Flow;
using Timer = DollShift.Game.Flow.Timer;

namespace DollShift.Game.Tests.Flow;

public sealed class TimerWidgetTests
{
    [Theory]
    [InlineData(75, @"m\:ss", "1:15")]
    [InlineData(5, @"m\:ss", "0:05")]
    [InlineData(600, @"mm\:ss", "10:00")]
    [InlineData(3725, @"h\:mm\:ss", "1:02:05")]
    [InlineData(75, null, "00:01:15")]
    [InlineData(75, "", "00:01:15")]

    // An unescaped colon is not a duration pattern: the plain form rather than an exception every second.
    [InlineData(75, "m:ss", "00:01:15")]
    public void The_remaining_seconds_are_shown_in_the_authored_pattern(int seconds, string? pattern, string expected)
    {
        var host = new HeadlessHost();
        var label = host.World.CreateObject("time text").AddComponent<TextLabel>();
        var widget = host.World.CreateObject("timer widget").AddComponent<TimerWidgetController>(w =>
        {
            w.timeLeftComponent = label;
            // Null leaves the reference itself unset, whereas the empty string arrives through a
            // valid reference; both must give the plain form.
            w.timePatternRef = pattern is null ? null : Reference<string>.To(new Constant<string>(pattern) { Name = "pattern" });
        });

        widget.UpdateText(seconds);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_running_clock_shows_every_second_and_its_frames_allocate_nothing()
    {
        var host = new HeadlessHost();
        var timeLeft = new Variable<int>(120) { Name = "time left" };
        var label = host.World.CreateObject("time text").AddComponent<TextLabel>();
        var widget = host.World.CreateObject("timer widget").AddComponent<TimerWidgetController>(w =>
        {
            w.timeLeftComponent = label;
            w.timePatternRef = Reference<string>.To(new Constant<string>(@"m\:ss") { Name = "pattern" });
        });
        var shown = new List<string>(5);
        timeLeft.Changed.Register(widget.UpdateText);
        // Registering does not deliver the current value, so the first text has to be set by hand.
        widget.UpdateText(timeLeft.Value);
        var timer = host.World.CreateObject("timer").AddComponent<Timer>(t => t.timeLeftRef = Reference<int>.To(timeLeft));
        host.Step();
        timer.HandleTimer();
        // Gets the first tick (1:59) and start-up allocations out of the way, and puts each later
        // reading half a second from a tick.
        host.RunFor(1.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 5; second++)
        {
            host.RunFor(1f);
            shown.Add(label.Text);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The list was created with room for five entries, so adding to it costs nothing here, and
        // a byte counted would come from the frames.
        Assert.Equal(0, allocated);
        Assert.Equal(["1:58", "1:57", "1:56", "1:55", "1:54"], shown);
    }
}
