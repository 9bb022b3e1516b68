namespace DollShift.Game.Replay;

/// <summary>
/// What re-running a recording found: the result it reached (null when the match never ended), and the first way it
/// differs from what the recording claims (null when it agrees in everything).
/// </summary>
public sealed record ReplayRun
{
    public ReplayResult? Reached { get; init; }

    /// <summary>Every resting moment of the re-run.</summary>
    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; } = [];

    /// <summary>Why the re-run disagrees with the recording, in plain words; null when it agrees.</summary>
    public string? Difference { get; init; }

    /// <summary>The first match frame where the two differ, when one is known.</summary>
    public int? DifferingFrame { get; init; }

    /// <summary>Frames re-run.</summary>
    public int Frames { get; init; }

    /// <summary>Errors the re-run's world logged.</summary>
    public int Errors { get; init; }

    public bool Agrees => Difference is null;
}
