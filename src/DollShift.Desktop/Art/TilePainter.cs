using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>Paints the paper tiles the dolls stand on: slightly raised, tinted toward their colour.</summary>
public static class TilePainter
{
    /// <summary>A tile tinted toward <paramref name="colour"/>, or the plain paper tile when it is null.</summary>
    public static Picture Paint(int cellPixels, DollColour? colour)
    {
        var s = (float)cellPixels;
        var canvas = new PixelCanvas(cellPixels, cellPixels);

        // Inset so neighbouring tiles leave a gap of the board showing between them.
        var inset = s * 0.035f;
        var tile = RoundedBox.FromCorner(inset, inset, s - (2f * inset), s - (2f * inset) - (s * 0.012f), s * 0.14f);
        var paper = colour is null ? ArtPalette.PaperWhite : ArtPalette.Mix(ArtPalette.PaperWhite, colour.Body, 0.15f);
        var shade = colour is null ? Color.FromHex("#B08A62") : colour.Dark;

        canvas.Shadow(tile, new Vector2(0f, s * 0.012f), s * 0.025f, ArtPalette.Shadow.WithAlpha(0.45f));
        canvas.Fill(tile, LinearGradient.Vertical(inset, s - inset, ArtPalette.Lighter(paper, 0.35f), ArtPalette.Mix(paper, shade, 0.06f)));

        // A shallow dish: shade along the lower edge, a bright lip along the top.
        canvas.InnerShade(tile, s * 0.09f, new Vector2(0f, s * -0.03f), shade.WithAlpha(0.22f));
        canvas.InnerShade(tile, s * 0.035f, new Vector2(0f, s * 0.012f), Color.White.WithAlpha(0.8f));
        canvas.Stroke(tile, MathF.Max(s * 0.008f, 1f), ArtPalette.Mix(paper, shade, 0.3f).WithAlpha(0.7f));

        var name = colour is null ? "tile/plain" : $"tile/{colour.Name}";
        return new Picture(name, cellPixels, cellPixels, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), cellPixels);
    }
}
