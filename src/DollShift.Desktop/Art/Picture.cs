using System.Numerics;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// One painted picture: 8-bit RGBA with straight alpha, rows from the top, plus how it is placed as a sprite
/// (pivot from the bottom-left, pixels per world unit, and the slicing border of stretchable ones).
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[] rgba, Vector2 pivot, float pixelsPerUnit, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Picture '{name}' is {width} x {height} and needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    /// <summary>The alpha of pixel (x, y), counted from the top-left.</summary>
    public byte AlphaAt(int x, int y) => Rgba[(((y * Width) + x) * 4) + 3];
}
