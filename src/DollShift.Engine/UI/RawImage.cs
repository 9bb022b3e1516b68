using DollShift.Engine.Rendering;

namespace DollShift.Engine.UI;

/// <summary>A UI element that shows a whole texture (or a part of it given in texture coordinates).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown: x, y, width and height in [0, 1].</summary>
    public PixelRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
