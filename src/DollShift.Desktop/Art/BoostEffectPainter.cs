using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the boosts' effects: a wet paint splash per doll colour, the delete poof and the resize burst.</summary>
public static class BoostEffectPainter
{
    private const float EffectPixelsPerUnit = 100f;

    // The splash's arms and flung drops as (angle in degrees, reach, thickness), set by hand so it looks thrown.
    private static readonly (float Angle, float Reach, float Width)[] arms =
    [
        (-8f, 52f, 10f), (38f, 40f, 8f), (80f, 50f, 11f), (128f, 44f, 9f), (172f, 54f, 10f), (218f, 38f, 8f), (262f, 50f, 9f), (312f, 44f, 9f),
    ];

    private static readonly (float Angle, float Reach, float Radius)[] drops =
    [
        (20f, 66f, 6f), (60f, 62f, 4.5f), (150f, 66f, 5.5f), (198f, 62f, 4f), (240f, 64f, 6.5f), (288f, 66f, 4.5f), (338f, 62f, 5f),
    ];

    /// <summary>A glossy splat of paint in <paramref name="colour"/>, edged in its dark shade, with one drip running down.</summary>
    public static Picture PaintPaint(DollColour colour)
    {
        ArgumentNullException.ThrowIfNull(colour);
        const int size = 160;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(80f, 78f);
        IShape splat = new Circle(center, 34f);
        foreach (var (angle, reach, width) in arms)
        {
            // Round blobs at the arms' ends: thrown paint gathers where it stops.
            var end = center + (Direction(angle) * reach);
            splat = new SmoothUnion(splat, new Union(new Capsule(center, end, width / 2f), new Circle(end, width * 0.62f)), 9f);
        }

        splat = new SmoothUnion(splat, new Union(new Capsule(center, center + new Vector2(6f, 60f), 7f), new Circle(center + new Vector2(6f, 62f), 8.5f)), 8f);
        var flung = drops.Select(d => (IShape)new Circle(center + (Direction(d.Angle) * d.Reach), d.Radius)).ToArray();
        var paint = new Union([splat, .. flung]);

        canvas.Shadow(paint, new Vector2(0f, 3f), 6f, ArtPalette.Shadow.WithAlpha(0.3f));
        canvas.Fill(new Grown(paint, 3f), colour.Dark);
        canvas.Fill(paint, new RadialGradient(center + new Vector2(-14f, -16f), 80f, ArtPalette.Lighter(colour.Body, 0.3f), ArtPalette.Mix(colour.Body, colour.Dark, 0.2f), 1.2f));
        canvas.InnerShade(paint, 10f, new Vector2(-3f, -4f), colour.Dark.WithAlpha(0.35f));

        // Wet shine: a curved streak on the blob and a glint on each of a few drops.
        canvas.Fill(new Arc(center, 22f, 7f, Deg(195f), Deg(70f)), Color.White, 3f, 0.7f);
        canvas.Fill(new Circle(center + new Vector2(-12f, -26f), 4f), Color.White, 2f, 0.75f);
        foreach (var (angle, reach, radius) in drops.Where(d => d.Radius >= 5f))
        {
            var drop = center + (Direction(angle) * reach);
            canvas.Fill(new Circle(drop + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.32f), Color.White, 1.5f, 0.8f);
        }

        return Effect($"fx/paint/{colour.Name}", canvas);
    }

    /// <summary>A big soft cloud with small puffs thrown off it, in white so the scene can tint it.</summary>
    public static Picture PaintDelete()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var cloud = new Union(
            new Circle(new Vector2(128f, 112f), 52f),
            new Circle(new Vector2(80f, 136f), 40f),
            new Circle(new Vector2(178f, 134f), 42f),
            new Circle(new Vector2(124f, 166f), 42f),
            new Circle(new Vector2(86f, 92f), 32f),
            new Circle(new Vector2(170f, 88f), 30f),
            new Circle(new Vector2(58f, 166f), 26f),
            new Circle(new Vector2(196f, 170f), 28f));
        var puffs = new Union(
            new Circle(new Vector2(34f, 102f), 14f),
            new Circle(new Vector2(222f, 98f), 13f),
            new Circle(new Vector2(128f, 40f), 15f),
            new Circle(new Vector2(42f, 214f), 11f),
            new Circle(new Vector2(216f, 216f), 12f),
            new Circle(new Vector2(70f, 44f), 9f),
            new Circle(new Vector2(194f, 40f), 10f));
        canvas.Fill(new Grown(cloud, 10f), Color.White, 24f, 0.35f);
        canvas.Fill(cloud, Color.White, 5f, 0.97f);
        canvas.InnerShade(cloud, 22f, new Vector2(0f, -9f), Color.FromHex("#D9CFC6").WithAlpha(0.7f));
        canvas.Fill(puffs, Color.White, 4f, 0.9f);
        canvas.InnerShade(puffs, 8f, new Vector2(0f, -3f), Color.FromHex("#D9CFC6").WithAlpha(0.6f));

        // Little glints where the doll was, so the poof reads as magic rather than smoke.
        foreach (var (x, y, reach) in (ReadOnlySpan<(float, float, float)>)[(60f, 70f, 14f), (206f, 64f, 12f), (150f, 214f, 13f)])
        {
            canvas.Fill(new Star(new Vector2(x, y), reach, reach * 0.22f, 4, 1f), Color.White, 1.5f);
        }

        return Effect("fx/delete", canvas);
    }

    /// <summary>Soft streaks fanning upward from a bright base, with gold stars flying up among them: a doll growing.</summary>
    public static Picture PaintResize()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var root = new Vector2(128f, 214f);
        foreach (var (angle, reach, width) in (ReadOnlySpan<(float, float, float)>)[(-90f, 196f, 34f), (-64f, 160f, 24f), (-116f, 160f, 24f), (-40f, 120f, 16f), (-140f, 120f, 16f)])
        {
            var end = root + (Direction(angle) * reach);
            canvas.Fill(new Capsule(root, end, width / 2f), new LinearGradient(root, end, Color.White, Color.White.WithAlpha(0f)), width * 0.3f);
        }

        canvas.Fill(new Ellipse(root, new Vector2(70f, 26f)), new RadialGradient(root, 70f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f), 0.7f), 8f);
        foreach (var (x, y, radius, turn) in (ReadOnlySpan<(float, float, float, float)>)[(128f, 70f, 28f, 0f), (70f, 112f, 19f, -0.3f), (188f, 104f, 21f, 0.25f), (98f, 40f, 13f, 0.2f), (170f, 38f, 14f, -0.2f), (46f, 60f, 10f, 0.1f), (214f, 160f, 11f, -0.1f)])
        {
            var star = new Star(new Vector2(x, y), radius, radius * 0.48f, 5, radius * 0.14f, turn);
            canvas.Shadow(new Grown(star, 3f), new Vector2(0f, 2f), 5f, ArtPalette.Shadow.WithAlpha(0.3f));
            canvas.Fill(new Grown(star, 3f), ArtPalette.Yellow.Dark);
            canvas.Fill(star, LinearGradient.Vertical(y - radius, y + radius, Color.FromHex("#FFF2B0"), ArtPalette.Gold));
            canvas.Fill(new Circle(new Vector2(x - (radius * 0.22f), y - (radius * 0.25f)), radius * 0.16f), Color.White, 2f, 0.8f);
        }

        foreach (var (x, y, reach) in (ReadOnlySpan<(float, float, float)>)[(150f, 130f, 12f), (96f, 160f, 10f), (40f, 150f, 9f), (216f, 70f, 10f)])
        {
            canvas.Fill(new Star(new Vector2(x, y), reach, reach * 0.2f, 4, 1f), Color.White, 1.5f);
        }

        return Effect("fx/resize", canvas);
    }

    private static Vector2 Direction(float degrees) => new(MathF.Cos(Deg(degrees)), MathF.Sin(Deg(degrees)));

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    private static Picture Effect(string name, PixelCanvas canvas) =>
        new(name, canvas.Width, canvas.Height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), EffectPixelsPerUnit);
}
