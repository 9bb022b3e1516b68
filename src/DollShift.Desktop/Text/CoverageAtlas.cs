using System.Runtime.InteropServices;
using Raylib_cs;

namespace DollShift.Desktop.Text;

/// <summary>
/// The font atlas on the graphics card at one byte a texel. Its letters are white, so once premultiplied each
/// texel's grey equals its alpha: one channel read into all four draws exactly what the grey-and-alpha atlas does,
/// in half the memory, mipmaps included.
/// </summary>
internal static unsafe class CoverageAtlas
{
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleAlpha = 0x8E45;
    private const int RedChannel = 0x1903;

    /// <summary>The atlas as a one-channel texture, or null when it is not grey-and-alpha with grey equal to alpha, or the library cannot be asked to read it so.</summary>
    public static Texture2D? Upload(Image atlas)
    {
        var setParameter = SetParameter();
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || setParameter == null)
        {
            return null;
        }

        var count = atlas.Width * atlas.Height;
        var source = (byte*)atlas.Data;
        var coverage = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (source[i * 2] != source[(i * 2) + 1])
                {
                    return null;
                }

                coverage[i] = source[(i * 2) + 1];
            }

            var id = Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
            if (id == 0)
            {
                return null;
            }

            // The library reads a one-channel texture as opaque grey; the letters need the channel as alpha too.
            Rlgl.EnableTexture(id);
            setParameter(Texture2DTarget, SwizzleAlpha, RedChannel);
            Rlgl.DisableTexture();
            return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        finally
        {
            NativeMemory.Free(coverage);
        }
    }

    /// <summary>The graphics library's glTexParameteri as the drawing library loaded it, or null when it is not to be had.</summary>
    private static delegate* unmanaged<int, int, int, void> SetParameter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot))
        {
            return null;
        }

        return (delegate* unmanaged<int, int, int, void>)*(nint*)slot;
    }
}
