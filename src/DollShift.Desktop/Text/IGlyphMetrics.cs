namespace DollShift.Desktop.Text;

/// <summary>How wide each letter of a font is, in the font's own pixels at its base size.</summary>
public interface IGlyphMetrics
{
    /// <summary>The height of one line at the base size, in the same pixels as <see cref="Advance"/>.</summary>
    float BaseSize { get; }

    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/>.</summary>
    float Advance(int codepoint);
}
