namespace DollShift.Desktop.Text;

/// <summary>
/// One letter of laid-out text: where its pen position is, in canvas units from the top-left of the
/// label's rectangle (x right, y down to the top of its line), and which colour run it belongs to (-1: none).
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float LineTop, int RunIndex);
