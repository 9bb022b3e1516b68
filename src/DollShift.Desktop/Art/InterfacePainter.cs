using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the interface pieces: buttons, the paper panel, the dimmer, the round button, rays and the bar.</summary>
public static class InterfacePainter
{
    private const float UiPixelsPerUnit = 100f;

    /// <summary>A chunky button: a darker lip below a glossy face, both inside the slicing border.</summary>
    public static Picture PaintButton(string name, Color top, Color bottom, Color lip, Color rim)
    {
        const int width = 240;
        const int height = 160;
        const float radius = 44f;
        var canvas = new PixelCanvas(width, height);
        var lipBox = RoundedBox.FromCorner(10f, 16f, width - 20f, height - 36f, radius);
        var face = RoundedBox.FromCorner(10f, 8f, width - 20f, height - 44f, radius);
        var whole = new Union(lipBox, face);

        canvas.Shadow(whole, new Vector2(0f, 5f), 14f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(lipBox, lip);
        canvas.Fill(face, LinearGradient.Vertical(8f, height - 36f, top, bottom));
        canvas.InnerShade(face, 14f, new Vector2(0f, 5f), Color.White.WithAlpha(0.55f));
        canvas.InnerShade(face, 18f, new Vector2(0f, -6f), ArtPalette.Darker(bottom, 0.2f).WithAlpha(0.4f));

        // Gloss across the upper half of the face.
        var gloss = RoundedBox.FromCorner(30f, 16f, width - 60f, 34f, 17f);
        canvas.Fill(gloss, LinearGradient.Vertical(16f, 50f, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.05f)), 2f);
        canvas.Stroke(whole, 4f, rim);

        return new Picture(name, width, height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(64f, 80f, 64f, 76f));
    }

    /// <summary>A paper-white card with rounded corners and a soft drop shadow.</summary>
    public static Picture PaintPanel()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var card = RoundedBox.FromCorner(20f, 16f, size - 40f, size - 44f, 52f);
        canvas.Shadow(card, new Vector2(0f, 10f), 20f, ArtPalette.Shadow.WithAlpha(0.4f));
        canvas.Fill(card, LinearGradient.Vertical(16f, size - 28f, ArtPalette.Lighter(ArtPalette.PaperWhite, 0.5f), ArtPalette.PaperWhite));
        canvas.InnerShade(card, 12f, new Vector2(0f, -4f), Color.FromHex("#E9D3B6").WithAlpha(0.8f));
        canvas.Stroke(card, 3f, Color.FromHex("#E6CFAF"));
        return new Picture("ui/panel", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(84f, 84f, 84f, 84f));
    }

    /// <summary>A plain white square for dimmed backdrops; the image colour tints it.</summary>
    public static Picture PaintDim()
    {
        const int size = 8;
        var canvas = new PixelCanvas(size, size);
        canvas.FillAll(new SolidPaint(Color.White));
        return new Picture("ui/dim", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A white round button with a lip, so tinting it keeps its shading.</summary>
    public static Picture PaintRound()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        var lip = new Circle(new Vector2(64f, 68f), 56f);
        var face = new Circle(new Vector2(64f, 61f), 55f);
        canvas.Shadow(lip, new Vector2(0f, 3f), 8f, ArtPalette.Shadow.WithAlpha(0.4f));
        canvas.Fill(lip, Color.FromHex("#C9C1B8"));
        canvas.Fill(face, LinearGradient.Vertical(6f, 116f, Color.White, Color.FromHex("#EEE8E2")));
        canvas.InnerShade(face, 10f, new Vector2(0f, 4f), Color.White.WithAlpha(0.8f));
        canvas.InnerShade(face, 12f, new Vector2(0f, -4f), Color.FromHex("#D5CCC2").WithAlpha(0.6f));
        canvas.Fill(new Ellipse(new Vector2(52f, 30f), new Vector2(26f, 12f)), Color.White, 6f, 0.7f);
        canvas.Stroke(new Union(lip, face), 3f, Color.FromHex("#A79C90"));
        return new Picture("ui/round", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A soft sunburst: sixteen rays fading out from a warm glow, transparent towards the edge.</summary>
    public static Picture PaintRays()
    {
        const int size = 512;
        const int rays = 16;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        var fade = new RadialGradient(center, size * 0.5f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f), 0.8f);
        for (var i = 0; i < rays; i++)
        {
            var angle = i * MathF.Tau / rays;
            var half = MathF.PI / rays * 0.55f;
            var reach = size * 0.72f;
            var ray = new Polygon(
                center,
                center + (new Vector2(MathF.Cos(angle - half), MathF.Sin(angle - half)) * reach),
                center + (new Vector2(MathF.Cos(angle + half), MathF.Sin(angle + half)) * reach));
            canvas.Fill(new Intersection(ray, new Circle(center, size * 0.5f)), fade, 3f);
        }

        canvas.Fill(new Circle(center, size * 0.3f), new RadialGradient(center, size * 0.3f, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)), 4f);
        return new Picture("ui/rays", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A white pill bar (tinted by the image colour) with a soft top light and a lower shade.</summary>
    public static Picture PaintSlider()
    {
        const int width = 128;
        const int height = 56;
        var canvas = new PixelCanvas(width, height);
        var bar = RoundedBox.FromCorner(4f, 4f, width - 8f, height - 10f, 23f);
        canvas.Shadow(bar, new Vector2(0f, 2f), 5f, ArtPalette.Shadow.WithAlpha(0.35f));
        canvas.Fill(bar, LinearGradient.Vertical(4f, height - 6f, Color.White, Color.FromHex("#E7E0D8")));
        canvas.InnerShade(bar, 8f, new Vector2(0f, -3f), Color.FromHex("#C8BDB1").WithAlpha(0.6f));
        canvas.Fill(RoundedBox.FromCorner(16f, 9f, width - 32f, 10f, 5f), Color.White, 2f, 0.8f);
        canvas.Stroke(bar, 2.5f, Color.FromHex("#A79C90"));
        // A pill's ends are round all the way, so the border takes the whole height and only a middle row stretches.
        return new Picture("ui/slider", width, height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(28f, 28f, 28f, 28f));
    }
}
