using System.Text;
using DollShift.Engine.UI.Text;

namespace DollShift.Desktop.Text;

/// <summary>Reads the engine's label mark-up: the letters without their tags, and a colour run for every coloured stretch.</summary>
public sealed class RichTextMarkup : ITextMarkup
{
    private readonly List<TextRun> styled = [];
    private readonly StringBuilder visible = new();

    public string Parse(string source, List<ColorRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);

        // Without a tag the text is its own letters and has no colour runs: a changing plain label (the clock)
        // parses without allocating.
        if (source.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return source;
        }

        styled.Clear();
        visible.Clear();
        RichTextParser.Parse(source, styled);
        foreach (var run in styled)
        {
            if (run.Color is { } color && run.Text.Length > 0)
            {
                runs.Add(new ColorRun(visible.Length, run.Text.Length, color));
            }

            visible.Append(run.Text);
        }

        return visible.ToString();
    }
}
