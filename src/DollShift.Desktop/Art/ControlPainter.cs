using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the small controls: the check box with and without its tick, the page dots and the counter badge.</summary>
public static class ControlPainter
{
    private const float UiPixelsPerUnit = 100f;

    private static readonly Color rim = Color.FromHex("#8F6A45");
    private static readonly Color tan = Color.FromHex("#C99A6A");

    /// <summary>A paper dish with a thick warm rim; when <paramref name="ticked"/>, a green tick sits in it and pokes out.</summary>
    public static Picture PaintCheckbox(bool ticked)
    {
        const int size = 112;
        var canvas = new PixelCanvas(size, size);
        var box = RoundedBox.FromCorner(14f, 12f, 84f, 84f, 22f);
        canvas.Shadow(box, new Vector2(0f, 4f), 8f, ArtPalette.Shadow.WithAlpha(0.4f));
        canvas.Fill(box, LinearGradient.Vertical(12f, 96f, ArtPalette.PaperWhite, ArtPalette.Mix(ArtPalette.PaperWhite, tan, 0.12f)));

        // Sunk into the card: shade along the top inside, a light lip along the bottom.
        canvas.InnerShade(box, 16f, new Vector2(0f, 6f), tan.WithAlpha(0.55f));
        canvas.InnerShade(box, 6f, new Vector2(0f, -3f), Color.White.WithAlpha(0.7f));
        canvas.Stroke(box, 6f, rim);

        if (ticked)
        {
            var tick = new Union(
                new Capsule(new Vector2(32f, 58f), new Vector2(52f, 80f), 10f),
                new Capsule(new Vector2(52f, 80f), new Vector2(94f, 20f), 10f));
            Sticker(canvas, tick, ArtPalette.Green, 5f);
        }

        return new Picture(ticked ? "ui/checkbox-on" : "ui/checkbox", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A page dot: a small sunk tan dot, or (<paramref name="on"/>) a larger glossy orange one; both pictures share a size.</summary>
    public static Picture PaintDot(bool on)
    {
        const int size = 48;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f, (size / 2f) - 1f);
        if (on)
        {
            var dot = new Circle(center, 16f);
            canvas.Shadow(dot, new Vector2(0f, 2.5f), 5f, ArtPalette.Shadow.WithAlpha(0.4f));
            canvas.Fill(dot, LinearGradient.Vertical(center.Y - 16f, center.Y + 16f, Color.FromHex("#FFC060"), Color.FromHex("#F5821F")));
            canvas.InnerShade(dot, 6f, new Vector2(0f, -2.5f), Color.FromHex("#C85A14").WithAlpha(0.5f));
            canvas.Fill(new Ellipse(center + new Vector2(-4f, -7f), new Vector2(7f, 4f)), Color.White, 3f, 0.7f);
            canvas.Stroke(dot, 3f, Color.FromHex("#8F3B0C"));
        }
        else
        {
            var dot = new Circle(center, 11f);
            canvas.Fill(dot, Color.FromHex("#D9C1A0"));
            canvas.InnerShade(dot, 6f, new Vector2(0f, 3f), rim.WithAlpha(0.45f));
            canvas.Stroke(dot, 2.5f, Color.FromHex("#B08A62"));
        }

        return new Picture(on ? "ui/dot-on" : "ui/dot", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A red pill with a white edge for counts (boosts left, moves); sliced so it widens for longer numbers.</summary>
    public static Picture PaintBadge()
    {
        const int width = 96;
        const int height = 64;
        var canvas = new PixelCanvas(width, height);
        var pill = RoundedBox.FromCorner(6f, 4f, width - 12f, height - 14f, 25f);
        var face = new Grown(pill, -5f);
        canvas.Shadow(pill, new Vector2(0f, 3f), 6f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(pill, Color.White);
        canvas.Fill(face, LinearGradient.Vertical(9f, height - 15f, Color.FromHex("#FF7A66"), ArtPalette.Red.Body));
        canvas.InnerShade(face, 7f, new Vector2(0f, -3f), ArtPalette.Red.Dark.WithAlpha(0.45f));

        // The gloss keeps its round ends inside the border, so only its straight middle stretches.
        canvas.Fill(RoundedBox.FromCorner(22f, 11f, width - 44f, 10f, 5f), Color.White, 2f, 0.55f);
        canvas.Stroke(pill, 2.5f, ArtPalette.Red.Dark);
        return new Picture("ui/badge", width, height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(32f, 32f, 32f, 32f));
    }

    /// <summary>A shape painted as a bold sticker in a doll colour: dark edge outside, body colour, a top shine.</summary>
    internal static void Sticker(PixelCanvas canvas, IShape shape, DollColour colour, float edge)
    {
        var bounds = shape.Bounds;
        canvas.Shadow(new Grown(shape, edge), new Vector2(0f, edge * 0.8f), edge * 1.6f, ArtPalette.Shadow.WithAlpha(0.4f));
        canvas.Fill(new Grown(shape, edge), colour.Dark);
        canvas.Fill(shape, LinearGradient.Vertical(bounds.MinY, bounds.MaxY, ArtPalette.Lighter(colour.Body, 0.3f), ArtPalette.Mix(colour.Body, colour.Dark, 0.12f)));
        canvas.InnerShade(shape, edge * 2f, new Vector2(0f, edge * 0.8f), Color.White.WithAlpha(0.5f));
    }
}
