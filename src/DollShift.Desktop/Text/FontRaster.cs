using Raylib_cs;

namespace DollShift.Desktop.Text;

/// <summary>
/// A font file's letters rasterised and packed into one premultiplied atlas in memory, made on any thread (it needs
/// no window), so a start can do it while the window opens; <see cref="FontLibrary.Load(FontRaster?, Engine.Logging.Log)"/>
/// then puts the atlas on the graphics card. The letters' own images are not kept: text is drawn from the atlas alone.
/// </summary>
public sealed unsafe class FontRaster
{
    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public string Path { get; }

    internal GlyphInfo* Glyphs { get; }

    internal Rectangle* Recs { get; }

    internal int Count { get; }

    internal Image Atlas { get; }

    /// <summary>Rasterises the font at <paramref name="path"/> at <paramref name="size"/> pixels; null when it cannot be read.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, FontLibrary.GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        Premultiply(atlas);
        return new FontRaster(path, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>The atlas is white letters with their coverage in alpha; drawn premultiplied, white becomes the coverage.</summary>
    private static void Premultiply(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }

        var data = (byte*)atlas.Data;
        for (var i = 0; i < atlas.Width * atlas.Height; i++)
        {
            data[i * 2] = (byte)((data[i * 2] * data[(i * 2) + 1]) / 255);
        }
    }
}
