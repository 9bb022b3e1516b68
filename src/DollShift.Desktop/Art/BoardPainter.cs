using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// Paints the wooden board: a rounded frame around a recessed tray, drawn behind the tiles. It is sliced, so
/// everything that must keep its shape (corners, rim, the tray's shadow) stays inside the border.
/// </summary>
public static class BoardPainter
{
    public static Picture PaintFrame(int pixels)
    {
        var s = (float)pixels;
        var border = s / 4f;
        var canvas = new PixelCanvas(pixels, pixels);
        var margin = s * 0.03f;
        var frame = RoundedBox.FromCorner(margin, margin, s - (2f * margin), s - (2f * margin) - (s * 0.015f), s * 0.17f);
        var trayInset = s * 0.155f;
        var tray = RoundedBox.FromCorner(trayInset, trayInset, s - (2f * trayInset), s - (2f * trayInset), s * 0.07f);

        canvas.Shadow(frame, new Vector2(0f, s * 0.015f), s * 0.03f, ArtPalette.Shadow.WithAlpha(0.5f));

        // The wood, lit from above; the rim a darker band of the same wood.
        canvas.Fill(frame, LinearGradient.Vertical(margin, s - margin, ArtPalette.Lighter(ArtPalette.Wood, 0.12f), ArtPalette.Darker(ArtPalette.Wood, 0.08f)));
        canvas.InnerShade(frame, s * 0.035f, new Vector2(0f, s * 0.01f), ArtPalette.Lighter(ArtPalette.Wood, 0.45f).WithAlpha(0.8f));
        canvas.InnerShade(frame, s * 0.04f, new Vector2(0f, s * -0.012f), ArtPalette.WoodRim.WithAlpha(0.6f));
        canvas.Stroke(frame, s * 0.016f, ArtPalette.WoodRim);

        // The tray: deeper wood, the frame's shadow falling in from the top edge.
        canvas.Fill(new Grown(tray, s * 0.012f), ArtPalette.WoodRim);
        canvas.Fill(tray, LinearGradient.Vertical(trayInset, s - trayInset, ArtPalette.Mix(ArtPalette.Wood, ArtPalette.WoodRim, 0.62f), ArtPalette.Mix(ArtPalette.Wood, ArtPalette.WoodRim, 0.45f)));
        canvas.InnerShade(tray, s * 0.06f, new Vector2(0f, s * 0.025f), ArtPalette.Darker(ArtPalette.WoodRim, 0.4f).WithAlpha(0.6f));

        return new Picture("board/frame", pixels, pixels, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), pixels, new SpriteBorder(border, border, border, border));
    }
}
