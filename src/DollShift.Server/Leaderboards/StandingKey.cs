namespace DollShift.Server.Leaderboards;

/// <summary>Where a standing sorts: its score and when it was made.</summary>
internal sealed record StandingKey(int Score, DateTime Achieved);
