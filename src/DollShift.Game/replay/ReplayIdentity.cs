namespace DollShift.Game.Replay;

/// <summary>Which match a recording is of: the platform's id and seed, or a tutorial's own.</summary>
public readonly record struct ReplayIdentity(string MatchId, long Seed, bool Tutorial);
