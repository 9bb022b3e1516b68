using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Drawing;

/// <summary>Texture coordinates of a quad, 0..1: left, top, right, bottom (v grows downwards, as texture rows do).</summary>
public readonly record struct UvRect(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The whole of a texture.</summary>
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>A region in texture pixels as coordinates.</summary>
    public static UvRect Of(PixelRect region, int textureWidth, int textureHeight) => new(
        region.X / textureWidth,
        region.Y / textureHeight,
        (region.X + region.Width) / textureWidth,
        (region.Y + region.Height) / textureHeight);

    /// <summary>The point <paramref name="x"/>, <paramref name="y"/> of the quad (0..1, y up from its bottom edge).</summary>
    public System.Numerics.Vector2 At(float x, float y) => new(Left + ((Right - Left) * x), Bottom + ((Top - Bottom) * y));
}
