/*
 * Builds each effect sprite from scratch: a method makes its own transparent square canvas,
 * composites shapes onto it from back to front, and hands it to Effect, which turns it into a
 * Picture. Nothing is cached or shared between calls, so a repeated call repaints. Pixels stay
 * white apart from the puff's beige shade, so a tint that multiplies them shows almost unchanged.
 */
using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the effect sprites in white (tinted where they are used): sparkle, puff, glow, splash and ring.</summary>
public static class EffectPainter
{
    private const float EffectPixelsPerUnit = 100f;

    public static Picture PaintSparkle()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        // The 0.6 falloff drops the halo quickly: halfway out, 0.5^0.6 is about 0.66, leaving
        // alpha near 0.22 of the initial 0.65.
        canvas.Fill(new Circle(center, 44f), new RadialGradient(center, 44f, Color.White.WithAlpha(0.65f), Color.White.WithAlpha(0f), 0.6f), 2f);

        // A long glint crossed by a shorter one turned by 45 degrees.
        canvas.Fill(new Star(center, 26f, 4.5f, 4, 1.5f, MathF.PI / 4f), Color.White, 3f, 0.7f);
        canvas.Fill(new Star(center, 60f, 7f, 4, 2f), Color.White, 1.5f);
        canvas.Fill(new Circle(center, 9f), Color.White, 4f);
        return Effect("fx/sparkle", canvas);
    }

    public static Picture PaintPuff()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        var cloud = new Union(
            new Circle(new Vector2(64f, 58f), 30f),
            new Circle(new Vector2(36f, 74f), 22f),
            new Circle(new Vector2(92f, 72f), 24f),
            new Circle(new Vector2(62f, 86f), 24f),
            new Circle(new Vector2(44f, 48f), 18f),
            new Circle(new Vector2(86f, 46f), 16f));
        canvas.Fill(cloud, Color.White, 5f, 0.95f);
        // The upward offset puts the shade mostly underneath: at the bottom edge it has full
        // strength, while at the top edge the moved shape is 6 pixels deep, giving (1 - 6/16)^2,
        // about 0.39.
        canvas.InnerShade(cloud, 16f, new Vector2(0f, -6f), Color.FromHex("#D9CFC6").WithAlpha(0.7f));
        return Effect("fx/puff", canvas);
    }

    public static Picture PaintGlow()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        // Alpha reaches zero at radius 128, where the circle touches the canvas sides, so the glow
        // ends without a visible cut.
        canvas.Fill(new Circle(center, size / 2f), new RadialGradient(center, size / 2f, Color.White, Color.White.WithAlpha(0f), 0.8f), 2f);
        return Effect("fx/glow", canvas);
    }

    /// <summary>A splat: a round blob with stubby arms and a few flung drops, set by hand so it looks thrown.</summary>
    public static Picture PaintSplash()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(64f, 64f);
        (float Angle, float Reach, float Width)[] arms =
        [
            (10f, 40f, 9f), (62f, 34f, 8f), (118f, 42f, 10f), (170f, 36f, 8f), (215f, 44f, 9f), (268f, 33f, 8f), (318f, 41f, 9f),
        ];
        var parts = new List<IShape> { new Circle(center, 30f) };
        foreach (var (angle, reach, width) in arms)
        {
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            parts.Add(new Capsule(center, center + (direction * reach), width));
        }

        var blob = parts[0];
        for (var i = 1; i < parts.Count; i++)
        {
            // Folding from the central circle outwards melts each arm into the body, not just into
            // its neighbour.
            blob = new SmoothUnion(blob, parts[i], 10f);
        }

        canvas.Fill(blob, Color.White);
        (float Angle, float Reach, float Radius)[] drops = [(36f, 55f, 5f), (140f, 56f, 6f), (242f, 58f, 4.5f), (292f, 54f, 5.5f), (90f, 57f, 3.5f)];
        foreach (var (angle, reach, radius) in drops)
        {
            // Rows run downwards, so 90 degrees points down. The drops sit between arms, and the
            // farthest ends 58 + 4.5 = 62.5 pixels out, inside the 64-pixel half canvas.
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            canvas.Fill(new Circle(center + (direction * reach), radius), Color.White);
        }

        return Effect("fx/splash", canvas);
    }

    public static Picture PaintRing()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        // The faint, wide halo goes first so that the crisper band composites over it.
        canvas.Fill(new Ring(center, 106f, 30f), Color.White, 18f, 0.45f);
        canvas.Fill(new Ring(center, 106f, 10f), Color.White, 4f);
        return Effect("fx/ring", canvas);
    }

    /// <summary>
    /// Converts the canvas to bytes here, so all painting must be done before this call.
    /// </summary>
    private static Picture Effect(string name, PixelCanvas canvas) =>
        new(name, canvas.Width, canvas.Height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), EffectPixelsPerUnit);
}
