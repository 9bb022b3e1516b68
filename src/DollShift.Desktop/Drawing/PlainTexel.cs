using Raylib_cs;

namespace DollShift.Desktop.Drawing;

/// <summary>The one white texel plain rectangles are drawn with, so they batch with everything else.</summary>
public readonly record struct PlainTexel(uint Texture, UvRect Uv)
{
    /// <summary>The library's own white texel; needs an open window.</summary>
    public static PlainTexel FromLibrary()
    {
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        var u = (rect.X + (rect.Width / 2f)) / texture.Width;
        var v = (rect.Y + (rect.Height / 2f)) / texture.Height;
        return new PlainTexel(texture.Id, new UvRect(u, v, u, v));
    }
}
