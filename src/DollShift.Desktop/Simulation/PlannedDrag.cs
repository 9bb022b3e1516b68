using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>One drag a bot wants: the doll at (row, column) pulled along an axis by a number of cells (signed: right and up are positive).</summary>
public readonly record struct PlannedDrag(int Row, int Column, Axis Axis, int Cells);
