namespace DollShift.Game.Replay;

/// <summary>The match at one moment the board came to rest: frame, score, moves spent and a digest of the board.</summary>
public readonly record struct ReplayCheckpoint(int Frame, int Score, int Moves, long BoardDigest);
