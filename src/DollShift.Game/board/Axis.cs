namespace DollShift.Game.Board;

/// <summary>The axis of a drag: X for a row, Y for a column; Z means no axis.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
