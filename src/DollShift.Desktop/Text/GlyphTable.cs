using Raylib_cs;

namespace DollShift.Desktop.Text;

/// <summary>
/// A loaded font's letters, copied out of the native font once so that looking one up per drawn letter is an
/// array index instead of a search. Letters the font lacks are drawn as '?'.
/// </summary>
public sealed class GlyphTable : IGlyphMetrics
{
    private const int DirectRange = 256;

    private readonly GlyphInfo[] glyphs;
    private readonly Rectangle[] atlasRects;
    private readonly int[] direct = new int[DirectRange];
    private readonly Dictionary<int, int> beyond = [];
    private readonly int fallback;
    private readonly float spacing;

    public unsafe GlyphTable(Font font, float spacing)
    {
        this.spacing = spacing;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        glyphs = new GlyphInfo[font.GlyphCount];
        atlasRects = new Rectangle[font.GlyphCount];
        Array.Fill(direct, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs[i] = font.Glyphs[i];
            atlasRects[i] = font.Recs[i];
            var value = glyphs[i].Value;
            if (value is >= 0 and < DirectRange)
            {
                direct[value] = i;
            }
            else
            {
                beyond[value] = i;
            }
        }

        fallback = Math.Max(direct['?'], 0);
    }

    public float BaseSize { get; }

    /// <summary>Empty texels kept round each letter in the atlas.</summary>
    public int Padding { get; }

    public float Advance(int codepoint)
    {
        var index = IndexOf(codepoint);
        var glyph = glyphs[index];
        return (glyph.AdvanceX == 0 ? atlasRects[index].Width : glyph.AdvanceX) + spacing;
    }

    /// <summary>The letter's place in the atlas and its offset from the pen (top of the line), in base pixels.</summary>
    public (Rectangle Atlas, float OffsetX, float OffsetY) Find(int codepoint)
    {
        var index = IndexOf(codepoint);
        return (atlasRects[index], glyphs[index].OffsetX, glyphs[index].OffsetY);
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < DirectRange)
        {
            var index = direct[codepoint];
            return index >= 0 ? index : fallback;
        }

        return beyond.TryGetValue(codepoint, out var found) ? found : fallback;
    }
}
