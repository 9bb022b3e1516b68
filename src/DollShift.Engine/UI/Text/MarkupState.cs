/*
 * Tracks nested rich-text tags as they are applied in text order, and stamps the style then in
 * force onto a run of text. Colours and sizes need stacks to restore the outer value on closing;
 * bold and italic need only a depth count.
 */
using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI.Text;

/// <summary>The tags open at a point of the text: a stack per kind, the innermost one applying.</summary>
internal sealed class MarkupState
{
    private readonly Stack<Color> colors = new();
    private readonly Stack<float> sizes = new();
    private int bold;
    private int italic;

    public bool IsOpen(MarkupKind kind) => kind switch
    {
        MarkupKind.Color => colors.Count > 0,
        MarkupKind.Size => sizes.Count > 0,
        MarkupKind.Bold => bold > 0,
        MarkupKind.Italic => italic > 0,
        _ => false,
    };

    public void Apply(MarkupTag tag)
    {
        // Two bold openings and one closing leave a depth of 1, so text stays bold.
        var step = tag.Closing ? -1 : 1;
        switch (tag.Kind)
        {
            case MarkupKind.Color when tag.Closing:
                // Pop throws on an empty stack, so check IsOpen before applying a closing tag.
                colors.Pop();
                break;
            case MarkupKind.Color:
                colors.Push(tag.Color);
                break;
            case MarkupKind.Size when tag.Closing:
                sizes.Pop();
                break;
            case MarkupKind.Size:
                sizes.Push(tag.Size);
                break;
            case MarkupKind.Bold:
                bold += step;
                break;
            case MarkupKind.Italic:
                italic += step;
                break;
        }
    }

    /// <summary>
    /// A null colour or size means no such tag is open.
    /// </summary>
    public TextRun Run(string text) => new(
        text,
        colors.Count > 0 ? colors.Peek() : null,
        bold > 0,
        italic > 0,
        sizes.Count > 0 ? sizes.Peek() : null);
}
