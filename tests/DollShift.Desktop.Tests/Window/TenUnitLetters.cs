using DollShift.Desktop.Text;

namespace DollShift.Desktop.Tests.Window;

/// <summary>A font where every letter, space included, is 10 base pixels wide at a base size of 10.</summary>
internal sealed class TenUnitLetters : IGlyphMetrics
{
    public float BaseSize => 10f;

    public float Advance(int codepoint) => 10f;
}
