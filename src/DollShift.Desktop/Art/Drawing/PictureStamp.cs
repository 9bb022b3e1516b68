using DollShift.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>Draws a finished picture onto a canvas, fitted into a box, so pictures can be built from other pictures.</summary>
public static class PictureStamp
{
    /// <summary>
    /// Draws <paramref name="picture"/> into the box at (<paramref name="left"/>, <paramref name="top"/>), averaging the
    /// source pixels each canvas pixel covers; <paramref name="tint"/> multiplies its colours (white keeps them).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Draw(PixelCanvas canvas, Picture picture, int left, int top, int width, int height, Color? tint = null, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var multiply = tint ?? Color.White;
        var stepX = (float)picture.Width / width;
        var stepY = (float)picture.Height / height;
        for (var y = 0; y < height; y++)
        {
            var sy0 = (int)(y * stepY);
            var sy1 = Math.Max(sy0 + 1, (int)((y + 1) * stepY));
            for (var x = 0; x < width; x++)
            {
                var sx0 = (int)(x * stepX);
                var sx1 = Math.Max(sx0 + 1, (int)((x + 1) * stepX));
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = sy0; sy < sy1; sy++)
                {
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var i = ((sy * picture.Width) + sx) * 4;
                        var alpha = picture.Rgba[i + 3] / 255f;
                        r += picture.Rgba[i] / 255f * alpha;
                        g += picture.Rgba[i + 1] / 255f * alpha;
                        b += picture.Rgba[i + 2] / 255f * alpha;
                        a += alpha;
                    }
                }

                var share = opacity * multiply.A / ((sy1 - sy0) * (sx1 - sx0));
                canvas.BlendPremultiplied(left + x, top + y, r * multiply.R * share, g * multiply.G * share, b * multiply.B * share, a * share);
            }
        }
    }

    /// <summary>Draws <paramref name="picture"/> at its own size with its centre on (<paramref name="centerX"/>, <paramref name="centerY"/>).</summary>
    public static void DrawCentered(PixelCanvas canvas, Picture picture, float centerX, float centerY, float scale = 1f, Color? tint = null, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var width = Math.Max(1, (int)MathF.Round(picture.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(picture.Height * scale));
        Draw(canvas, picture, (int)MathF.Round(centerX - (width / 2f)), (int)MathF.Round(centerY - (height / 2f)), width, height, tint, opacity);
    }
}
