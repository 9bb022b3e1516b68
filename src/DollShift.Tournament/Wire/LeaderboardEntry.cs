namespace DollShift.Tournament.Wire;

/// <summary>One line of a leaderboard: a player's best verified score and its rank (1 is first; equal scores, the earlier one first).</summary>
public sealed record LeaderboardEntry(int Rank, string Player, int Score);
