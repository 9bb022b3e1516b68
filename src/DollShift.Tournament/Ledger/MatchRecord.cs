namespace DollShift.Tournament.Ledger;

/// <summary>One row of the results ledger; <paramref name="Ended"/> is when it was submitted, aborted or closed as abandoned.</summary>
public sealed record MatchRecord(string Id, long Seed, DateTimeOffset Started, DateTimeOffset? Ended, MatchState State, int? Score);
