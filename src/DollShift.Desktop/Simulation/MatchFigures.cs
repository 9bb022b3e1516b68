namespace DollShift.Desktop.Simulation;

/// <summary>What one simulated match came to.</summary>
public sealed record MatchFigures
{
    public required int Match { get; init; }

    public required int Seed { get; init; }

    public int Score { get; set; }

    /// <summary>The platform's id of the match.</summary>
    public string? MatchId { get; set; }

    /// <summary>"moves" or "time": what ran out first.</summary>
    public string? EndedBy { get; set; }

    /// <summary>Times the score was sent to the platform, refused ones included.</summary>
    public int Submissions { get; set; }

    public int Moves { get; set; }

    public int Drags { get; set; }

    /// <summary>Boosts used (each at most once a match).</summary>
    public int Boosts { get; set; }

    public int Merges { get; set; }

    public int Cascades { get; set; }

    public int MegaMerges { get; set; }

    public long Frames { get; set; }

    public double Seconds { get; set; }

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    /// <summary>Bytes allocated over the whole match, the bot's thinking and input included.</summary>
    public long AllocatedBytes { get; set; }

    public double BytesPerFrame => Frames > 0 ? AllocatedBytes / (double)Frames : 0;

    /// <summary>Bytes the game allocated inside its own frames, the bot left out.</summary>
    public long GameAllocatedBytes { get; set; }

    public double GameBytesPerFrame => Frames > 0 ? GameAllocatedBytes / (double)Frames : 0;

    /// <summary>Frames from each drag's press until the board came to rest, and the game's bytes in them.</summary>
    public long MoveFrames { get; set; }

    public long MoveAllocatedBytes { get; set; }

    public double GameBytesPerMoveFrame => MoveFrames > 0 ? MoveAllocatedBytes / (double)MoveFrames : 0;

    /// <summary>The game's bytes a frame with the board at rest after the first move (nothing held, nothing moving).</summary>
    public double BytesPerRestingFrame { get; set; }

    /// <summary>Frames the re-runs of the match's recordings played, and the seconds they took.</summary>
    public long ReplayFrames { get; set; }

    public double ReplaySeconds { get; set; }

    /// <summary>Bytes the match's recordings take as files.</summary>
    public long ReplayBytes { get; set; }

    /// <summary>Forged recordings tried against the match's own, and how many were refused.</summary>
    public int Forgeries { get; set; }

    public int ForgeriesRefused { get; set; }

    public List<string> Failures { get; } = [];
}
