namespace DollShift.Game.Replay;

/// <summary>The header and the result of a recorded match without its frames: what a listing shows.</summary>
public sealed record ReplaySummary(ReplayHeader Header, ReplayResult Result);
