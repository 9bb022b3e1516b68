using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Drawing;

/// <summary>
/// The nine parts of a sliced image: its borders keep their size (shrunk together when the rectangle is too
/// small for them), its middle stretches. Positions are local units, y up; texture rows run downwards.
/// </summary>
public readonly struct SliceGrid
{
    private readonly float x0, x1, x2, x3;
    private readonly float y0, y1, y2, y3;
    private readonly float u0, u1, u2, u3;
    private readonly float v0, v1, v2, v3;

    /// <param name="left">Left edge of the rectangle.</param>
    /// <param name="bottom">Bottom edge of the rectangle.</param>
    /// <param name="width">Width of the rectangle.</param>
    /// <param name="height">Height of the rectangle.</param>
    /// <param name="region">The sprite's part of its texture, in texture pixels.</param>
    /// <param name="border">The border in texture pixels.</param>
    /// <param name="unitsPerPixel">Local units one texture pixel of border covers.</param>
    /// <param name="textureWidth">Texture width in pixels.</param>
    /// <param name="textureHeight">Texture height in pixels.</param>
    public SliceGrid(float left, float bottom, float width, float height, PixelRect region, SpriteBorder border, float unitsPerPixel, int textureWidth, int textureHeight)
    {
        var (l, r) = Fit(border.Left * unitsPerPixel, border.Right * unitsPerPixel, MathF.Abs(width));
        var (b, t) = Fit(border.Bottom * unitsPerPixel, border.Top * unitsPerPixel, MathF.Abs(height));
        x0 = left;
        x1 = left + l;
        x2 = left + width - r;
        x3 = left + width;
        y0 = bottom;
        y1 = bottom + b;
        y2 = bottom + height - t;
        y3 = bottom + height;

        u0 = region.X / textureWidth;
        u1 = (region.X + border.Left) / textureWidth;
        u2 = (region.X + region.Width - border.Right) / textureWidth;
        u3 = (region.X + region.Width) / textureWidth;
        v0 = (region.Y + region.Height) / textureHeight;
        v1 = (region.Y + region.Height - border.Bottom) / textureHeight;
        v2 = (region.Y + border.Top) / textureHeight;
        v3 = region.Y / textureHeight;
    }

    /// <summary>The local rectangle and texture coordinates of cell (<paramref name="column"/>, <paramref name="row"/>), 0..2 each, row 0 at the bottom.</summary>
    public (float Left, float Bottom, float Right, float Top, UvRect Uv) Cell(int column, int row)
    {
        var (left, right, uLeft, uRight) = column switch
        {
            0 => (x0, x1, u0, u1),
            1 => (x1, x2, u1, u2),
            _ => (x2, x3, u2, u3),
        };
        var (bottom, top, vBottom, vTop) = row switch
        {
            0 => (y0, y1, v0, v1),
            1 => (y1, y2, v1, v2),
            _ => (y2, y3, v2, v3),
        };
        return (left, bottom, right, top, new UvRect(uLeft, vTop, uRight, vBottom));
    }

    /// <summary>Both borders of one direction, shrunk in proportion when they do not fit in <paramref name="span"/>.</summary>
    private static (float First, float Second) Fit(float first, float second, float span)
    {
        var total = first + second;
        if (total <= span || total <= 0f)
        {
            return (first, second);
        }

        var shrink = span / total;
        return (first * shrink, second * shrink);
    }
}
