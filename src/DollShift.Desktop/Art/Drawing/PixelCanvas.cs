using System.Numerics;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace DollShift.Desktop.Art.Drawing;

/// <summary>
/// A picture being painted: float RGBA kept premultiplied so layers composite "over" cleanly, with shapes filled
/// by their distance (one pixel of anti-aliased edge, or a wider soft edge for shadows and glows).
/// Coordinates are pixels from the top-left; pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5).
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// How much of a pixel a shape covers when the pixel's centre is <paramref name="distance"/> from the edge:
    /// a linear ramp one pixel wide for a crisp edge, eased over <paramref name="softness"/> pixels when wider.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Coverage(float distance, float softness = 1f)
    {
        if (softness <= 1f)
        {
            return Math.Clamp(0.5f - distance, 0f, 1f);
        }

        var t = Math.Clamp(0.5f - (distance / softness), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(IShape shape, Color color, float softness = 1f, float opacity = 1f, IShape? clip = null) =>
        Fill(shape, new SolidPaint(color), softness, opacity, clip);

    /// <summary>Paints <paramref name="shape"/> over what is there; with a clip, only where the clip shape is too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(IShape shape, IPaint paint, float softness = 1f, float opacity = 1f, IShape? clip = null)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        var bounds = shape.Bounds.Grow((softness / 2f) + 1f);
        if (clip is not null)
        {
            bounds = bounds.Intersect(clip.Bounds.Grow(1f));
        }

        var (x0, y0, x1, y1) = PixelRange(bounds);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var cover = Coverage(shape.Distance(p), softness);
                if (cover <= 0f)
                {
                    continue;
                }

                if (clip is not null)
                {
                    cover *= Coverage(clip.Distance(p));
                    if (cover <= 0f)
                    {
                        continue;
                    }
                }

                Blend(x, y, paint.ColorAt(p), cover * opacity);
            }
        }
    }

    /// <summary>A line <paramref name="width"/> pixels wide along the shape's edge.</summary>
    public void Stroke(IShape shape, float width, Color color, IShape? clip = null) =>
        Fill(new Outline(shape, width), color, 1f, 1f, clip);

    /// <summary>A blurred copy of the shape, moved by <paramref name="offset"/>: a drop shadow or a glow.</summary>
    public void Shadow(IShape shape, Vector2 offset, float blur, Color color) =>
        Fill(new Moved(shape, offset), color, blur);

    /// <summary>
    /// Shade inside the shape along its edges, strongest at the edge and gone <paramref name="depth"/> pixels in;
    /// an offset pushes it to one side, as if light fell from the other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void InnerShade(IShape shape, float depth, Vector2 offset, Color color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var moved = new Moved(shape, offset);
        var (x0, y0, x1, y1) = PixelRange(shape.Bounds.Grow(1f));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var inside = Coverage(shape.Distance(p));
                if (inside <= 0f)
                {
                    continue;
                }

                var t = Math.Clamp(1f + (moved.Distance(p) / depth), 0f, 1f);
                Blend(x, y, color, inside * t * t);
            }
        }
    }

    /// <summary>Paints every pixel (backgrounds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(IPaint paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, paint.ColorAt(new Vector2(x + 0.5f, y + 0.5f)), 1f);
            }
        }
    }

    /// <summary>Composites one straight-alpha colour over pixel (x, y) with the given coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color color, float coverage)
    {
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        if (a <= 0f || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var keep = 1f - a;
        pixels[i] = (color.R * a) + (pixels[i] * keep);
        pixels[i + 1] = (color.G * a) + (pixels[i + 1] * keep);
        pixels[i + 2] = (color.B * a) + (pixels[i + 2] * keep);
        pixels[i + 3] = a + (pixels[i + 3] * keep);
    }

    /// <summary>Composites a pixel that is already premultiplied (copying one picture onto another).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendPremultiplied(int x, int y, float r, float g, float b, float a)
    {
        if (a <= 0f || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var keep = 1f - a;
        pixels[i] = r + (pixels[i] * keep);
        pixels[i + 1] = g + (pixels[i + 1] * keep);
        pixels[i + 2] = b + (pixels[i + 2] * keep);
        pixels[i + 3] = a + (pixels[i + 3] * keep);
    }

    /// <summary>The pixel as a straight-alpha colour.</summary>
    public Color PixelAt(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = pixels[i + 3];
        return a <= 0f ? Color.Clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    /// <summary>The picture as 8-bit RGBA, straight alpha, rows from the top (what textures take).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = Math.Clamp(pixels[i + 3], 0f, 1f);
            var alpha = ToByte(a);
            if (alpha == 0)
            {
                continue;
            }

            bytes[i] = ToByte(pixels[i] / a);
            bytes[i + 1] = ToByte(pixels[i + 1] / a);
            bytes[i + 2] = ToByte(pixels[i + 2] / a);
            bytes[i + 3] = alpha;
        }

        return bytes;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private (int X0, int Y0, int X1, int Y1) PixelRange(ShapeBounds bounds)
    {
        var x0 = (int)Math.Clamp(MathF.Floor(bounds.MinX), 0f, Width);
        var y0 = (int)Math.Clamp(MathF.Floor(bounds.MinY), 0f, Height);
        var x1 = (int)Math.Clamp(MathF.Ceiling(bounds.MaxX), 0f, Width);
        var y1 = (int)Math.Clamp(MathF.Ceiling(bounds.MaxY), 0f, Height);
        return (x0, y0, x1, y1);
    }
}
