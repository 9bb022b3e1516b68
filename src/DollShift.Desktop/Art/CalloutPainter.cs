using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the star that bursts out of a cascade or mega merge callout, white so it can be tinted.</summary>
public static class CalloutPainter
{
    private const float EffectPixelsPerUnit = 100f;

    public static Picture PaintStar()
    {
        const int size = 96;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        canvas.Fill(new Circle(center, 40f), new RadialGradient(center, 40f, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f), 0.5f), 2f);

        // A plump, rounded star (a sharp one reads as a spark, not a prize), with a brighter heart.
        canvas.Fill(new Star(center, 30f, 14f, 5, 3f), Color.White, 2f);
        canvas.Fill(new Circle(center, 6f), Color.White, 3f);
        return new Picture("fx/star", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), EffectPixelsPerUnit);
    }
}
