using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>
/// An image: its size and, when made in code, its pixels (RGBA, 4 bytes a texel, rows from the top). The host
/// uploads the pixels to the graphics card when it first draws the texture and again whenever
/// <see cref="Version"/> changes. Edges are clamped.
/// </summary>
public sealed class Texture : DataAsset
{
    private byte[]? pixels;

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

    /// <summary>The texels, or null for a texture whose pixels only the host has.</summary>
    public ReadOnlyMemory<byte>? Pixels => pixels;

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
        Version++;
    }

    /// <summary>Sets one texel; call <see cref="MarkChanged"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        pixels ??= new byte[Width * Height * 4];
        var (r, g, b, a) = color.ToBytes();
        var i = ((y * Width) + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public void MarkChanged() => Version++;
}
