namespace DollShift.Game.Replay;

/// <summary>
/// One recorded match: its header, the step of every frame as the world took it, every input with its frame, the
/// board's resting moments, and the result the recording claims. <c>ReplayFile</c> writes and reads it.
/// </summary>
public sealed record MatchReplay
{
    /// <summary>The version of the file layout this build writes.</summary>
    public const int FormatVersion = 1;

    public required ReplayHeader Header { get; init; }

    /// <summary>Frame k's unscaled step in seconds is entry k - 1; there are as many entries as match frames.</summary>
    public required IReadOnlyList<float> Steps { get; init; }

    /// <summary>In frame order; inputs of one frame in the order the world took them.</summary>
    public required IReadOnlyList<ReplayInput> Inputs { get; init; }

    /// <summary>Every moment the board came to rest, in frame order.</summary>
    public required IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; }

    public required ReplayResult Result { get; init; }
}
