namespace DollShift.Tournament.Ledger;

/// <summary>One row of the results ledger.</summary>
public sealed record MatchRecord(string Id, long Seed, DateTimeOffset Started, DateTimeOffset? Ended, MatchState State, int? Score);
