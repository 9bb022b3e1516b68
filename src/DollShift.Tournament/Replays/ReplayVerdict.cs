namespace DollShift.Tournament.Replays;

/// <summary>
/// What re-running a recording found: whether it bears the claim out, why not in words for the player, what the
/// match reached (score, moves spent, merges), and which match and seed the recording itself names (null when it
/// could not be read that far).
/// </summary>
public sealed record ReplayVerdict(bool IsVerified, string Reason, int Score, int Moves, int Merges)
{
    public string? RecordedMatchId { get; init; }

    public long? RecordedSeed { get; init; }

    /// <summary>The recording of <paramref name="matchId"/> on <paramref name="seed"/> reached <paramref name="score"/>, as claimed.</summary>
    public static ReplayVerdict Verified(string matchId, long seed, int score, int moves, int merges) =>
        new(true, string.Empty, score, moves, merges) { RecordedMatchId = matchId, RecordedSeed = seed };

    /// <summary>Not borne out, for <paramref name="reason"/>; the figures are those the re-run reached, if any.</summary>
    public static ReplayVerdict Refused(string reason, int score = 0, int moves = 0, int merges = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        return new(false, reason, score, moves, merges);
    }
}
