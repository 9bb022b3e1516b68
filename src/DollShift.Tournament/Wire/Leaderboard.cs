namespace DollShift.Tournament.Wire;

/// <summary>The top of a tournament's leaderboard, and how many players have a verified score in it.</summary>
public sealed record Leaderboard(long TournamentId, IReadOnlyList<LeaderboardEntry> Entries, int Players);
