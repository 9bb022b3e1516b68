using DollShift.Tournament.Wire;

namespace DollShift.Tournament;

/// <summary>
/// What the lobby shows of a server's tournament: its name and end, the name the server knows the player by, their own
/// entry (null before a verified score), the top of the leaderboard, and whether the server could be reached at the last try.
/// </summary>
public sealed record TournamentStanding(string Name, DateTimeOffset Ends, string Player, LeaderboardEntry? Me, IReadOnlyList<LeaderboardEntry> Top, int Players, bool Reachable);
