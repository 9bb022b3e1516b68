/*
 * Checks the rich text parser by turning its runs back into one readable line and comparing that
 * with the expected text. The table covers colours, bold, italic, sizes and nesting, and broken
 * tags that must stay visible as plain text. Describe does the conversion; a separate test covers
 * the overload that adds to an existing list.
 */
using System.Globalization;
using System.Text;
using DollShift.Engine.UI.Text;

namespace DollShift.Engine.Tests.UI;

public sealed class RichTextParserTests
{
    // Runs are written as text[style] joined by " | ": c=RRGGBBAA, b, i, s=size; no brackets for the label's own style.
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>Disable Touch</color> ok <color=#FFD35A>gold</color>",
        "Disable Touch[c=FF0000FF] |  ok  | gold[c=FFD35AFF]")]
    [InlineData("<COLOR=Grey>a</color><color=gray>b</color>", "ab[c=808080FF]")]
    [InlineData("<color=#11223344>x</color>", "x[c=11223344]")]
    [InlineData("<color=\"orange\">q</color>", "q[c=FFA500FF]")]
    [InlineData("<color=blue>a<color=yellow>b</color>c</color>d", "a[c=0000FFFF] | b[c=FFFF00FF] | c[c=0000FFFF] | d")]
    [InlineData("<b>bold <i>both</i></b> none", "bold [b] | both[b,i] |  none")]
    [InlineData("<size=40>big</size> <size=1.5>tiny</size>", "big[s=40] |   | tiny[s=1.5]")]
    [InlineData("<color=green>left open", "left open[c=008000FF]")]
    [InlineData("<b></b>x<i></i>", "x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=FF0000>x", "<color=FF0000>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<colour=red>x", "<colour=red>x")]
    [InlineData("<size=-3>x<size=big>y", "<size=-3>x<size=big>y")]
    [InlineData("<b=1>x", "<b=1>x")]
    [InlineData("</b>x</color>", "</b>x</color>")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("<<b>x</b>", "< | x[b]")]
    [InlineData("<>", "<>")]
    [InlineData("<b>a</i>b</b>", "a</i>b[b]")]
    public void Mark_up_becomes_styled_runs_and_anything_broken_is_shown_as_written(string text, string expected)
    {
        // Run boundaries show up in the comparison: two neighbouring greys spelled differently
        // must come out as the single run "ab", while a change of style must give a new one.
        Assert.Equal(expected, Describe(RichTextParser.Parse(text)));
    }

    [Fact]
    public void Parsing_into_a_list_appends_without_merging_into_what_was_there()
    {
        // Both runs have the same plain style, so only the rule against merging with older entries
        // keeps them apart.
        var runs = new List<TextRun> { new("earlier") };

        RichTextParser.Parse("later", runs);

        Assert.Equal([new TextRun("earlier"), new TextRun("later")], runs);
    }

    /// <summary>
    /// Writes styles in the fixed order colour, bold, italic, size, so the expected strings must
    /// use that order as well.
    /// </summary>
    private static string Describe(IReadOnlyList<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var run in runs)
        {
            var style = new List<string>();
            // A null colour or size means that the run uses the label's own, and nothing is
            // written for it.
            if (run.Color is { } color)
            {
                var (r, g, b, a) = color.ToBytes();
                // Two hex digits per channel, alpha last: opaque red gives FF0000FF.
                style.Add($"c={r:X2}{g:X2}{b:X2}{a:X2}");
            }

            if (run.Bold)
            {
                style.Add("b");
            }

            if (run.Italic)
            {
                style.Add("i");
            }

            if (run.Size is { } size)
            {
                // The invariant culture keeps 1.5 from turning into 1,5 on machines with another
                // locale.
                style.Add("s=" + size.ToString(CultureInfo.InvariantCulture));
            }

            var text = new StringBuilder(run.Text);
            if (style.Count > 0)
            {
                text.Append('[').Append(string.Join(",", style)).Append(']');
            }

            parts.Add(text.ToString());
        }

        return string.Join(" | ", parts);
    }
}
