using System.Numerics;

namespace DollShift.Game.Replay;

/// <summary>
/// One input the world took, on the match frame it was delivered (1 is the match's first frame): a pointer report in
/// the game area's pixels, a key, or a new game-area size.
/// </summary>
public readonly record struct ReplayInput(int Frame, ReplayInputKind Kind, Vector2 Position, int Code = 0);
