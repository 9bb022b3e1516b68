using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Text;

/// <summary>
/// One label's text as last laid out, with what it was laid out from; the label is laid out again only when
/// one of those changes, so drawing an unchanged label parses and measures nothing.
/// </summary>
public sealed class LabelLayout
{
    private readonly List<ColorRun> runs = [];
    private string? source;
    private bool richText;
    private float fontSize;
    private Vector2 box;
    private TextAlignment alignment;
    private bool wordWrap;

    public TextLayout Layout { get; } = new();

    public IReadOnlyList<ColorRun> Runs => runs;

    /// <summary>Brings the layout up to date with <paramref name="label"/> in a box of <paramref name="size"/>; true when it had to be rebuilt.</summary>
    public bool Refresh(TextLabel label, Vector2 size, IGlyphMetrics metrics, ITextMarkup markup)
    {
        var text = label.Text;
        if (ReferenceEquals(text, source) || string.Equals(text, source, StringComparison.Ordinal))
        {
            if (richText == label.RichText && fontSize == label.FontSize && box == size && alignment == label.Alignment && wordWrap == label.WordWrap)
            {
                return false;
            }
        }

        source = text;
        richText = label.RichText;
        fontSize = label.FontSize;
        box = size;
        alignment = label.Alignment;
        wordWrap = label.WordWrap;

        runs.Clear();
        var visible = richText ? markup.Parse(text, runs) : text;
        Layout.Build(visible, runs, metrics, fontSize, size, alignment, wordWrap);
        return true;
    }
}
