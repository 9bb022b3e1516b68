/*
 * Turns a string into positioned letters in two passes. Build clears the previous result, sets
 * Scale, then has BreakLines fill the list of line ranges and PlaceGlyphs read that list to align
 * each line and emit its letters. Both passes read characters through CodepointAt and multiply
 * advances by Scale, so the widths used for breaking and for placing agree. The lists are reused,
 * so a later Build changes what Glyphs shows to anyone still holding it.
 */
using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Text;

/// <summary>
/// Lays a label's text out in its rectangle: lines broken at line feeds (and, when wrapping, at spaces),
/// each line aligned, the block placed vertically. Positions are canvas units; it is rebuilt only when the
/// text or the box changes, and reuses its lists.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack in canvas units, so rounding in the summed advances does not wrap a line that exactly
    /// fills its box.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly List<PlacedGlyph> glyphs = [];
    /// <summary>
    /// Ranges of indices into the text, End exclusive; the space or line feed that ended a line
    /// lies outside its range.
    /// </summary>
    private readonly List<(int Start, int End)> lines = [];

    /// <summary>The visible letters (spaces are left out), in reading order.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public int LineCount => lines.Count;

    /// <summary>Scale from the font's base pixels to canvas units.</summary>
    public float Scale { get; private set; }

    public void Build(string text, IReadOnlyList<ColorRun> runs, IGlyphMetrics metrics, float fontSize, Vector2 box, TextAlignment alignment, bool wordWrap)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(metrics);
        glyphs.Clear();
        lines.Clear();
        // Must be set before the passes below, which both multiply by it. A base size of 96 drawn
        // at 24 gives 0.25.
        Scale = fontSize / metrics.BaseSize;
        // The lists are already cleared here, so empty text or a size of zero or less leaves no
        // letters and a LineCount of 0.
        if (text.Length == 0 || fontSize <= 0f)
        {
            return;
        }

        // An infinite width makes the overflow test in BreakParagraph false every time, leaving
        // line feeds as the only breaks.
        BreakLines(text, metrics, wordWrap ? box.X : float.PositiveInfinity);
        PlaceGlyphs(text, runs, metrics, fontSize, box, alignment);
    }

    /// <summary>
    /// Reads one codepoint and tells the caller how many chars to step: 2 for a surrogate pair,
    /// otherwise 1. A tab comes back as a space, so it is a break point and draws nothing.
    /// </summary>
    private static int CodepointAt(string text, int index, out int length)
    {
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }

        length = 1;
        return text[index] == '\t' ? ' ' : text[index];
    }

    /// <summary>
    /// A line wider than its box gives a negative offset: right-aligned text then sticks out on the
    /// left, centred text on both sides. For a box of 200 and a line of 150, right gives 50 and
    /// centre 25.
    /// </summary>
    private static float HorizontalOffset(TextAlignment alignment, float boxWidth, float lineWidth) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) / 2f,
    };

    private static float VerticalOffset(TextAlignment alignment, float boxHeight, float blockHeight) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => boxHeight - blockHeight,
        _ => (boxHeight - blockHeight) / 2f,
    };

    private static bool IsSkipped(int codepoint) => codepoint is '\r' or '\n';

    private void BreakLines(string text, IGlyphMetrics metrics, float maxWidth)
    {
        var paragraphStart = 0;
        // Runs one past the last character so the final paragraph is closed too. "a\n" gives the
        // ranges (0,1) and (2,2), the second an empty line that still takes up height.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                BreakParagraph(text, paragraphStart, i, metrics, maxWidth);
                paragraphStart = i + 1;
            }
        }
    }

    /// <summary>Greedy breaking: a line ends at its last space once the next letter would not fit; a word wider than the box overflows.</summary>
    private void BreakParagraph(string text, int start, int end, IGlyphMetrics metrics, float maxWidth)
    {
        var lineStart = start;
        var lastSpace = -1;
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var codepoint = CodepointAt(text, i, out var length);
            var advance = IsSkipped(codepoint) ? 0f : metrics.Advance(codepoint) * Scale;
            // A space itself does not cause a break, so spaces may hang past the edge. With
            // letters and spaces 10 wide and a box of 50, "aa bbb" overflows at the last b: the
            // line (0,2) is stored, the new one starts at 3, and Measure gives 20 for the two b's
            // already passed.
            if (codepoint != ' ' && lastSpace >= 0 && width + advance > maxWidth + Tolerance)
            {
                lines.Add((lineStart, lastSpace));
                lineStart = lastSpace + 1;
                lastSpace = -1;
                width = Measure(text, lineStart, i, metrics);
            }

            if (codepoint == ' ')
            {
                lastSpace = i;
            }

            width += advance;
            i += length;
        }

        // Stores whatever remains, so an empty paragraph also yields one line.
        lines.Add((lineStart, end));
    }

    private float Measure(string text, int start, int end, IGlyphMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < end;)
        {
            var codepoint = CodepointAt(text, i, out var length);
            if (!IsSkipped(codepoint))
            {
                width += metrics.Advance(codepoint) * Scale;
            }

            i += length;
        }

        return width;
    }

    private void PlaceGlyphs(string text, IReadOnlyList<ColorRun> runs, IGlyphMetrics metrics, float lineHeight, Vector2 box, TextAlignment alignment)
    {
        var top = VerticalOffset(alignment, box.Y, lines.Count * lineHeight);
        // Shared across all lines, because text indices keep growing from one line to the next.
        var run = 0;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var visibleEnd = end;
            // Trailing spaces and the carriage return of a CRLF are dropped before measuring;
            // otherwise they would shift right-aligned and centred lines to the left.
            while (visibleEnd > start && (text[visibleEnd - 1] == ' ' || text[visibleEnd - 1] == '\r'))
            {
                visibleEnd--;
            }

            var x = HorizontalOffset(alignment, box.X, Measure(text, start, visibleEnd, metrics));
            var lineTop = top + (l * lineHeight);
            for (var i = start; i < visibleEnd;)
            {
                var codepoint = CodepointAt(text, i, out var length);
                if (!IsSkipped(codepoint))
                {
                    if (codepoint != ' ')
                    {
                        glyphs.Add(new PlacedGlyph(codepoint, x, lineTop, RunAt(runs, i, ref run)));
                    }

                    // Spaces move the pen too, though they add no letter.
                    x += metrics.Advance(codepoint) * Scale;
                }

                i += length;
            }
        }
    }

    /// <summary>The run covering <paramref name="index"/>; runs are in text order and indices only grow, so a cursor suffices.</summary>
    private static int RunAt(IReadOnlyList<ColorRun> runs, int index, ref int cursor)
    {
        // Passes runs that end at or before the index: a run with Start 2 and Length 3 covers 2 to
        // 4 and is left behind at 5.
        while (cursor < runs.Count && runs[cursor].Start + runs[cursor].Length <= index)
        {
            cursor++;
        }

        // A run that has not started yet gives -1 but keeps the cursor, ready for when the index
        // reaches it.
        return cursor < runs.Count && runs[cursor].Start <= index ? cursor : -1;
    }
}
