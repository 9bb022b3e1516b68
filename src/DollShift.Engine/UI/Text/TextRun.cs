using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI.Text;

/// <summary>A stretch of label text drawn in one style; a null colour or size means the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Color = null, bool Bold = false, bool Italic = false, float? Size = null);
