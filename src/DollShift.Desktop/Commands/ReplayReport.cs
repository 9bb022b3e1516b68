namespace DollShift.Desktop.Commands;

/// <summary>What <c>dollshift replay FILE</c> found when it re-ran a recording, as it prints it.</summary>
public sealed record ReplayReport
{
    public required string File { get; init; }

    public required long FileBytes { get; init; }

    public required string MatchId { get; init; }

    public required long Seed { get; init; }

    public required bool Tutorial { get; init; }

    public required DateTimeOffset Recorded { get; init; }

    public required int Score { get; init; }

    public required int Moves { get; init; }

    public required int Merges { get; init; }

    public required int MegaMerges { get; init; }

    /// <summary>"moves" or "time".</summary>
    public required string EndedBy { get; init; }

    public required int EndFrame { get; init; }

    /// <summary>Frames the re-run played.</summary>
    public required int Frames { get; init; }

    /// <summary>The recorded time of the match in seconds (the frames' steps added up).</summary>
    public required double Seconds { get; init; }

    public required double RerunMilliseconds { get; init; }

    public required bool Agrees { get; init; }
}
