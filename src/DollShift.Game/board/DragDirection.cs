namespace DollShift.Game.Board;

/// <summary>The direction of one line shift. Row 0 is the top row, so Up moves dolls toward lower row indices.</summary>
public enum DragDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
