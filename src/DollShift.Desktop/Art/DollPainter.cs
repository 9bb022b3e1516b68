using System.Numerics;
using DollShift.Desktop.Art.Drawing;
using DollShift.Desktop.Art.Shapes;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// Paints a nesting doll standing in its cell: a head on a bottom-heavy body in one outline, a scarf around the
/// face, an apron with the colour's motif, and a soft shadow underneath. Its size's mark sits where the eye
/// lands first: nothing on the small doll, a white lace collar on the medium one, a gold crown on the big one.
/// </summary>
public static class DollPainter
{
    /// <summary>Where the dolls' feet stand, as a share of the cell from the top; every size shares it, inside the tile's dish.</summary>
    private const float Baseline = 0.905f;

    /// <summary>How far the crown rises over the head, in doll heights; the crowned doll is that much shorter so the whole stays at its size.</summary>
    private const float CrownRise = 0.12f;

    public static Picture Paint(int cellPixels, DollColour colour, DollSize size)
    {
        ArgumentNullException.ThrowIfNull(colour);
        ArgumentNullException.ThrowIfNull(size);
        var canvas = new PixelCanvas(cellPixels, cellPixels);
        var crowned = size.Mark == DollMark.Crown;
        var height = cellPixels * size.HeightShare / (crowned ? 1f + CrownRise : 1f);
        var doll = new DollFrame(new Vector2(cellPixels / 2f, (cellPixels * Baseline) - height), height);
        PaintDoll(canvas, doll, colour, size.Mark);
        return new Picture($"doll/{colour.Name}/{size.Name}", cellPixels, cellPixels, canvas.ToRgbaBytes(), new Vector2(0.5f, 0.5f), cellPixels);
    }

    /// <summary>The doll's outline: a round head melted into a body that is widest at 70 % of its height.</summary>
    public static IShape Silhouette(DollFrame doll)
    {
        var head = new Circle(doll.At(0f, 0.215f), doll.Size(0.215f));
        var body = new Egg(doll.At(0f, 0.7f), doll.Size(0.335f), doll.Size(0.5f), doll.Size(0.4f));
        var figure = new SmoothUnion(head, body, doll.Size(0.07f));

        // Cut flat at the feet so the doll stands, the cut's corners rounded.
        var floor = RoundedBox.FromCorner(doll.At(-1f, -0.1f).X, doll.At(-1f, -0.1f).Y, doll.Size(2f), doll.Size(1.1f), 0f);
        return new Intersection(figure, floor, doll.Size(0.05f));
    }

    private static void PaintDoll(PixelCanvas canvas, DollFrame doll, DollColour colour, DollMark mark)
    {
        var trim = mark == DollMark.Crown;
        var outlineWidth = MathF.Max(doll.Size(0.026f), 1.5f);
        var silhouette = Silhouette(doll);

        // The shadow it stands on, wider than the feet, soft all round.
        canvas.Fill(new Ellipse(doll.At(0f, 0.99f), new Vector2(doll.Size(0.33f), doll.Size(0.032f))), ArtPalette.Shadow, doll.Size(0.045f), 0.38f);

        // Lacquered body: lit from the upper left, deeper towards the lower right.
        // Shades lean toward the colour's own dark, not black, so yellow stays golden rather than muddy.
        canvas.Fill(silhouette, new RadialGradient(doll.At(-0.14f, 0.38f), doll.Size(0.85f), ArtPalette.Lighter(colour.Body, 0.25f), ArtPalette.Mix(colour.Body, colour.Dark, 0.22f), 1.3f));
        canvas.InnerShade(silhouette, doll.Size(0.09f), new Vector2(doll.Size(-0.035f), doll.Size(-0.03f)), colour.Dark.WithAlpha(0.3f));

        PaintScarf(canvas, doll, colour, silhouette, mark);
        PaintFace(canvas, doll);
        PaintApron(canvas, doll, colour);

        // A painted hem near the feet: a deeper band with a row of light dots.
        var hemBand = new Intersection(silhouette, RoundedBox.FromCorner(doll.At(-1f, 0.93f).X, doll.At(0f, 0.93f).Y, doll.Size(2f), doll.Size(0.2f), 0f));
        canvas.Fill(hemBand, colour.Dark, 1f, 0.18f);
        canvas.Stroke(RoundedBox.FromCorner(doll.At(-1f, 0.93f).X, doll.At(0f, 0.93f).Y, doll.Size(2f), doll.Size(0.2f), 0f), MathF.Max(doll.Size(0.01f), 1f), colour.Light.WithAlpha(0.7f), silhouette);
        for (var i = -3; i <= 3; i++)
        {
            canvas.Fill(new Circle(doll.At(i * 0.055f, 0.962f), doll.Size(0.011f)), colour.Light, 1f, 0.85f, silhouette);
        }

        // Gloss on the upper left of the body and a small one on the head.
        var bodyGloss = new Turned(new Ellipse(doll.At(-0.2f, 0.6f), new Vector2(doll.Size(0.04f), doll.Size(0.12f))), doll.At(-0.2f, 0.6f), 0.32f);
        canvas.Fill(bodyGloss, Color.White, doll.Size(0.035f), 0.55f, silhouette);
        var headGloss = new Turned(new Ellipse(doll.At(-0.13f, 0.08f), new Vector2(doll.Size(0.03f), doll.Size(0.055f))), doll.At(-0.13f, 0.08f), 0.75f);
        canvas.Fill(headGloss, Color.White, doll.Size(0.025f), 0.6f, silhouette);

        canvas.Stroke(silhouette, outlineWidth, colour.Dark);
        if (trim)
        {
            PaintCrown(canvas, doll, colour, outlineWidth);
        }
    }

    /// <summary>A small gold crown of three points resting on the head, each point tipped with a bead.</summary>
    private static void PaintCrown(PixelCanvas canvas, DollFrame doll, DollColour colour, float outlineWidth)
    {
        var baseY = 0.07f;
        var tipY = -CrownRise + 0.035f;
        var crown = new Polygon(
            doll.At(-0.15f, baseY),
            doll.At(-0.17f, tipY + 0.03f),
            doll.At(-0.075f, 0.005f),
            doll.At(0f, tipY),
            doll.At(0.075f, 0.005f),
            doll.At(0.17f, tipY + 0.03f),
            doll.At(0.15f, baseY));
        var rounded = new Grown(crown, doll.Size(0.012f));
        canvas.Shadow(rounded, new Vector2(0f, doll.Size(0.015f)), doll.Size(0.02f), colour.Dark.WithAlpha(0.45f));
        canvas.Fill(rounded, LinearGradient.Vertical(doll.At(0f, tipY).Y, doll.At(0f, baseY).Y, ArtPalette.Lighter(ArtPalette.Gold, 0.35f), ArtPalette.Darker(ArtPalette.Gold, 0.12f)));
        canvas.Stroke(rounded, outlineWidth * 0.85f, ArtPalette.Darker(ArtPalette.Gold, 0.55f));
        foreach (var (across, down) in (ReadOnlySpan<(float, float)>)[(-0.17f, tipY + 0.03f), (0f, tipY), (0.17f, tipY + 0.03f)])
        {
            var bead = new Circle(doll.At(across, down), doll.Size(0.03f));
            canvas.Fill(bead, ArtPalette.Lighter(ArtPalette.Gold, 0.5f));
            canvas.Stroke(bead, outlineWidth * 0.7f, ArtPalette.Darker(ArtPalette.Gold, 0.55f));
        }

        // A jewel in the doll's own colour at the middle of the band.
        var jewel = new Circle(doll.At(0f, baseY - 0.03f), doll.Size(0.026f));
        canvas.Fill(jewel, colour.Body);
        canvas.Stroke(jewel, outlineWidth * 0.6f, colour.Dark);
    }

    /// <summary>A white lace collar round the neck, its lower edge scalloped, under the scarf's knot.</summary>
    private static void PaintCollar(PixelCanvas canvas, DollFrame doll, DollColour colour, IShape silhouette, float line)
    {
        var scallops = new List<IShape> { new Ellipse(doll.At(0f, 0.4f), new Vector2(doll.Size(0.25f), doll.Size(0.075f))) };
        for (var i = -3; i <= 3; i++)
        {
            var across = i * 0.068f;
            scallops.Add(new Circle(doll.At(across, 0.455f - (MathF.Abs(i) * 0.012f)), doll.Size(0.042f)));
        }

        var collar = new Intersection(new Union([.. scallops]), silhouette);
        canvas.Shadow(collar, new Vector2(0f, doll.Size(0.012f)), doll.Size(0.02f), colour.Dark.WithAlpha(0.4f));
        canvas.Fill(collar, LinearGradient.Vertical(doll.At(0f, 0.33f).Y, doll.At(0f, 0.5f).Y, Color.White, ArtPalette.PaperWhite));
        canvas.Stroke(collar, line * 1.3f, colour.Dark.WithAlpha(0.85f));
        for (var i = -2; i <= 2; i++)
        {
            canvas.Fill(new Circle(doll.At(i * 0.068f, 0.44f - (MathF.Abs(i) * 0.012f)), doll.Size(0.012f)), colour.Body, 1f, 0.9f);
        }
    }

    /// <summary>The scarf is the head itself in the body colour; it ends in a knot under the chin and a hem over the shoulders.</summary>
    private static void PaintScarf(PixelCanvas canvas, DollFrame doll, DollColour colour, IShape silhouette, DollMark mark)
    {
        var line = MathF.Max(doll.Size(0.012f), 1f);
        var trim = mark == DollMark.Crown;

        // The hem: a curve across the shoulders, with the body below a shade deeper than the scarf.
        var shawl = new Ellipse(doll.At(0f, 0.2f), new Vector2(doll.Size(0.34f), doll.Size(0.3f)));
        canvas.Fill(new Subtraction(silhouette, shawl), colour.Dark, 1f, 0.12f);
        canvas.Stroke(shawl, line, colour.Dark.WithAlpha(0.6f), silhouette);
        if (trim)
        {
            // Gold edged in the dark shade, so it still reads on the yellow doll.
            var hem = new Grown(shawl, -line * 2.2f);
            canvas.Stroke(hem, line * 3.2f, colour.Dark.WithAlpha(0.7f), silhouette);
            canvas.Stroke(hem, line * 2f, ArtPalette.Gold, silhouette);
        }

        if (mark == DollMark.Collar)
        {
            PaintCollar(canvas, doll, colour, silhouette, line);
        }

        // The knot: two small rounded wings under the chin.
        var knotCenter = doll.At(0f, 0.395f);
        var wing = doll.Size(0.06f);
        var knot = new Union(
            new Turned(new Ellipse(knotCenter - new Vector2(wing, 0f), new Vector2(wing, wing * 0.6f)), knotCenter, 0.35f),
            new Turned(new Ellipse(knotCenter + new Vector2(wing, 0f), new Vector2(wing, wing * 0.6f)), knotCenter, -0.35f));
        canvas.Fill(knot, ArtPalette.Lighter(colour.Body, 0.1f));
        canvas.Stroke(knot, line, colour.Dark.WithAlpha(0.8f));
        var tie = new Circle(knotCenter, wing * 0.45f);
        canvas.Fill(tie, colour.Body);
        canvas.Stroke(tie, line, colour.Dark.WithAlpha(0.8f));

        if (trim)
        {
            // A gold band framing the face marks the biggest size.
            canvas.Fill(new Outline(Face(doll), doll.Size(0.06f) + (2f * line)), colour.Dark.WithAlpha(0.7f));
            canvas.Fill(new Outline(Face(doll), doll.Size(0.06f)), ArtPalette.Gold);
        }
    }

    private static Ellipse Face(DollFrame doll) => new(doll.At(0f, 0.235f), new Vector2(doll.Size(0.145f), doll.Size(0.135f)));

    private static void PaintFace(PixelCanvas canvas, DollFrame doll)
    {
        var face = Face(doll);
        var line = MathF.Max(doll.Size(0.012f), 1f);
        canvas.Fill(face, new RadialGradient(doll.At(-0.03f, 0.21f), doll.Size(0.16f), ArtPalette.Lighter(ArtPalette.Skin, 0.3f), ArtPalette.Mix(ArtPalette.Skin, ArtPalette.Cheek, 0.12f)));

        // Hair parted in the middle, peeking out from under the scarf.
        var fringe = new Union(
            new Ellipse(doll.At(-0.075f, 0.115f), new Vector2(doll.Size(0.1f), doll.Size(0.06f))),
            new Ellipse(doll.At(0.075f, 0.115f), new Vector2(doll.Size(0.1f), doll.Size(0.06f))));
        canvas.Fill(fringe, LinearGradient.Vertical(doll.At(0f, 0.08f).Y, doll.At(0f, 0.17f).Y, ArtPalette.Lighter(ArtPalette.Hair, 0.15f), ArtPalette.Hair), clip: face);
        canvas.Stroke(face, line, ArtPalette.Darker(ArtPalette.Hair, 0.1f).WithAlpha(0.8f));

        // Cheeks first, so the eyes and smile sit on top.
        var cheekRadius = doll.Size(0.035f);
        var cheekSoftness = doll.Size(0.03f);
        canvas.Fill(new Circle(doll.At(-0.085f, 0.285f), cheekRadius), ArtPalette.Cheek, cheekSoftness, 0.85f);
        canvas.Fill(new Circle(doll.At(0.085f, 0.285f), cheekRadius), ArtPalette.Cheek, cheekSoftness, 0.85f);

        var eyeRadii = new Vector2(doll.Size(0.021f), doll.Size(0.029f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = doll.At(side * 0.055f, 0.238f);
            canvas.Fill(new Ellipse(eye, eyeRadii), ArtPalette.Ink);
            canvas.Fill(new Circle(eye + new Vector2(doll.Size(-0.007f), doll.Size(-0.01f)), doll.Size(0.008f)), Color.White, 1f, 0.9f);
        }

        var smileWidth = MathF.Max(doll.Size(0.014f), 1.1f);
        canvas.Fill(new Arc(doll.At(0f, 0.27f), doll.Size(0.04f), smileWidth, MathF.PI * 0.22f, MathF.PI * 0.56f), ArtPalette.Ink);
    }

    private static void PaintApron(PixelCanvas canvas, DollFrame doll, DollColour colour)
    {
        var center = doll.At(0f, 0.7f);
        var apron = new Ellipse(center, new Vector2(doll.Size(0.22f), doll.Size(0.225f)));
        var line = MathF.Max(doll.Size(0.012f), 1f);
        canvas.Shadow(apron, new Vector2(0f, doll.Size(0.012f)), doll.Size(0.03f), colour.Dark.WithAlpha(0.35f));
        canvas.Fill(apron, new RadialGradient(doll.At(-0.05f, 0.62f), doll.Size(0.26f), ArtPalette.Lighter(colour.Light, 0.45f), colour.Light));
        canvas.Stroke(new Grown(apron, -line * 1.5f), line, Color.White.WithAlpha(0.75f));
        canvas.Stroke(apron, line, colour.Dark.WithAlpha(0.7f));
        MotifPainter.Paint(canvas, colour, center + new Vector2(0f, doll.Size(0.005f)), doll.Size(0.29f));
    }
}
