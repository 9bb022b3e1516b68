using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the five apron motifs (flower, drop, leaf, star, heart) in a doll colour with a dark outline.</summary>
public static class MotifPainter
{
    /// <summary>A motif alone on a clear square (for cards and boosts), with a soft shadow under it.</summary>
    public static Picture PaintPicture(DollColour colour, int pixels = 128)
    {
        ArgumentNullException.ThrowIfNull(colour);
        var canvas = new PixelCanvas(pixels, pixels);
        var center = new Vector2(pixels / 2f, pixels * 0.48f);
        var size = pixels * 0.74f;
        canvas.Shadow(new Grown(ShapeOf(colour.Motif, center, size), size * 0.075f), new Vector2(0f, pixels * 0.03f), pixels * 0.06f, ArtPalette.Shadow.WithAlpha(0.35f));
        Paint(canvas, colour, center, size);
        return new Picture($"motif/{colour.Name}", pixels, pixels, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), 100f);
    }

    /// <summary>The motif's outline, about <paramref name="size"/> pixels across, centred on <paramref name="center"/>.</summary>
    public static IShape ShapeOf(Motif motif, Vector2 center, float size) => motif switch
    {
        Motif.Flower => Flower(center, size),
        Motif.Drop => new Drop(center + new Vector2(0f, size * 0.14f), size * 0.32f, center - new Vector2(0f, size * 0.5f), size * 0.03f),
        Motif.Leaf => Leaf(center, size),
        Motif.Star => new Star(center + new Vector2(0f, size * 0.04f), size * 0.54f, size * 0.25f, 5, size * 0.06f),
        Motif.Heart => new Heart(center + new Vector2(0f, size * 0.04f), size * 0.96f, size * 0.03f),
        _ => throw new ArgumentOutOfRangeException(nameof(motif), motif, "No such motif."),
    };

    /// <summary>Paints the motif filled in the colour's body shade, outlined in its dark shade, with a small shine.</summary>
    public static void Paint(PixelCanvas canvas, DollColour colour, Vector2 center, float size)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(colour);
        var shape = ShapeOf(colour.Motif, center, size);
        var line = MathF.Max(size * 0.075f, 1.2f);

        // The outline sits outside the fill, so the motif keeps its size and reads as a bold sticker.
        canvas.Fill(new Grown(shape, line), colour.Dark);
        var top = center.Y - (size * 0.5f);
        canvas.Fill(shape, LinearGradient.Vertical(top, top + size, ArtPalette.Lighter(colour.Body, 0.18f), ArtPalette.Mix(colour.Body, colour.Dark, 0.1f)));
        canvas.InnerShade(shape, size * 0.16f, new Vector2(size * -0.05f, size * -0.07f), ArtPalette.Mix(colour.Body, colour.Dark, 0.6f).WithAlpha(0.5f));

        if (colour.Motif == Motif.Flower)
        {
            var heart = new Circle(center, size * 0.15f);
            canvas.Fill(new Grown(heart, line * 0.6f), colour.Dark);
            canvas.Fill(heart, ArtPalette.Gold);
        }
        else if (colour.Motif == Motif.Leaf)
        {
            var axis = LeafAxis(size);
            canvas.Fill(new Capsule(center - (axis * 0.36f), center + (axis * 0.3f), MathF.Max(size * 0.028f, 0.7f)), colour.Dark.WithAlpha(0.8f), clip: shape);
        }

        // A shine on the upper left, clipped to the motif, like varnish catching the light.
        var shine = new Turned(new Ellipse(center + new Vector2(size * -0.16f, size * -0.17f), new Vector2(size * 0.08f, size * 0.13f)), center, 0.7f);
        canvas.Fill(shine, Color.White, MathF.Max(size * 0.05f, 1f), 0.7f, shape);
    }

    private static Union Flower(Vector2 center, float size)
    {
        var petals = new IShape[6];
        for (var i = 0; i < 5; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            petals[i] = new Circle(center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.29f), size * 0.21f);
        }

        petals[5] = new Circle(center, size * 0.24f);
        return new Union(petals);
    }

    /// <summary>A leaf leaning right: the lens between two circles, turned, with a short stalk.</summary>
    private static Union Leaf(Vector2 center, float size)
    {
        // Two circles of radius r whose centres are d either side cross in a lens half w wide and half h tall.
        var halfWidth = size * 0.24f;
        var halfHeight = size * 0.47f;
        var distance = ((halfHeight * halfHeight) - (halfWidth * halfWidth)) / (2f * halfWidth);
        var radius = distance + halfWidth;
        var lens = new Intersection(
            new Circle(center - new Vector2(distance, 0f), radius),
            new Circle(center + new Vector2(distance, 0f), radius),
            size * 0.04f);
        var leaning = new Turned(lens, center, 0.6f);
        var axis = LeafAxis(size);
        var stalk = new Capsule(center + (axis * 0.4f), center + (axis * 0.56f), size * 0.045f);
        return new Union(leaning, stalk);
    }

    /// <summary>The leaf's spine from its tip to its stalk, as an offset from the centre (tip at minus this).</summary>
    private static Vector2 LeafAxis(float size) => new Vector2(-MathF.Sin(0.6f), MathF.Cos(0.6f)) * size;
}
