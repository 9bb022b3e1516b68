using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Game.Board;

namespace DollShift.Game.Keyboard;

/// <summary>
/// A line held by the keys, played through the world's own pointer: the take is a press on the doll, every shift a
/// glide of the pointer one cell along the line, the drop a release. So the drag code does all the rest as for a
/// mouse: the lock on a row or column, the wrap, the drop preview, the tutorial's refusal and the move spent only
/// when the doll's tile changed. The pointer reports are made inside the frame, so a recording keeps only the keys
/// and its re-run makes them again.
/// </summary>
public sealed class KeyHold(World world, BoardManager board)
{
    /// <summary>Seconds the pointer takes to glide one cell: about a quick hand's drag.</summary>
    public const float SecondsPerCell = 0.09f;

    /// <summary>Frames the pointer rests at its last cell before the release, so the line's last crossing is taken.</summary>
    private const int SettleFrames = 2;

    private Vector2 press;
    private Vector2 at;
    private Vector2 target;
    private bool releasing;
    private int settled;

    /// <summary>True from the take until the release has been sent.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The axis the first shift fixed (X for the row, Y for the column); null before it.</summary>
    public Axis? Axis { get; private set; }

    /// <summary>Cells the held doll stands from where it was taken: positive right or down.</summary>
    public int Cells { get; private set; }

    /// <summary>True once a drop or put-back waits for the pointer to arrive.</summary>
    public bool IsReleasing => IsHeld && releasing;

    private PointerInput Pointer => PointerInput.For(world);

    /// <summary>Presses on <paramref name="doll"/>, as a mouse press on it.</summary>
    public void Take(Doll doll)
    {
        ArgumentNullException.ThrowIfNull(doll);
        var p = doll.Transform.Position;
        press = at = target = new Vector2(p.X, p.Y);
        Axis = null;
        Cells = 0;
        releasing = false;
        settled = 0;
        IsHeld = true;
        Pointer.PointerDownAtWorld(at);
    }

    /// <summary>One cell along <paramref name="axis"/> (+1 right or down); ignored off the axis the first shift fixed.</summary>
    public bool Shift(Axis axis, int direction)
    {
        if (!IsHeld || releasing || (Axis is { } fixedAxis && fixedAxis != axis))
        {
            return false;
        }

        Axis = axis;
        Cells += direction;
        target = press + (axis == Board.Axis.X
            ? new Vector2(Cells * board.CalculatedTileWidth, 0f)
            : new Vector2(0f, -Cells * board.CalculatedTileHeight));
        return true;
    }

    /// <summary>Lets go once the pointer has reached its cell: the line drops where it stands.</summary>
    public void Drop()
    {
        if (IsHeld)
        {
            releasing = true;
        }
    }

    /// <summary>Glides back to where the doll was taken, then lets go: the line is back and no move is spent.</summary>
    public void PutBack()
    {
        if (!IsHeld)
        {
            return;
        }

        Cells = 0;
        target = press;
        releasing = true;
    }

    /// <summary>Glides the pointer towards its cell by this frame's time; sends the release once it has rested there.</summary>
    public void Step(float deltaSeconds)
    {
        if (!IsHeld)
        {
            return;
        }

        if (at != target)
        {
            var cell = Axis == Board.Axis.Y ? board.CalculatedTileHeight : board.CalculatedTileWidth;
            at = MoveTowards(at, target, cell / SecondsPerCell * deltaSeconds);
            Pointer.PointerMoveToWorld(at);
            settled = 0;
            return;
        }

        if (releasing && ++settled > SettleFrames)
        {
            IsHeld = false;
            releasing = false;
            Pointer.PointerUpAtWorld(at);
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float distance)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= distance || length == 0f ? to : from + (gap / length * distance);
    }
}
