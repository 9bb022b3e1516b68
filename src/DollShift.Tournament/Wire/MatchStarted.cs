namespace DollShift.Tournament.Wire;

/// <summary>A match started for a player: its id (the recording must name it), the tournament's seed, and until when its recording is taken.</summary>
public sealed record MatchStarted(string MatchId, long TournamentId, long Seed, DateTimeOffset Started, DateTimeOffset ClosesAt, int AttemptsLeft, TournamentView Tournament);
