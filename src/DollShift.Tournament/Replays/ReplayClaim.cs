namespace DollShift.Tournament.Replays;

/// <summary>What the platform asks a recording to bear out: its match, the seed it handed out for it, and the score sent.</summary>
public sealed record ReplayClaim(string MatchId, long Seed, int Score);
