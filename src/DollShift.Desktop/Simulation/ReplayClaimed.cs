namespace DollShift.Desktop.Simulation;

/// <summary>What a submission says of itself: the match and seed it is for, and its score.</summary>
public sealed record ReplayClaimed(string MatchId, long Seed, int Score);
