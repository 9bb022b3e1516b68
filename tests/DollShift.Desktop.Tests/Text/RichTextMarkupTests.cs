/*
 * Checks that the parser returns only the visible letters and fills the caller's list with colour
 * runs, and that parsing text without tags allocates nothing.
 */
using DollShift.Desktop.Text;

namespace DollShift.Desktop.Tests.Text;

public sealed class RichTextMarkupTests
{
    [Theory]
    [InlineData("1:59", "1:59", 0)]
    [InlineData("a > b", "a > b", 0)]
    [InlineData("<color=red>MEGA</color>!", "MEGA!", 1)]
    [InlineData("<b>1</b> of <nope>", "1 of <nope>", 0)]
    public void The_letters_shown_and_the_colour_runs_come_from_the_tags(string source, string visible, int colourRuns)
    {
        var runs = new List<ColorRun>();

        Assert.Equal(visible, new RichTextMarkup().Parse(source, runs));
        Assert.Equal(colourRuns, runs.Count);
    }

    [Fact]
    public void Plain_text_is_parsed_without_allocating()
    {
        var markup = new RichTextMarkup();
        var runs = new List<ColorRun>();
        string[] clock = ["1:59", "1:58", "1:57"];
        // Parsing once before the byte count is read keeps one-time allocations of a first call
        // out of the measured loop, which expects exactly 0 bytes.
        markup.Parse(clock[0], runs);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in clock)
        {
            markup.Parse(text, runs);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(runs);
    }
}
