namespace DollShift.Game.Content;

/// <summary>
/// The range of every authored number, in one place; the loader refuses a value outside it. Distances are world
/// units (a cell is about 1), times are seconds of game time. The ranges keep a board that fits the window,
/// scores that stay far from overflowing over a whole match, and a turn that comes to rest in a few seconds.
/// </summary>
internal static class ContentRanges
{
    // board.json. Three of a kind must fit along both sides; the window shows at most about 9 x 8 cells.
    public static readonly ContentRange Rows = new(3, 9);
    public static readonly ContentRange Columns = new(3, 8);
    public static readonly ContentRange CellSize = new(0.25, 2);
    public static readonly ContentRange Padding = new(0, 1);
    public static readonly ContentRange DollOffsetByRow = new(-1, 1);

    // dolls.json. A merge scores 1 to 100000 points, raised by at most 10 x per extra doll (and per addition).
    public static readonly ContentRange SpawnOffset = new(-0.5, 0.5);
    public static readonly ContentRange MergeScore = new(1, 100_000);
    public static readonly ContentRange ExtraPercentage = new(0, 10);

    // tiles.json: how far a doll may stray from its tile's centre; zero would pin it.
    public static readonly ContentRange BoundDollMaxOffset = new(0.05, 1);

    // motion.json. A run of 2 to 5 dolls (and never longer than the board's shorter side).
    public static readonly ContentRange MinimumRun = new(2, 5);
    public static readonly ContentRange DragTolerance = new(0.001, 1);
    public static readonly ContentRange DragLift = new(-1, 1);
    public static readonly ContentRange HeldScale = new(0.5, 2);
    public static readonly ContentRange Delay = new(0, 5);
    public static readonly ContentRange TweenDuration = new(0, 5);
    public static readonly ContentRange TweenDelay = new(0, 5);
    public static readonly ContentRange TweenLoops = new(0, 10);

    // A move's or scale's vectors, and a fade's alpha.
    public static readonly ContentRange TweenVector = new(-10, 10);
    public static readonly ContentRange Alpha = new(0, 1);

    // audio/presets.json. Volume is 0 to 1; pitch a factor above 0 (two octaves up at most); a preset's waits and
    // repeats stay short so a sound never outlasts the moment it belongs to.
    public static readonly ContentRange SoundVolume = new(0, 1);
    public static readonly ContentRange SoundPitch = new(0, 4);
    public static readonly ContentRange SoundSeconds = new(0, 5);
    public static readonly ContentRange PlayTimes = new(1, 10);
}
