using System.Numerics;
using DollShift.Engine.UI;

namespace DollShift.Desktop.Drawing;

/// <summary>Draws a raw image: the part of its texture given by its UV rectangle (from the texture's top-left), stretched over its rectangle.</summary>
public sealed class RawImageDrawer(TextureCache textures, QuadBatch batch)
{
    public void Draw(RawImage image, in Matrix3x2 toWindow)
    {
        var rect = image.RectTransform;
        if (rect is null || image.Texture is not { } texture || !textures.TryGet(texture, out var id))
        {
            return;
        }

        var color = DrawColor.From(image.Color, image.DrawnAlpha);
        if (color.IsInvisible)
        {
            return;
        }

        var (min, size) = rect.LocalRect;
        var part = image.UvRect;
        var uv = new UvRect(part.X, part.Y, part.X + part.Width, part.Y + part.Height);
        batch.Quad(id, toWindow, min.X, min.Y, min.X + size.X, min.Y + size.Y, uv, color);
    }
}
