using DollShift.Engine.Objects;

namespace DollShift.Game.Board;

/// <summary>A doll figure on the board, bound to exactly one tile.</summary>
public sealed class Doll : Component
{
}
