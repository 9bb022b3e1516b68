using System.Numerics;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Board;

public sealed partial class BoardManager
{
    /// <summary>
    /// True while a drag is under way; the scene points it at the drag handlers' shared variable. The tiles' per-frame
    /// check only rotates a line while it reads true, so dolls moved by descent, refill or merges never rotate one.
    /// Left missing, no tile ever rotates a line.
    /// </summary>
    public Reference<bool>? isDragActiveRef;

    private Vector3 tempTilePosition;
    private DragDirection currentShiftDirection;
    private Action<BoardTile, BoardTile, int>? shiftStep;

    /// <summary>True when a drag is under way according to <see cref="isDragActiveRef"/>; false when it is missing.</summary>
    public bool IsDragActive => isDragActiveRef is { } active && active.Value;

    /// <summary>
    /// Rotates row <paramref name="targetIndex"/> (Left, Right) or column <paramref name="targetIndex"/> (Up, Down) by
    /// one cell with wrap-around, moving each tile to the position its slot's former occupant had, then raises
    /// <see cref="onBoardShifted"/>. Does nothing once <see cref="CanShift"/> is false.
    /// </summary>
    public void Shift(int targetIndex, DragDirection shiftDirection)
    {
        if (!CanShift)
        {
            return;
        }

        if (shiftDirection is < DragDirection.Left or > DragDirection.Down)
        {
            throw new ArgumentOutOfRangeException(nameof(shiftDirection), shiftDirection, "A shift goes Left, Right, Up or Down.");
        }

        // One cached step for every rotation: a drag may rotate lines many times a second.
        currentShiftDirection = shiftDirection;
        shiftStep ??= ShiftStep;
        switch (shiftDirection)
        {
            case DragDirection.Left:
                Tiles[targetIndex].ShiftLeft(shiftStep);
                break;
            case DragDirection.Right:
                Tiles[targetIndex].ShiftRight(shiftStep);
                break;
            case DragDirection.Up:
                Tiles.ShiftUp(targetIndex, shiftStep);
                break;
            default:
                Tiles.ShiftDown(targetIndex, shiftStep);
                break;
        }

        onBoardShifted.Invoke(shiftDirection);
    }

    /// <summary>
    /// One placement of a rotation: the first step parks the incoming tile's position and puts it on the slot's
    /// position; every later step swaps the incoming tile's position with the parked one.
    /// </summary>
    private void ShiftStep(BoardTile newTile, BoardTile oldTile, int newIndex)
    {
        var direction = currentShiftDirection;
        var isFirstStep = direction switch
        {
            DragDirection.Left => newIndex == MinColumn,
            DragDirection.Right => newIndex == MaxColumn,
            DragDirection.Up => newIndex == MinRow,
            _ => newIndex == MaxRow,
        };

        var transform = newTile.Transform;
        if (isFirstStep)
        {
            tempTilePosition = transform.Position;
            transform.Position = oldTile.Transform.Position;
        }
        else
        {
            (transform.Position, tempTilePosition) = (tempTilePosition, transform.Position);
        }

        if (direction is DragDirection.Up or DragDirection.Down)
        {
            newTile.Row = newIndex;
        }
        else
        {
            newTile.Column = newIndex;
        }
    }
}
