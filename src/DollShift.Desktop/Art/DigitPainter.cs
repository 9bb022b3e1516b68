/*
 * Builds a countdown digit as one joined shape, then paints it in layers on a fresh canvas and
 * wraps the pixels as a named picture. The same shape, grown, serves as the red outline, so the
 * rim follows the strokes without geometry of its own. Later layers cover earlier ones, so their
 * order matters.
 */
using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the countdown's big, round digits from thick strokes: white, a warm outline, a soft shadow.</summary>
public static class DigitPainter
{
    public const int Width = 256;
    public const int Height = 320;

    /// <summary>
    /// Capsules take this value as it is and arcs take it doubled, which keeps straight and curved
    /// strokes equally thick.
    /// </summary>
    private const float Stroke = 22f;
    private const float OutlineWidth = 12f;

    public static Picture Paint(int digit)
    {
        // Any digit other than 1 to 3 throws here, before a canvas is made.
        var glyph = Glyph(digit);
        var canvas = new PixelCanvas(Width, Height);
        var outlined = new Grown(glyph, OutlineWidth);

        canvas.Shadow(outlined, new Vector2(0f, 10f), 16f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(outlined, LinearGradient.Vertical(20f, 300f, ArtPalette.Lighter(ArtPalette.Red.Body, 0.1f), ArtPalette.Darker(ArtPalette.Red.Body, 0.12f)));
        canvas.Stroke(outlined, 4f, ArtPalette.Red.Dark);
        // Covers the middle of the red shape, leaving the 12 pixels by which it was grown visible
        // as the rim.
        canvas.Fill(glyph, LinearGradient.Vertical(40f, 290f, Color.White, Color.FromHex("#FFE9D6")));
        canvas.InnerShade(glyph, 14f, new Vector2(0f, -5f), Color.FromHex("#FFC2A0").WithAlpha(0.7f));

        // A shine near the top of the stroke, as on a sugar sweet.
        canvas.InnerShade(glyph, 8f, new Vector2(0f, 4f), Color.White.WithAlpha(0.9f));
        return new Picture($"digit/{digit}", Width, Height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), 100f);
    }

    /// <summary>The digit's strokes, roughly centred in the picture.</summary>
    public static IShape Glyph(int digit) => digit switch
    {
        1 => new Union(
            new Capsule(new Vector2(144f, 60f), new Vector2(144f, 256f), Stroke),
            new Capsule(new Vector2(144f, 60f), new Vector2(90f, 104f), Stroke)),
        2 => new Union(
            new Arc(new Vector2(128f, 118f), 62f, 2f * Stroke, Deg(195f), Deg(215f)),
            new Capsule(Polar(new Vector2(128f, 118f), 62f, 50f), new Vector2(72f, 256f), Stroke),
            new Capsule(new Vector2(72f, 256f), new Vector2(190f, 256f), Stroke)),
        3 => new Union(
            new Arc(new Vector2(126f, 98f), 52f, 2f * Stroke, Deg(200f), Deg(245f)),
            new Arc(new Vector2(126f, 204f), 60f, 2f * Stroke, Deg(265f), Deg(252f))),
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "Only the countdown's 3, 2 and 1 are drawn."),
    };

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Finds the point on a circle where a straight stroke must join an arc. The arc of the 2
    /// starts at 195 degrees and sweeps 215, ending at 410, which is 50, so its diagonal starts at
    /// 50 degrees, about (167.9, 165.5).
    /// </summary>
    private static Vector2 Polar(Vector2 center, float radius, float degrees) =>
        center + (new Vector2(MathF.Cos(Deg(degrees)), MathF.Sin(Deg(degrees))) * radius);
}
