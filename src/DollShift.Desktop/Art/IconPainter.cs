using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the boost icons as white glyphs with a faint shadow: a hammer, a brush and a pair of arrows.</summary>
public static class IconPainter
{
    internal const int Size = 128;

    public static Picture PaintDelete()
    {
        // A mallet leaning to the right: a rounded head across the top of a handle, two bands cut into it.
        var pivot = new Vector2(64f, 64f);
        var handle = new Capsule(new Vector2(64f, 48f), new Vector2(64f, 114f), 9f);
        var head = RoundedBox.FromCorner(26f, 16f, 76f, 36f, 11f);
        var bands = new Union(RoundedBox.FromCorner(38f, 12f, 5f, 44f, 2f), RoundedBox.FromCorner(85f, 12f, 5f, 44f, 2f));
        var mallet = new Turned(new Subtraction(new Union(handle, head), bands), pivot, 0.6f);
        return Icon("icon/delete", mallet);
    }

    public static Picture PaintPaint()
    {
        // A brush pointing down-left: handle, metal band, and a bristle tip like a drop of paint.
        var pivot = new Vector2(64f, 64f);
        var handle = new Capsule(new Vector2(64f, 14f), new Vector2(64f, 56f), 10f);
        var band = RoundedBox.FromCorner(46f, 58f, 36f, 20f, 5f);
        var bristles = new Drop(new Vector2(64f, 90f), 19f, new Vector2(64f, 124f), 3f);
        var brush = new Turned(new Union(handle, band, bristles), pivot, -0.7f);
        var gap = new Turned(new Union(RoundedBox.FromCorner(44f, 54f, 40f, 4f, 2f), RoundedBox.FromCorner(44f, 78f, 40f, 4f, 2f)), pivot, -0.7f);
        return Icon("icon/paint", new Subtraction(brush, gap));
    }

    public static Picture PaintResize()
    {
        // Two arrows pointing away from each other along the diagonal: grow.
        var a = new Vector2(30f, 98f);
        var b = new Vector2(98f, 30f);
        var shaft = new Capsule(a + new Vector2(12f, -12f), b - new Vector2(12f, -12f), 8f);
        var headOut = new Grown(new Polygon(new Vector2(112f, 16f), new Vector2(110f, 62f), new Vector2(66f, 18f)), 5f);
        var headIn = new Grown(new Polygon(new Vector2(16f, 112f), new Vector2(18f, 66f), new Vector2(62f, 110f)), 5f);
        return Icon("icon/resize", new Union(shaft, headOut, headIn));
    }

    /// <summary>An icon picture: the glyph in white over a faint shadow, the look every icon shares.</summary>
    internal static Picture Icon(string name, IShape glyph)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Shadow(glyph, new Vector2(0f, 4f), 6f, ArtPalette.Shadow.WithAlpha(0.35f));
        canvas.Fill(glyph, Color.White);
        return new Picture(name, Size, Size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), 100f);
    }
}
