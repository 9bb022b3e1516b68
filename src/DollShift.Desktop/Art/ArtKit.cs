using DollShift.Engine;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// All of the game's pictures, painted in code at start-up: dolls, tiles, the board, the background, interface
/// pieces, countdown digits, effects, motifs, icons, the boosts' effects and buckets, the tutorial's markers and
/// the how-to-play pages. <see cref="Paint"/> makes the pixels,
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
        jobs.Add(CalloutPainter.PaintStar);
        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(() => MotifPainter.PaintPicture(colour));
        }

        jobs.Add(IconPainter.PaintDelete);
        jobs.Add(IconPainter.PaintPaint);
        jobs.Add(IconPainter.PaintResize);
        AddScreenJobs(jobs);
        AddBoostJobs(jobs);
        jobs.Add(TutorialPainter.PaintArrow);
        jobs.Add(TutorialPainter.PaintHand);
        jobs.Add(TutorialPainter.PaintRing);
        jobs.Add(TutorialPainter.PaintTileGlow);
        jobs.Add(TutorialPainter.PaintBoardCursor);
        jobs.Add(HowToPlayPainter.PaintDrag);
        jobs.Add(HowToPlayPainter.PaintMerge);
        jobs.Add(HowToPlayPainter.PaintMega);
        jobs.Add(HowToPlayPainter.PaintBoosts);
        return jobs;
    }

    /// <summary>The match screen's and its panels' icons and controls.</summary>
    private static void AddScreenJobs(List<Func<Picture>> jobs)
    {
        jobs.Add(ControlIconPainter.PaintPause);
        jobs.Add(ControlIconPainter.PaintHelp);
        jobs.Add(ControlIconPainter.PaintClock);
        jobs.Add(ControlIconPainter.PaintMoves);
        jobs.Add(ControlIconPainter.PaintStar);
        jobs.Add(ControlIconPainter.PaintClose);
        jobs.Add(ControlIconPainter.PaintPlay);
        jobs.Add(ControlIconPainter.PaintHome);
        jobs.Add(ControlIconPainter.PaintArrowLeft);
        jobs.Add(ControlIconPainter.PaintArrowRight);
        jobs.Add(ControlIconPainter.PaintCheck);
        jobs.Add(() => ControlPainter.PaintCheckbox(ticked: false));
        jobs.Add(() => ControlPainter.PaintCheckbox(ticked: true));
        jobs.Add(() => ControlPainter.PaintDot(on: false));
        jobs.Add(() => ControlPainter.PaintDot(on: true));
        jobs.Add(ControlPainter.PaintBadge);
        jobs.Add(CardPainter.PaintCard);
        jobs.Add(CardPainter.PaintBar);
        jobs.Add(CardPainter.PaintHint);
        jobs.Add(() => InterfacePainter.PaintButton("ui/button-blue", Color.FromHex("#8CC0FF"), Color.FromHex("#3D7BE0"), Color.FromHex("#2A5BB0"), Color.FromHex("#1D3F7A")));
        jobs.Add(() => InterfacePainter.PaintButton("ui/button-red", Color.FromHex("#FF9A84"), Color.FromHex("#E8413C"), Color.FromHex("#B52C28"), Color.FromHex("#8E1E1B")));
    }

    /// <summary>The boosts' effects and the paint panel's buckets, a splash and a bucket per doll colour.</summary>
    private static void AddBoostJobs(List<Func<Picture>> jobs)
    {
        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(() => BoostEffectPainter.PaintPaint(colour));
            jobs.Add(() => BucketPainter.Paint(colour));
        }

        jobs.Add(BoostEffectPainter.PaintDelete);
        jobs.Add(BoostEffectPainter.PaintResize);
    }
}
