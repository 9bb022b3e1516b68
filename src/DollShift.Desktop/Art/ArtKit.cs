using DollShift.Engine;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// All of the game's pictures, painted in code at start-up: dolls, tiles, the board, the background, interface
/// pieces, countdown digits, effects, motifs and icons. <see cref="Paint"/> makes the pixels,
/// <see cref="Register"/> hands them to a world as sprites.
/// </summary>
public static class ArtKit
{
    /// <summary>Paints every picture; dolls, tiles and the board frame are <paramref name="cellPixels"/> square.</summary>
    public static IReadOnlyList<Picture> Paint(int cellPixels = 256)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellPixels, 16);
        var jobs = Jobs(cellPixels);
        var pictures = new Picture[jobs.Count];

        // Pictures are independent, so they are painted side by side; the order of the list stays fixed.
        Parallel.For(0, jobs.Count, i => pictures[i] = jobs[i]());
        return pictures;
    }

    /// <summary>Paints (unless given) the pictures and puts each into the world's sprite library as a textured sprite.</summary>
    public static IReadOnlyList<Sprite> Register(World world, IReadOnlyList<Picture>? pictures = null, int cellPixels = 256)
    {
        ArgumentNullException.ThrowIfNull(world);
        pictures ??= Paint(cellPixels);
        var sprites = new Sprite[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            var texture = new Texture(picture.Name, picture.Width, picture.Height);
            texture.SetPixels(picture.Rgba);
            var sprite = new Sprite(picture.Name, texture, null, picture.Pivot, picture.PixelsPerUnit) { Border = picture.Border };
            world.Sprites.Set(sprite);
            sprites[i] = sprite;
        }

        return sprites;
    }

    /// <summary>A developer's look at the art: every picture on one contact sheet, written as a PNG.</summary>
    public static void SaveSheet(string path, int cellPixels = 256) => ContactSheet.Save(path, Paint(cellPixels));

    /// <summary>The fifteen dolls on their tiles at <paramref name="onScreenPixels"/> a cell, the size a player sees them.</summary>
    public static void SaveDollSheet(string path, int onScreenPixels = 96, int cellPixels = 256) =>
        ContactSheet.SaveDolls(path, Paint(cellPixels), onScreenPixels);

    private static List<Func<Picture>> Jobs(int cellPixels)
    {
        var jobs = new List<Func<Picture>>();
        foreach (var colour in ArtPalette.DollColours)
        {
            foreach (var size in DollSize.All)
            {
                jobs.Add(() => DollPainter.Paint(cellPixels, colour, size));
            }
        }

        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(() => TilePainter.Paint(cellPixels, colour));
        }

        jobs.Add(() => TilePainter.Paint(cellPixels, null));
        jobs.Add(() => BoardPainter.PaintFrame(cellPixels));
        jobs.Add(BackgroundPainter.Paint);
        jobs.Add(() => InterfacePainter.PaintButton("ui/button", Color.FromHex("#FFB648"), Color.FromHex("#F5821F"), Color.FromHex("#C85A14"), Color.FromHex("#8F3B0C")));
        jobs.Add(() => InterfacePainter.PaintButton("ui/button-green", Color.FromHex("#8BE06A"), Color.FromHex("#43B05C"), Color.FromHex("#2C8441"), Color.FromHex("#1E5E2D")));
        jobs.Add(InterfacePainter.PaintPanel);
        jobs.Add(InterfacePainter.PaintDim);
        jobs.Add(InterfacePainter.PaintRound);
        jobs.Add(InterfacePainter.PaintRays);
        jobs.Add(InterfacePainter.PaintSlider);
        foreach (var digit in (int[])[3, 2, 1])
        {
            jobs.Add(() => DigitPainter.Paint(digit));
        }

        jobs.Add(EffectPainter.PaintSparkle);
        jobs.Add(EffectPainter.PaintPuff);
        jobs.Add(EffectPainter.PaintGlow);
        jobs.Add(EffectPainter.PaintSplash);
        jobs.Add(EffectPainter.PaintRing);
        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(() => MotifPainter.PaintPicture(colour));
        }

        jobs.Add(IconPainter.PaintDelete);
        jobs.Add(IconPainter.PaintPaint);
        jobs.Add(IconPainter.PaintResize);
        return jobs;
    }
}
