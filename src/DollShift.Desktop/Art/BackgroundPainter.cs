using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the warm backdrop: a peach gradient with a few large, soft spots of light.</summary>
public static class BackgroundPainter
{
    public const int Width = 270;
    public const int Height = 480;

    // Spots as (x, y, radius) in shares of the width, and their strength; placed by hand so the
    // middle, where the board sits, stays calm.
    private static readonly (float X, float Y, float Radius, float Alpha)[] spots =
    [
        (0.12f, 0.1f, 0.28f, 0.35f),
        (0.9f, 0.22f, 0.2f, 0.3f),
        (0.75f, 0.05f, 0.12f, 0.35f),
        (0.05f, 0.55f, 0.16f, 0.22f),
        (0.95f, 0.7f, 0.3f, 0.22f),
        (0.2f, 0.92f, 0.24f, 0.25f),
        (0.62f, 0.98f, 0.14f, 0.25f),
    ];

    public static Picture Paint()
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.FillAll(LinearGradient.Vertical(0f, Height, ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom));

        // A gentle light in the upper middle, so the top feels lit rather than flat.
        canvas.Fill(new Circle(new Vector2(Width * 0.5f, Height * 0.3f), Width * 0.9f), new RadialGradient(new Vector2(Width * 0.5f, Height * 0.3f), Width * 0.9f, Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0f)));

        foreach (var (x, y, radius, alpha) in spots)
        {
            var center = new Vector2(x * Width, y * Height);
            var r = radius * Width;
            canvas.Fill(new Circle(center, r), new RadialGradient(center, r * 1.1f, Color.White.WithAlpha(alpha), Color.White.WithAlpha(alpha * 0.4f), 2.5f), r * 0.35f);
        }

        return new Picture("background", Width, Height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), 100f);
    }
}
