using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// Paints the how-to-play card's pages from the game's own pictures (dolls on tiles, sparkles, the boost icons),
/// each 600 x 400 on a clear ground so it sits on the paper card.
/// </summary>
public static class HowToPlayPainter
{
    public const int Width = 600;
    public const int Height = 400;

    /// <summary>A row of dolls with a two-way arrow over it and the hand on one doll: drag a line either way.</summary>
    public static Picture PaintDrag()
    {
        var canvas = new PixelCanvas(Width, Height);
        const int cell = 108;
        const int left = (Width - (5 * cell)) / 2;
        const int top = 156;
        DollColour[] row = [ArtPalette.Blue, ArtPalette.Red, ArtPalette.Green, ArtPalette.Red, ArtPalette.Red];
        Tray(canvas, left, top, 5 * cell, cell);
        for (var i = 0; i < row.Length; i++)
        {
            DollOnTile(canvas, row[i], DollSize.Medium, left + (i * cell), top, cell);
        }

        var arrows = new Union(
            new Arrow(new Vector2(300f, 96f), new Vector2(64f, 96f), 30f, 74f, 46f, 5f),
            new Arrow(new Vector2(300f, 96f), new Vector2(536f, 96f), 30f, 74f, 46f, 5f));
        TutorialPainter.PaintSticker(canvas, arrows, 7f);
        PictureStamp.DrawCentered(canvas, TutorialPainter.PaintHand(), left + (2.5f * cell) + 18f, top + cell + 58f, 0.72f);
        return Page("howto/drag", canvas);
    }

    /// <summary>Three small dolls of one colour, an arrow, and the one bigger doll they become.</summary>
    public static Picture PaintMerge()
    {
        var canvas = new PixelCanvas(Width, Height);
        const int cell = 100;
        const int top = 152;
        Tray(canvas, 18, top, 3 * cell, cell);
        for (var i = 0; i < 3; i++)
        {
            DollOnTile(canvas, ArtPalette.Red, DollSize.Small, 18 + (i * cell), top, cell);
        }

        TutorialPainter.PaintSticker(canvas, new Arrow(new Vector2(362f, 202f), new Vector2(430f, 202f), 28f, 68f, 40f, 4f), 6f);
        const int bigCell = 132;
        Tray(canvas, 456, 202 - (bigCell / 2), bigCell, bigCell);
        DollOnTile(canvas, ArtPalette.Red, DollSize.Medium, 456, 202 - (bigCell / 2), bigCell);
        var sparkle = EffectPainter.PaintSparkle();
        PictureStamp.DrawCentered(canvas, sparkle, 468f, 120f, 0.5f, ArtPalette.Gold);
        PictureStamp.DrawCentered(canvas, sparkle, 584f, 156f, 0.38f);
        PictureStamp.DrawCentered(canvas, sparkle, 578f, 282f, 0.42f, ArtPalette.Gold);
        return Page("howto/merge", canvas);
    }

    /// <summary>A big doll in a burst of golden rays, with sparkles flying round it: the mega merge.</summary>
    public static Picture PaintMega()
    {
        var canvas = new PixelCanvas(Width, Height);
        var center = new Vector2(300f, 200f);
        PictureStamp.DrawCentered(canvas, InterfacePainter.PaintRays(), center.X, center.Y, 0.8f, Color.FromHex("#FFB627"));
        PictureStamp.DrawCentered(canvas, EffectPainter.PaintGlow(), center.X, center.Y, 1.3f, ArtPalette.Lighter(ArtPalette.Gold, 0.5f), 0.8f);
        var doll = DollPainter.Paint(330, ArtPalette.Purple, DollSize.Big);
        PictureStamp.DrawCentered(canvas, doll, center.X, center.Y - 10f);
        var sparkle = EffectPainter.PaintSparkle();
        foreach (var (x, y, scale, gold) in (ReadOnlySpan<(float, float, float, bool)>)[(150f, 92f, 0.8f, true), (452f, 110f, 0.7f, false), (120f, 286f, 0.55f, false), (476f, 300f, 0.85f, true), (210f, 330f, 0.4f, true), (394f, 56f, 0.45f, true)])
        {
            PictureStamp.DrawCentered(canvas, sparkle, x, y, scale, gold ? ArtPalette.Gold : null);
        }

        return Page("howto/mega", canvas);
    }

    /// <summary>The three boost buttons as the bar under the board shows them: Resize, Paint and Delete, white icons on orange.</summary>
    public static Picture PaintBoosts()
    {
        var canvas = new PixelCanvas(Width, Height);
        Picture[] icons = [IconPainter.PaintResize(), IconPainter.PaintPaint(), IconPainter.PaintDelete()];
        var round = InterfacePainter.PaintRound();

        // The bar's button: the round picture tinted in the interface orange, its icon 0.62 of the button across.
        const float buttonSize = 170f;
        var roundScale = buttonSize / round.Width;
        for (var i = 0; i < icons.Length; i++)
        {
            var center = new Vector2(110f + (i * 190f), 196f);
            PictureStamp.DrawCentered(canvas, round, center.X, center.Y, roundScale, boostOrange);
            PictureStamp.DrawCentered(canvas, icons[i], center.X, center.Y, buttonSize * 0.62f / icons[i].Width);
        }

        return Page("howto/boosts", canvas);
    }

    /// <summary>The orange the boost bar tints its round buttons with.</summary>
    private static readonly Color boostOrange = Color.FromHex("#F5821F");

    private static void DollOnTile(PixelCanvas canvas, DollColour colour, DollSize size, int left, int top, int cell)
    {
        PictureStamp.Draw(canvas, TilePainter.Paint(cell, colour), left, top, cell, cell);
        PictureStamp.Draw(canvas, DollPainter.Paint(cell, colour, size), left, top, cell, cell);
    }

    /// <summary>The board's wood behind a run of tiles, so pale tiles still stand out on the paper card.</summary>
    private static void Tray(PixelCanvas canvas, int left, int top, int width, int height)
    {
        var margin = 8f;
        var tray = RoundedBox.FromCorner(left - margin, top - margin, width + (2f * margin), height + (2f * margin), 22f);
        canvas.Shadow(tray, new Vector2(0f, 4f), 10f, ArtPalette.Shadow.WithAlpha(0.4f));
        canvas.Fill(tray, LinearGradient.Vertical(top - margin, top + height + margin, ArtPalette.Mix(ArtPalette.Wood, ArtPalette.WoodRim, 0.55f), ArtPalette.Mix(ArtPalette.Wood, ArtPalette.WoodRim, 0.4f)));
        canvas.InnerShade(tray, 10f, new Vector2(0f, 4f), ArtPalette.Darker(ArtPalette.WoodRim, 0.4f).WithAlpha(0.5f));
        canvas.Stroke(tray, 4f, ArtPalette.WoodRim);
    }

    private static Picture Page(string name, PixelCanvas canvas) =>
        new(name, canvas.Width, canvas.Height, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), 100f);
}
