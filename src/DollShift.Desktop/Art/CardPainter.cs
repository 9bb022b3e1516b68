using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// Paints the large sliced surfaces: the paper card for how-to-play and the end panel, the wooden top bar and the
/// tutorial's speech bubble. Everything that must keep its shape lies inside each one's slicing border.
/// </summary>
public static class CardPainter
{
    private const float UiPixelsPerUnit = 100f;

    private static readonly Color paperEdge = Color.FromHex("#C99A6A");
    private static readonly Color paperShade = Color.FromHex("#E9D3B6");

    /// <summary>A paper card with a thick warm edge and a thin inner border line, like a printed game card.</summary>
    public static Picture PaintCard()
    {
        const int size = 384;
        var canvas = new PixelCanvas(size, size);
        var card = RoundedBox.FromCorner(24f, 18f, size - 48f, size - 54f, 64f);
        canvas.Shadow(card, new Vector2(0f, 12f), 24f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(card, LinearGradient.Vertical(18f, size - 36f, ArtPalette.Lighter(ArtPalette.PaperWhite, 0.6f), ArtPalette.PaperWhite));
        canvas.InnerShade(card, 16f, new Vector2(0f, -5f), paperShade.WithAlpha(0.85f));
        canvas.InnerShade(card, 8f, new Vector2(0f, 3f), Color.White.WithAlpha(0.9f));
        canvas.Stroke(new Grown(card, -20f), 4f, ArtPalette.Mix(paperShade, paperEdge, 0.35f));
        canvas.Stroke(card, 6f, paperEdge);
        return new Picture("ui/card", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(112f, 112f, 112f, 112f));
    }

    /// <summary>A wooden shelf for the top of the match screen: white numbers with a dark edge read well on it.</summary>
    public static Picture PaintBar()
    {
        const int width = 256;
        const int height = 128;
        const float radius = 36f;
        var canvas = new PixelCanvas(width, height);
        var lip = RoundedBox.FromCorner(8f, 14f, width - 16f, height - 26f, radius);
        var face = RoundedBox.FromCorner(8f, 6f, width - 16f, height - 30f, radius);
        var whole = new Union(lip, face);
        canvas.Shadow(whole, new Vector2(0f, 5f), 12f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(lip, ArtPalette.WoodRim);
        canvas.Fill(face, LinearGradient.Vertical(6f, height - 24f, ArtPalette.Lighter(ArtPalette.Wood, 0.22f), ArtPalette.Wood));
        canvas.InnerShade(face, 12f, new Vector2(0f, 4f), ArtPalette.Lighter(ArtPalette.Wood, 0.55f).WithAlpha(0.8f));
        canvas.InnerShade(face, 16f, new Vector2(0f, -5f), ArtPalette.WoodRim.WithAlpha(0.45f));

        // Two faint grain lines run the whole length, one in each of the top and bottom borders, so stretching
        // lengthens them but never thickens them.
        canvas.Fill(RoundedBox.FromCorner(30f, 44f, width - 60f, 3f, 1.5f), ArtPalette.WoodRim, 1.5f, 0.25f);
        canvas.Fill(RoundedBox.FromCorner(44f, 78f, width - 88f, 3f, 1.5f), ArtPalette.WoodRim, 1.5f, 0.2f);
        canvas.Fill(RoundedBox.FromCorner(30f, 14f, width - 60f, 24f, 12f), LinearGradient.Vertical(14f, 38f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0.05f)), 2f);
        canvas.Stroke(whole, 4f, ArtPalette.Darker(ArtPalette.WoodRim, 0.2f));
        return new Picture("ui/bar", width, height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(60f, 60f, 60f, 52f));
    }

    /// <summary>
    /// A paper speech bubble with its tail at the lower left. The tail sits wholly inside the left and bottom
    /// borders, so it keeps its shape however wide the bubble is stretched.
    /// </summary>
    public static Picture PaintHint()
    {
        const int width = 288;
        const int height = 200;
        var canvas = new PixelCanvas(width, height);
        var body = RoundedBox.FromCorner(12f, 10f, width - 24f, 140f, 44f);
        var tail = new Grown(new Polygon(new Vector2(52f, 136f), new Vector2(92f, 136f), new Vector2(42f, 180f)), 6f);
        var bubble = new SmoothUnion(body, tail, 12f);
        canvas.Shadow(bubble, new Vector2(0f, 6f), 12f, ArtPalette.Shadow.WithAlpha(0.4f));
        canvas.Fill(bubble, LinearGradient.Vertical(10f, 190f, ArtPalette.Lighter(ArtPalette.PaperWhite, 0.6f), ArtPalette.PaperWhite));
        canvas.InnerShade(bubble, 12f, new Vector2(0f, -4f), paperShade.WithAlpha(0.8f));
        canvas.Stroke(bubble, 5f, paperEdge);
        return new Picture("ui/hint", width, height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit, new SpriteBorder(128f, 100f, 72f, 64f));
    }
}
