using DollShift.Desktop.Art.Cache;
using DollShift.Engine;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Art;

/// <summary>
/// All of the game's pictures, painted in code at start-up: dolls, tiles, the board, the background, interface
/// pieces, countdown digits, effects, motifs, icons, the boosts' effects and buckets, the tutorial's markers and
/// the how-to-play pages. <see cref="Paint"/> makes the pixels,
/// <c>Register</c> hands them to a world as sprites.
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
        Parallel.For(0, jobs.Count, i => pictures[i] = jobs[i].Paint());
        return pictures;
    }

    /// <summary>
    /// Every picture, taken from <paramref name="cache"/> where it holds a sound copy of this build and painted (and
    /// kept there) where not; <paramref name="progress"/> counts the pictures done, from any thread.
    /// </summary>
    public static ArtLoad Load(PictureCache cache, ArtProgress? progress = null, int cellPixels = 256)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellPixels, 16);
        var jobs = Jobs(cellPixels);
        progress?.Begin(jobs.Count);
        var pictures = new Picture[jobs.Count];
        var outcomes = new CacheOutcome[jobs.Count];
        var onDisk = new bool[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            outcomes[i] = cache.TryRead(jobs[i], out var kept);
            onDisk[i] = kept is not null;
            if (kept is null)
            {
                progress?.Painted();
                kept = jobs[i].Paint();
                onDisk[i] = cache.Write(jobs[i], kept);
            }

            pictures[i] = kept;
            progress?.Step();
        });

        return new ArtLoad(pictures, outcomes, jobs, onDisk, cache);
    }

    /// <summary>The keys of every picture the kit paints, in the order <see cref="Paint"/> returns them.</summary>
    public static IReadOnlyList<PaintJob> AllJobs(int cellPixels = 256) => Jobs(cellPixels);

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
            sprites[i] = Add(world, picture, texture);
        }

        return sprites;
    }

    /// <summary>
    /// Puts loaded pictures into the world's sprite library. A picture with a sound copy on disk is not held in
    /// memory: its texture reads the file again whenever a renderer uploads it (see <see cref="KeptPixels"/>);
    /// one that could not be kept holds its pixels.
    /// </summary>
    public static IReadOnlyList<Sprite> Register(World world, ArtLoad load)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(load);
        var sprites = new Sprite[load.Pictures.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            var picture = load.Pictures[i];
            var texture = new Texture(picture.Name, picture.Width, picture.Height);
            if (load.OnDisk[i])
            {
                texture.SetPixelSource(new KeptPixels(load.Cache, load.Jobs[i]));
            }
            else
            {
                texture.SetPixels(picture.Rgba);
            }

            sprites[i] = Add(world, picture, texture);
        }

        return sprites;
    }

    private static Sprite Add(World world, Picture picture, Texture texture)
    {
        var sprite = new Sprite(picture.Name, texture, null, picture.Pivot, picture.PixelsPerUnit) { Border = picture.Border };
        world.Sprites.Set(sprite);
        return sprite;
    }

    private static List<PaintJob> Jobs(int cellPixels)
    {
        var jobs = new List<PaintJob>();
        foreach (var colour in ArtPalette.DollColours)
        {
            foreach (var size in DollSize.All)
            {
                jobs.Add(new($"doll/{colour.Name}/{size.Name}@{cellPixels}", () => DollPainter.Paint(cellPixels, colour, size)));
            }
        }

        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(new($"tile/{colour.Name}@{cellPixels}", () => TilePainter.Paint(cellPixels, colour)));
        }

        jobs.Add(new($"tile/plain@{cellPixels}", () => TilePainter.Paint(cellPixels, null)));
        jobs.Add(new($"board/frame@{cellPixels}", () => BoardPainter.PaintFrame(cellPixels)));
        jobs.Add(new("BackgroundPainter.Paint", BackgroundPainter.Paint));
        jobs.Add(new("ui/button", () => InterfacePainter.PaintButton("ui/button", Color.FromHex("#FFB648"), Color.FromHex("#F5821F"), Color.FromHex("#C85A14"), Color.FromHex("#8F3B0C"))));
        jobs.Add(new("ui/button-green", () => InterfacePainter.PaintButton("ui/button-green", Color.FromHex("#8BE06A"), Color.FromHex("#43B05C"), Color.FromHex("#2C8441"), Color.FromHex("#1E5E2D"))));
        jobs.Add(new("InterfacePainter.PaintPanel", InterfacePainter.PaintPanel));
        jobs.Add(new("InterfacePainter.PaintDim", InterfacePainter.PaintDim));
        jobs.Add(new("InterfacePainter.PaintRound", InterfacePainter.PaintRound));
        jobs.Add(new("InterfacePainter.PaintRays", InterfacePainter.PaintRays));
        jobs.Add(new("InterfacePainter.PaintSlider", InterfacePainter.PaintSlider));
        foreach (var digit in (int[])[3, 2, 1])
        {
            jobs.Add(new($"digit/{digit}", () => DigitPainter.Paint(digit)));
        }

        jobs.Add(new("EffectPainter.PaintSparkle", EffectPainter.PaintSparkle));
        jobs.Add(new("EffectPainter.PaintPuff", EffectPainter.PaintPuff));
        jobs.Add(new("EffectPainter.PaintGlow", EffectPainter.PaintGlow));
        jobs.Add(new("EffectPainter.PaintSplash", EffectPainter.PaintSplash));
        jobs.Add(new("EffectPainter.PaintRing", EffectPainter.PaintRing));
        jobs.Add(new("CalloutPainter.PaintStar", CalloutPainter.PaintStar));
        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(new($"motif/{colour.Name}", () => MotifPainter.PaintPicture(colour)));
        }

        jobs.Add(new("IconPainter.PaintDelete", IconPainter.PaintDelete));
        jobs.Add(new("IconPainter.PaintPaint", IconPainter.PaintPaint));
        jobs.Add(new("IconPainter.PaintResize", IconPainter.PaintResize));
        AddScreenJobs(jobs);
        AddBoostJobs(jobs);
        jobs.Add(new("TutorialPainter.PaintArrow", TutorialPainter.PaintArrow));
        jobs.Add(new("TutorialPainter.PaintHand", TutorialPainter.PaintHand));
        jobs.Add(new("TutorialPainter.PaintRing", TutorialPainter.PaintRing));
        jobs.Add(new("TutorialPainter.PaintTileGlow", TutorialPainter.PaintTileGlow));
        jobs.Add(new("TutorialPainter.PaintBoardCursor", TutorialPainter.PaintBoardCursor));
        jobs.Add(new("HowToPlayPainter.PaintDrag", HowToPlayPainter.PaintDrag));
        jobs.Add(new("HowToPlayPainter.PaintMerge", HowToPlayPainter.PaintMerge));
        jobs.Add(new("HowToPlayPainter.PaintMega", HowToPlayPainter.PaintMega));
        jobs.Add(new("HowToPlayPainter.PaintBoosts", HowToPlayPainter.PaintBoosts));
        return jobs;
    }

    /// <summary>The match screen's and its panels' icons and controls.</summary>
    private static void AddScreenJobs(List<PaintJob> jobs)
    {
        jobs.Add(new("ControlIconPainter.PaintPause", ControlIconPainter.PaintPause));
        jobs.Add(new("ControlIconPainter.PaintHelp", ControlIconPainter.PaintHelp));
        jobs.Add(new("ControlIconPainter.PaintClock", ControlIconPainter.PaintClock));
        jobs.Add(new("ControlIconPainter.PaintMoves", ControlIconPainter.PaintMoves));
        jobs.Add(new("ControlIconPainter.PaintStar", ControlIconPainter.PaintStar));
        jobs.Add(new("ControlIconPainter.PaintClose", ControlIconPainter.PaintClose));
        jobs.Add(new("ControlIconPainter.PaintPlay", ControlIconPainter.PaintPlay));
        jobs.Add(new("ControlIconPainter.PaintHome", ControlIconPainter.PaintHome));
        jobs.Add(new("ControlIconPainter.PaintArrowLeft", ControlIconPainter.PaintArrowLeft));
        jobs.Add(new("ControlIconPainter.PaintArrowRight", ControlIconPainter.PaintArrowRight));
        jobs.Add(new("ControlIconPainter.PaintCheck", ControlIconPainter.PaintCheck));
        jobs.Add(new("checkbox/off", () => ControlPainter.PaintCheckbox(ticked: false)));
        jobs.Add(new("checkbox/on", () => ControlPainter.PaintCheckbox(ticked: true)));
        jobs.Add(new("dot/off", () => ControlPainter.PaintDot(on: false)));
        jobs.Add(new("dot/on", () => ControlPainter.PaintDot(on: true)));
        jobs.Add(new("ControlPainter.PaintBadge", ControlPainter.PaintBadge));
        jobs.Add(new("CardPainter.PaintCard", CardPainter.PaintCard));
        jobs.Add(new("CardPainter.PaintBar", CardPainter.PaintBar));
        jobs.Add(new("CardPainter.PaintHint", CardPainter.PaintHint));
        jobs.Add(new("ui/button-blue", () => InterfacePainter.PaintButton("ui/button-blue", Color.FromHex("#8CC0FF"), Color.FromHex("#3D7BE0"), Color.FromHex("#2A5BB0"), Color.FromHex("#1D3F7A"))));
        jobs.Add(new("ui/button-red", () => InterfacePainter.PaintButton("ui/button-red", Color.FromHex("#FF9A84"), Color.FromHex("#E8413C"), Color.FromHex("#B52C28"), Color.FromHex("#8E1E1B"))));
    }

    /// <summary>The boosts' effects and the paint panel's buckets, a splash and a bucket per doll colour.</summary>
    private static void AddBoostJobs(List<PaintJob> jobs)
    {
        foreach (var colour in ArtPalette.DollColours)
        {
            jobs.Add(new($"fx/paint/{colour.Name}", () => BoostEffectPainter.PaintPaint(colour)));
            jobs.Add(new($"bucket/{colour.Name}", () => BucketPainter.Paint(colour)));
        }

        jobs.Add(new("BoostEffectPainter.PaintDelete", BoostEffectPainter.PaintDelete));
        jobs.Add(new("BoostEffectPainter.PaintResize", BoostEffectPainter.PaintResize));
    }
}
