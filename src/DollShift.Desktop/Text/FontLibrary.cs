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

    /// <summary>Loads the best font <paramref name="finder"/> finds; needs an open window.</summary>
    public static FontLibrary Load(FontFinder finder, Log log)
    {
        ArgumentNullException.ThrowIfNull(finder);
        ArgumentNullException.ThrowIfNull(log);
        var path = finder.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Prepare(font.Texture);
                return new FontLibrary(font, ownsFont: true, path);
            }

            log.Warning($"The font '{path}' could not be loaded; text uses the built-in font.");
        }
        else
        {
            log.Warning("No bold sans TrueType font was found on this system; text uses the built-in font.");
        }

        var builtIn = Raylib.GetFontDefault();
        Prepare(builtIn.Texture);
        return new FontLibrary(builtIn, ownsFont: false, null);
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

    /// <summary>
    /// Premultiplies the atlas (everything is drawn with premultiplied alpha) and gives it mipmaps, so small
    /// text scaled down from the large raster stays smooth instead of shimmering.
    /// </summary>
    private static unsafe void Prepare(Texture2D texture)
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

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
