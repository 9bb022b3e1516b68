using System.Numerics;
using System.Text;
using DollShift.Desktop.Text;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Tests.Window;

/// <summary>Line breaking and placement, with letters 10 canvas units wide and lines 10 high.</summary>
public sealed class TextLayoutTests
{
    private const float FontSize = 10f;

    [Theory]
    [InlineData("aa bb cc", 50f, "aabb|cc")] // "aa bb" is exactly 50 wide and still fits
    [InlineData("aa bb cc", 49f, "aa|bb|cc")]
    [InlineData("abcdefgh ij", 30f, "abcdefgh|ij")] // a word wider than the box keeps its own line
    [InlineData("a  b", 10f, "a|b")] // runs of spaces break like one
    [InlineData("one\ntwo", 1000f, "one|two")]
    [InlineData("a\n\nb", 1000f, "a||b")] // an empty line still takes its height
    [InlineData("ab\r\ncd", 1000f, "ab|cd")]
    public void Wrapping_breaks_at_spaces_and_line_feeds(string text, float width, string lines)
    {
        Assert.Equal(lines, Lines(Layout(text, new Vector2(width, 100f), TextAlignment.TopLeft, wordWrap: true)));
    }

    [Fact]
    public void Without_wrapping_a_long_line_runs_past_the_box()
    {
        Assert.Equal("aabbcc", Lines(Layout("aa bb cc", new Vector2(20f, 100f), TextAlignment.TopLeft, wordWrap: false)));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Top, 40f, 0f)]
    [InlineData(TextAlignment.TopRight, 80f, 0f)]
    [InlineData(TextAlignment.Left, 0f, 20f)]
    [InlineData(TextAlignment.Center, 40f, 20f)]
    [InlineData(TextAlignment.Right, 80f, 20f)]
    [InlineData(TextAlignment.BottomLeft, 0f, 40f)]
    [InlineData(TextAlignment.Bottom, 40f, 40f)]
    [InlineData(TextAlignment.BottomRight, 80f, 40f)]
    public void A_line_sits_in_its_box_as_aligned(TextAlignment alignment, float x, float lineTop)
    {
        var first = Layout("ab", new Vector2(100f, 50f), alignment, wordWrap: false).Glyphs[0];

        Assert.Equal((x, lineTop), (first.X, first.LineTop));
    }

    [Fact]
    public void The_space_a_line_was_broken_at_does_not_push_it_off_centre()
    {
        // "ab cd" in 30 units: "ab " would be 30 wide, but centring uses "ab" (20), so it starts at 5.
        var layout = Layout("ab cd", new Vector2(30f, 20f), TextAlignment.Center, wordWrap: true);

        Assert.Equal([5f, 15f, 5f, 15f], layout.Glyphs.Select(g => g.X));
        Assert.Equal([0f, 0f, 10f, 10f], layout.Glyphs.Select(g => g.LineTop));
    }

    [Fact]
    public void Letters_take_the_colour_run_they_fall_in()
    {
        // "ab cd ef" with "cd" coloured: spaces are not drawn, so six letters, two of them in the run.
        var runs = new[] { new ColorRun(3, 2, Color.White), new ColorRun(7, 1, Color.Black) };
        var layout = new TextLayout();
        layout.Build("ab cd ef", runs, new TenUnitLetters(), FontSize, new Vector2(100f, 10f), TextAlignment.TopLeft, wordWrap: false);

        Assert.Equal([-1, -1, 0, 0, -1, 1], layout.Glyphs.Select(g => g.RunIndex));
    }

    [Fact]
    public void A_letter_outside_the_basic_plane_is_one_letter()
    {
        var layout = Layout("a\U0001F600b", new Vector2(100f, 10f), TextAlignment.TopLeft, wordWrap: false);

        Assert.Equal([(int)'a', 0x1F600, 'b'], layout.Glyphs.Select(g => g.Codepoint));
        Assert.Equal([0f, 10f, 20f], layout.Glyphs.Select(g => g.X));
    }

    [Fact]
    public void Scale_follows_the_font_size()
    {
        var layout = new TextLayout();
        layout.Build("ab", [], new TenUnitLetters(), 64f, new Vector2(1000f, 100f), TextAlignment.TopLeft, wordWrap: false);

        Assert.Equal(6.4f, layout.Scale);
        Assert.Equal(64f, layout.Glyphs[1].X, 3);
    }

    private static TextLayout Layout(string text, Vector2 box, TextAlignment alignment, bool wordWrap)
    {
        var layout = new TextLayout();
        layout.Build(text, [], new TenUnitLetters(), FontSize, box, alignment, wordWrap);
        return layout;
    }

    /// <summary>The letters of each line, lines joined by '|' (spaces are never drawn, so they do not show).</summary>
    private static string Lines(TextLayout layout)
    {
        var text = new StringBuilder();
        var line = 0;
        foreach (var glyph in layout.Glyphs)
        {
            var index = (int)(glyph.LineTop / FontSize);
            for (; line < index; line++)
            {
                text.Append('|');
            }

            text.Append(char.ConvertFromUtf32(glyph.Codepoint));
        }

        for (; line < layout.LineCount - 1; line++)
        {
            text.Append('|');
        }

        return text.ToString();
    }
}
