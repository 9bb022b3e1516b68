namespace DollShift.Tournament.Wire;

/// <summary>A player's own place: their entry (null before they have a verified score) and the entries around it.</summary>
public sealed record PlayerStanding(long TournamentId, LeaderboardEntry? Me, IReadOnlyList<LeaderboardEntry> Around, int Players);
