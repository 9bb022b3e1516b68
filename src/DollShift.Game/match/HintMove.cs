using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>
/// One line shift: row <see cref="Line"/> when <see cref="Axis"/> is X, column <see cref="Line"/> when it is Y,
/// moved by <see cref="Cells"/> with wrap-around; positive moves a row right and a column down.
/// </summary>
public readonly record struct HintMove(Axis Axis, int Line, int Cells);
