namespace DollShift.Tournament;

/// <summary>One platform match as the game is told about it: its id and the seed every player shares.</summary>
public sealed record MatchDescription(string Id, long Seed, DateTimeOffset Started);
