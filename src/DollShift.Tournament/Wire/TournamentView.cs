namespace DollShift.Tournament.Wire;

/// <summary>A tournament as players see it; its seed is handed out only with a match.</summary>
public sealed record TournamentView(long Id, string Name, DateTimeOffset Starts, DateTimeOffset Ends, int AttemptLimit, int MatchSeconds, int GraceSeconds);
