namespace DollShift.Game.Replay;

/// <summary>
/// Everything a re-run needs besides the frames: which build and content recorded it, the match, and how the world
/// stood at the match's first frame (its clock, screen, pointer and preferences).
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The game's version (its informational version, with the source revision when built from one).</summary>
    public required string GameVersion { get; init; }

    /// <summary>The digest of the content files that decide play (<see cref="Content.GameContent.Digest"/>).</summary>
    public required string ContentDigest { get; init; }

    /// <summary>The platform's match id; for a tutorial match, a name of its own.</summary>
    public required string MatchId { get; init; }

    /// <summary>The seed of the match's draws (the platform's match seed, or the tutorial's own).</summary>
    public required long Seed { get; init; }

    public required bool Tutorial { get; init; }

    /// <summary>When it was recorded; for people, never read by a re-run.</summary>
    public DateTimeOffset Recorded { get; init; }

    /// <summary>The world's clock between the last frame before the match and its first.</summary>
    public required double StartClock { get; init; }

    public required double StartUnscaledClock { get; init; }

    public required long StartFrame { get; init; }

    public required float StartTimeScale { get; init; }

    /// <summary>The game area in pixels at the start; later sizes are inputs of their own.</summary>
    public required float ScreenWidth { get; init; }

    public required float ScreenHeight { get; init; }

    /// <summary>Where the pointer was at the start, and whether it was held.</summary>
    public required float PointerX { get; init; }

    public required float PointerY { get; init; }

    public required bool PointerPressed { get; init; }

    public required IReadOnlyList<ReplayPreference> Preferences { get; init; }
}
