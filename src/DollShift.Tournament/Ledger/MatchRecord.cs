namespace DollShift.Tournament.Ledger;

/// <summary>
/// One row of the results ledger; <paramref name="Ended"/> is when it was submitted, refused, aborted or closed as
/// abandoned. <paramref name="Replay"/> names the match's kept recording; a refused row keeps the score the player
/// claimed in <paramref name="ClaimedScore"/> (its <paramref name="Score"/> stays empty) and why in <paramref name="Reason"/>.
/// </summary>
public sealed record MatchRecord(
    string Id,
    long Seed,
    DateTimeOffset Started,
    DateTimeOffset? Ended,
    MatchState State,
    int? Score,
    string? Replay = null,
    ScoreVerdict Verdict = ScoreVerdict.None,
    string? Reason = null,
    int? ClaimedScore = null);
