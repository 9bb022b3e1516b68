using System.Globalization;
using System.Text;
using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI.Text;

/// <summary>
/// Splits label text with mark-up into styled runs. Understood: &lt;color=NAME|#RRGGBB|#RRGGBBAA&gt;, &lt;b&gt;,
/// &lt;i&gt; and &lt;size=N&gt; (canvas units), each closed by its &lt;/tag&gt; and nestable. Anything else in angle
/// brackets, and a closing tag with nothing open, is shown as written; tags left open run to the end.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.FromHex("#FF0000"),
        ["green"] = Color.FromHex("#008000"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["black"] = Color.FromHex("#000000"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
    };

    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Adds the runs of <paramref name="text"/> to <paramref name="runs"/> (which is not cleared first).</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var state = new MarkupState();
        var pending = new StringBuilder();
        var firstRun = runs.Count;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (end > i && (nextOpen < 0 || nextOpen > end)
                    && TryReadTag(text.AsSpan(i + 1, end - i - 1), state, out var tag))
                {
                    Flush(pending, state, runs, firstRun);
                    state.Apply(tag);
                    i = end + 1;
                    continue;
                }
            }

            pending.Append(text[i]);
            i++;
        }

        Flush(pending, state, runs, firstRun);
    }

    /// <summary>
    /// Reads a tag's inside, written without spaces (so "a &lt; b &gt; c" stays text); false for anything that is not
    /// a tag this parser can apply right now.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> inside, MarkupState state, out MarkupTag tag)
    {
        tag = default;
        if (inside.StartsWith("/"))
        {
            var kind = KindOf(inside[1..]);
            tag = new MarkupTag(kind, Closing: true);
            return kind != MarkupKind.None && state.IsOpen(kind);
        }

        var equals = inside.IndexOf('=');
        var name = equals < 0 ? inside : inside[..equals];
        var value = equals < 0 ? [] : Unquote(inside[(equals + 1)..]);
        var opened = KindOf(name);
        switch (opened)
        {
            case MarkupKind.Bold or MarkupKind.Italic when equals < 0:
                tag = new MarkupTag(opened);
                return true;
            case MarkupKind.Color when TryReadColor(value, out var color):
                tag = new MarkupTag(opened, Color: color);
                return true;
            case MarkupKind.Size when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                && float.IsFinite(size) && size > 0f:
                tag = new MarkupTag(opened, Size: size);
                return true;
            default:
                return false;
        }
    }

    private static MarkupKind KindOf(ReadOnlySpan<char> name) =>
        name.Equals("color", StringComparison.OrdinalIgnoreCase) ? MarkupKind.Color
        : name.Equals("b", StringComparison.OrdinalIgnoreCase) ? MarkupKind.Bold
        : name.Equals("i", StringComparison.OrdinalIgnoreCase) ? MarkupKind.Italic
        : name.Equals("size", StringComparison.OrdinalIgnoreCase) ? MarkupKind.Size
        : MarkupKind.None;

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryReadColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.StartsWith("#"))
        {
            return Color.TryFromHex(value.ToString(), out color);
        }

        return namedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    private static void Flush(StringBuilder pending, MarkupState state, List<TextRun> runs, int firstRun)
    {
        if (pending.Length == 0)
        {
            return;
        }

        var run = state.Run(pending.ToString());
        pending.Clear();

        // Tags that change nothing (an empty <b></b>, a colour repeated) must not split the text.
        if (runs.Count > firstRun && runs[^1] with { Text = string.Empty } == run with { Text = string.Empty })
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
        }
        else
        {
            runs.Add(run);
        }
    }
}
