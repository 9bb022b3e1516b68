using DollShift.Engine.Objects;

namespace DollShift.Engine.Rendering;

/// <summary>
/// An image the host has (or will have) on the graphics card. The engine only knows its name and size; the
/// host keeps the pixels and the device handle.
/// </summary>
public sealed class Texture : DataAsset
{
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

    /// <summary>Whatever the host uses to draw it (a device texture); null headless.</summary>
    public object? HostHandle { get; set; }
}
