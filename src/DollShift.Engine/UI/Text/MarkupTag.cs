using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI.Text;

/// <summary>One opening or closing tag read from label text.</summary>
internal readonly record struct MarkupTag(MarkupKind Kind, bool Closing = false, Color Color = default, float Size = 0f);
