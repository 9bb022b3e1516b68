using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the tutorial's markers: the pointing arrow and hand, the ring around a doll and the glow over a tile.</summary>
public static class TutorialPainter
{
    private const float UiPixelsPerUnit = 100f;

    private static readonly Color orangeTop = Color.FromHex("#FFC060");
    private static readonly Color orangeBottom = Color.FromHex("#F5821F");
    private static readonly Color orangeRim = Color.FromHex("#8F3B0C");
    private static readonly Color skinEdge = Color.FromHex("#9C5A3C");

    /// <summary>A thick orange arrow pointing down, edged in white and dark like a sticker so it shows on any colour.</summary>
    public static Picture PaintArrow()
    {
        const int width = 160;
        const int height = 192;
        var canvas = new PixelCanvas(width, height);
        var arrow = new Arrow(new Vector2(80f, 38f), new Vector2(80f, 166f), 46f, 104f, 64f, 8f);
        PaintSticker(canvas, arrow, 9f);
        return new Picture("tutorial/arrow", width, height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>
    /// Paints an arrow (or any shape) in the tutorial's look: a soft shadow, a dark edge round a white band
    /// <paramref name="band"/> pixels wide, and a glossy orange face.
    /// </summary>
    internal static void PaintSticker(PixelCanvas canvas, IShape shape, float band)
    {
        var bounds = shape.Bounds;
        var outer = new Grown(shape, band);
        canvas.Shadow(outer, new Vector2(0f, 6f), 12f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(outer, Color.White);
        canvas.Fill(shape, LinearGradient.Vertical(bounds.MinY, bounds.MaxY, orangeTop, orangeBottom));
        canvas.InnerShade(shape, band * 1.6f, new Vector2(0f, -band * 0.6f), Color.FromHex("#C85A14").WithAlpha(0.45f));
        canvas.InnerShade(shape, band * 1.2f, new Vector2(band * 0.4f, band * 0.5f), Color.White.WithAlpha(0.6f));
        canvas.Stroke(outer, 3.5f, orangeRim);
    }

    /// <summary>A cartoon hand with its finger pointing up, in a blue cuff, leaning a little as if about to tap.</summary>
    public static Picture PaintHand()
    {
        const int size = 192;
        var canvas = new PixelCanvas(size, size);
        var pivot = new Vector2(96f, 120f);
        IShape Lean(IShape shape) => new Turned(new Moved(shape, new Vector2(-4f, -10f)), pivot, 0.22f);

        var finger = Lean(new Capsule(new Vector2(82f, 34f), new Vector2(82f, 112f), 16f));
        var fist = Lean(RoundedBox.FromCorner(62f, 90f, 82f, 74f, 24f));
        var knuckles = Lean(new Union(new Circle(new Vector2(108f, 97f), 15f), new Circle(new Vector2(130f, 105f), 13.5f)));
        var hand = new Union(finger, fist, knuckles);

        // The thumb folds across the curled fingers from the left; the cuff overlaps the wrist so they read as one.
        var thumb = Lean(new Capsule(new Vector2(68f, 126f), new Vector2(90f, 121f), 13f));
        var cuff = Lean(RoundedBox.FromCorner(58f, 150f, 90f, 32f, 12f));
        var nail = Lean(RoundedBox.FromCorner(72f, 26f, 20f, 20f, 8f));

        canvas.Shadow(new Union(hand, cuff), new Vector2(3f, 6f), 12f, ArtPalette.Shadow.WithAlpha(0.4f));
        var skin = LinearGradient.Vertical(20f, 175f, ArtPalette.Lighter(ArtPalette.Skin, 0.4f), ArtPalette.Mix(ArtPalette.Skin, ArtPalette.Cheek, 0.25f));
        canvas.Fill(hand, skin);
        canvas.InnerShade(hand, 14f, new Vector2(-4f, -5f), ArtPalette.Cheek.WithAlpha(0.45f));
        canvas.Fill(nail, Color.White, 2f, 0.55f, finger);

        // Creases between the folded fingers, clipped to the hand.
        canvas.Stroke(Lean(new Circle(new Vector2(108f, 97f), 15f)), 3f, skinEdge.WithAlpha(0.75f), Lean(RoundedBox.FromCorner(60f, 101f, 100f, 60f, 0f)));
        canvas.Stroke(hand, 5f, skinEdge);

        canvas.Fill(thumb, skin);
        canvas.InnerShade(thumb, 8f, new Vector2(0f, -3f), ArtPalette.Cheek.WithAlpha(0.4f));
        canvas.Stroke(thumb, 4f, skinEdge);

        canvas.Fill(cuff, LinearGradient.Vertical(150f, 182f, ArtPalette.Lighter(ArtPalette.Blue.Body, 0.25f), ArtPalette.Blue.Body));
        canvas.InnerShade(cuff, 8f, new Vector2(0f, 3f), Color.White.WithAlpha(0.5f));
        canvas.Stroke(cuff, 4f, ArtPalette.Blue.Dark);
        return new Picture("tutorial/hand", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A gold ring with a soft halo and four pointers aimed at its middle, sized to circle one doll.</summary>
    public static Picture PaintRing()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        var ring = new Ring(center, 90f, 16f);
        canvas.Fill(new Ring(center, 90f, 44f), Color.White, 26f, 0.55f);
        canvas.Fill(new Grown(ring, 3f), ArtPalette.Yellow.Dark);
        canvas.Fill(ring, new RadialGradient(center, 100f, ArtPalette.Gold, Color.FromHex("#F0A820"), 1.5f));
        canvas.Fill(new Arc(center, 92f, 5f, 200f * MathF.PI / 180f, 70f * MathF.PI / 180f), Color.White, 2f, 0.75f);
        for (var i = 0; i < 4; i++)
        {
            var angle = (i * MathF.PI / 2f) - (MathF.PI / 4f);
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-outward.Y, outward.X);
            var tip = center + (outward * 108f);
            var pointer = new Grown(new Polygon(tip, tip + (outward * 14f) + (across * 11f), tip + (outward * 14f) - (across * 11f)), 2.5f);
            canvas.Fill(new Grown(pointer, 3f), ArtPalette.Yellow.Dark);
            canvas.Fill(pointer, ArtPalette.Gold);
        }

        return new Picture("tutorial/ring", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>A soft white rounded-square glow, brightest along its edge and faint in the middle; tinted where it is used.</summary>
    public static Picture PaintTileGlow()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var center = new Vector2(size / 2f);
        var square = new RoundedBox(center, new Vector2(104f), 36f);
        canvas.Fill(square, Color.White, 40f, 0.3f);
        canvas.Fill(new Outline(square, 16f), Color.White, 26f, 0.8f);
        canvas.Fill(new Outline(square, 7f), Color.White, 3f, 0.95f);
        return new Picture("tutorial/tile-glow", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }

    /// <summary>
    /// The keyboard's board cursor: a rounded outline the size of the tile glow, soft outside and crisp inside, white
    /// to be tinted; its middle is left clear so the doll under it is seen whole.
    /// </summary>
    public static Picture PaintBoardCursor()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var square = new RoundedBox(new Vector2(size / 2f), new Vector2(112f), 40f);
        canvas.Fill(new Outline(square, 18f), Color.White, 14f, 0.45f);
        canvas.Fill(new Outline(square, 9f), Color.White, 2f, 1f);
        return new Picture("board/cursor", size, size, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), UiPixelsPerUnit);
    }
}
