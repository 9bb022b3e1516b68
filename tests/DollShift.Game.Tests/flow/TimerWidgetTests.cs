using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Flow;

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
            w.timePatternRef = pattern is null ? null : Reference<string>.To(new Constant<string>(pattern) { Name = "pattern" });
        });

        widget.UpdateText(seconds);

        Assert.Equal(expected, label.Text);
    }
}
