using DollShift.Engine.Logging;
using Raylib_cs;

namespace DollShift.Desktop.Text;

/// <summary>
/// The one font the game draws its text with: a bold sans TrueType font from the system, rasterised once at
/// a large size and scaled down smoothly, or the built-in font when the system has none.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel height the letters are rasterised at; everything smaller is scaled down from it.</summary>
    public const int RasterSize = 96;

    private static readonly int[] extraCodepoints = ['…', '•', '–', '—', '‘', '’', '“', '”', '€', '×', '→', '★'];

    private readonly bool ownsFont;
    private bool disposed;

    private FontLibrary(Font font, bool ownsFont, string? path)
    {
        Font = font;
        this.ownsFont = ownsFont;
        Path = path;
        // The built-in pixel font has no spacing of its own; one base pixel keeps its letters apart.
        Glyphs = new GlyphTable(font, ownsFont ? 0f : 1f);
    }

    public Font Font { get; }

    public GlyphTable Glyphs { get; }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>The space kept round each letter in the atlas, so scaled-down letters never pick up their neighbours.</summary>
    public const int GlyphPadding = 4;

    /// <summary>Loads the best font <paramref name="finder"/> finds; needs an open window.</summary>
    public static FontLibrary Load(FontFinder finder, Log log)
    {
        ArgumentNullException.ThrowIfNull(finder);
        ArgumentNullException.ThrowIfNull(log);
        var path = finder.Find();
        if (path is null)
        {
            log.Warning("No bold sans TrueType font was found on this system; text uses the built-in font.");
            return BuiltIn();
        }

        var raster = FontRaster.Rasterise(path, RasterSize, Codepoints());
        if (raster is null)
        {
            log.Warning($"The font '{path}' could not be loaded; text uses the built-in font.");
            return BuiltIn();
        }

        return Load(raster, log);
    }

    /// <summary>Puts a font rasterised ahead (on any thread) on the graphics card; needs an open window. Null for the built-in font.</summary>
    public static unsafe FontLibrary Load(FontRaster? raster, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (raster is null)
        {
            return BuiltIn();
        }

        var texture = CoverageAtlas.Upload(raster.Atlas) ?? Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warning($"The font '{raster.Path}' could not be put on the graphics card; text uses the built-in font.");
            return BuiltIn();
        }

        Finish(texture);
        var font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = raster.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        return new FontLibrary(font, ownsFont: true, raster.Path);
    }

    /// <summary>Finds and rasterises the game's font off the main thread; null when the built-in font is to be used.</summary>
    public static FontRaster? Rasterise(FontFinder finder)
    {
        ArgumentNullException.ThrowIfNull(finder);
        return finder.Find() is { } path ? FontRaster.Rasterise(path, RasterSize, Codepoints()) : null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (ownsFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>The letters rasterised: printable Latin-1 and a few typographic extras.</summary>
    public static int[] Codepoints()
    {
        var codepoints = new int[(256 - 32) + extraCodepoints.Length];
        for (var c = 32; c < 256; c++)
        {
            codepoints[c - 32] = c;
        }

        extraCodepoints.CopyTo(codepoints, 256 - 32);
        return codepoints;
    }

    private static FontLibrary BuiltIn()
    {
        var builtIn = Raylib.GetFontDefault();
        PremultiplyOnCard(builtIn.Texture);
        Finish(builtIn.Texture);
        return new FontLibrary(builtIn, ownsFont: false, null);
    }

    /// <summary>The built-in font's atlas is made by the library itself: read back and premultiplied like ours.</summary>
    private static unsafe void PremultiplyOnCard(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format == PixelFormat.UncompressedGrayAlpha)
            {
                var data = (byte*)image.Data;
                for (var i = 0; i < image.Width * image.Height; i++)
                {
                    data[i * 2] = (byte)((data[i * 2] * data[(i * 2) + 1]) / 255);
                }

                Raylib.UpdateTexture(texture, image.Data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Mipmaps for the (premultiplied) atlas, so small text scaled down from the large raster stays smooth instead
    /// of shimmering.
    /// </summary>
    private static void Finish(Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
