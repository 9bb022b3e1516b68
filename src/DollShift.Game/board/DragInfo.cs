namespace DollShift.Game.Board;

/// <summary>
/// The line being (or last) dragged, shared by reference: the drag handler writes its fields in place when a
/// drag starts and nothing resets them when it ends.
/// </summary>
public sealed class DragInfo
{
    /// <summary>Row of the dragged row when <see cref="axis"/> is X; -1 when it is Y.</summary>
    public int x;

    /// <summary>Column of the dragged column when <see cref="axis"/> is Y; -1 when it is X.</summary>
    public int y;

    public Axis axis = Axis.X;

    /// <summary>Back to the values of a new one; in place, since the tiles share this object.</summary>
    public void Clear()
    {
        x = 0;
        y = 0;
        axis = Axis.X;
    }
}
