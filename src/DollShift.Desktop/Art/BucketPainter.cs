using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// Paints the paint panel's buckets: a tin painted in a doll colour, brimming and dripping with its paint, and
/// carrying the colour's motif on a light band so the colours tell apart without colour vision.
/// </summary>
public static class BucketPainter
{
    private const int Size = 160;

    private static readonly Color steel = Color.FromHex("#C9D1DB");
    private static readonly Color steelDark = Color.FromHex("#56606E");

    public static Picture Paint(DollColour colour)
    {
        ArgumentNullException.ThrowIfNull(colour);
        var canvas = new PixelCanvas(Size, Size);
        var rimCenter = new Vector2(80f, 62f);
        var body = new Grown(new Polygon(new Vector2(36f, 62f), new Vector2(124f, 62f), new Vector2(114f, 138f), new Vector2(46f, 138f)), 6f);
        var band = new Intersection(body, RoundedBox.FromCorner(0f, 92f, Size, 30f, 0f));
        var rim = new Ellipse(rimCenter, new Vector2(49f, 13f));
        var surface = new Ellipse(rimCenter + new Vector2(0f, 1f), new Vector2(40f, 8.5f));
        var handle = new Arc(rimCenter, 52f, 7f, MathF.PI, MathF.PI);
        var line = 3.5f;

        canvas.Fill(new Ellipse(new Vector2(80f, 146f), new Vector2(50f, 7f)), ArtPalette.Shadow, 8f, 0.35f);

        // The handle swings behind the tin, so it goes first.
        canvas.Fill(new Grown(handle, line * 0.8f), steelDark);
        canvas.Fill(handle, steel);

        canvas.Fill(body, new LinearGradient(new Vector2(30f, 0f), new Vector2(130f, 0f), ArtPalette.Lighter(colour.Body, 0.18f), ArtPalette.Mix(colour.Body, colour.Dark, 0.28f)));
        canvas.Fill(band, colour.Light);
        canvas.Stroke(band, 2f, colour.Dark.WithAlpha(0.6f), body);
        MotifPainter.Paint(canvas, colour, new Vector2(80f, 107f), 24f);

        // A tall shine down the tin's left, as on a lacquered toy.
        canvas.Fill(new Turned(new Ellipse(new Vector2(50f, 100f), new Vector2(4f, 26f)), new Vector2(50f, 100f), -0.12f), Color.White, 3f, 0.5f, body);
        canvas.Stroke(body, line, colour.Dark);

        // The lip of the tin and the paint filling it to the brim.
        canvas.Fill(new Grown(rim, line * 0.6f), steelDark);
        canvas.Fill(rim, LinearGradient.Vertical(49f, 75f, Color.White, steel));
        canvas.Fill(surface, new RadialGradient(rimCenter + new Vector2(-10f, -2f), 40f, ArtPalette.Lighter(colour.Body, 0.3f), colour.Body));
        canvas.Stroke(surface, 1.5f, colour.Dark.WithAlpha(0.7f));

        // Paint running over the lip and down the front, each drip ending in a drop.
        var drips = new Union(
            new Capsule(new Vector2(58f, 66f), new Vector2(58f, 86f), 6f),
            new Circle(new Vector2(58f, 88f), 7.5f),
            new Capsule(new Vector2(103f, 66f), new Vector2(103f, 78f), 5f),
            new Circle(new Vector2(103f, 80f), 6f),
            new Ellipse(rimCenter + new Vector2(-2f, 7f), new Vector2(30f, 5f)));
        canvas.Fill(new Grown(drips, 2f), colour.Dark);
        canvas.Fill(drips, colour.Body);
        canvas.Fill(surface, new RadialGradient(rimCenter + new Vector2(-10f, -2f), 40f, ArtPalette.Lighter(colour.Body, 0.3f), colour.Body));
        canvas.Fill(new Ellipse(rimCenter + new Vector2(-16f, -2f), new Vector2(11f, 3f)), Color.White, 2f, 0.6f);
        canvas.Fill(new Circle(new Vector2(56f, 86f), 2.5f), Color.White, 1.5f, 0.75f);

        return new Picture($"bucket/{colour.Name}", Size, Size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), 100f);
    }
}
