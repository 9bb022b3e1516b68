namespace DollShift.Engine.UI.Text;

/// <summary>The mark-up tags the rich-text parser understands.</summary>
internal enum MarkupKind
{
    None,
    Color,
    Bold,
    Italic,
    Size,
}
