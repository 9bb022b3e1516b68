using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>
/// An image: its size and, when made in code, its pixels (RGBA, 4 bytes a texel, rows from the top). The host
/// uploads the pixels to the graphics card when it first draws the texture and again whenever
/// <see cref="Version"/> changes. Pixels kept elsewhere (a picture file on disk) are not held at all: the host
/// fetches them from their source when it uploads. Edges are clamped.
/// </summary>
public sealed class Texture : DataAsset
{
    private byte[]? pixels;
    private IPixelSource? source;

    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>The texels held, or null for a texture whose pixels only the host or a source has.</summary>
    // Spelt out: a null array converted to memory would be empty memory, not null.
    public ReadOnlyMemory<byte>? Pixels => pixels is null ? default(ReadOnlyMemory<byte>?) : new ReadOnlyMemory<byte>(pixels);

    /// <summary>True when the pixels are not held but fetched from a source each time they are needed.</summary>
    public bool HasPixelSource => source is not null;

    /// <summary>Goes up every time the pixels change, so the host knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the host uses to draw it (a device texture); null headless.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Replaces the texels: exactly width x height x 4 bytes, RGBA, rows from the top.</summary>
    public void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        pixels = rgba;
        source = null;
        Version++;
    }

    /// <summary>
    /// Takes the texels from <paramref name="from"/> whenever they are needed (see <see cref="CopyPixels"/>)
    /// instead of holding them: for pictures kept on disk, which stay out of memory once on the graphics card.
    /// </summary>
    public void SetPixelSource(IPixelSource from)
    {
        ArgumentNullException.ThrowIfNull(from);
        pixels = null;
        source = from;
        Version++;
    }

    /// <summary>
    /// Writes the texels into <paramref name="into"/> (exactly width x height x 4 bytes): the ones held, else the
    /// source's; false when there are neither.
    /// </summary>
    public bool CopyPixels(Span<byte> into)
    {
        if (into.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' has {Width * Height * 4} bytes of texels, not {into.Length}.", nameof(into));
        }

        if (pixels is not null)
        {
            pixels.CopyTo(into);
            return true;
        }

        source?.Fill(into);
        return source is not null;
    }

    /// <summary>Sets one texel; call <see cref="MarkChanged"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (pixels is null)
        {
            // A texel changed in a picture from a source: the rest of it is kept and held from now on.
            pixels = new byte[Width * Height * 4];
            source?.Fill(pixels);
            source = null;
        }

        var (r, g, b, a) = color.ToBytes();
        var i = ((y * Width) + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public void MarkChanged() => Version++;
}
