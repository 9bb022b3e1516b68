namespace DollShift.Game.Replay;

/// <summary>What a match reached, as its recording claims it and as a re-run finds it.</summary>
public sealed record ReplayResult
{
    public required int Score { get; init; }

    /// <summary>Moves spent.</summary>
    public required int Moves { get; init; }

    /// <summary>Merges made (runs solved), mega merges not counted.</summary>
    public required int Merges { get; init; }

    public required int MegaMerges { get; init; }

    public required ReplayEndReason EndReason { get; init; }

    /// <summary>The match frame the end came on (the end panel's start).</summary>
    public required int EndFrame { get; init; }

    /// <summary>A digest of the board at the end.</summary>
    public required long BoardDigest { get; init; }
}
