namespace DollShift.Server.Matches;

/// <summary>A match as it was started: its id, tournament, times, and which of the player's attempts it is.</summary>
internal sealed record InsertedMatch(string Id, long TournamentId, DateTime Started, DateTime ClosesAt, int Attempt);
