using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>One row (X) or column (Y) of a grid of doll kinds, <c>kinds[row, column]</c>.</summary>
public readonly struct GridLine : ILineKinds
{
    private readonly DollData?[,] kinds;
    private readonly Axis axis;
    private readonly int index;

    public GridLine(DollData?[,] kinds, Axis axis, int index)
    {
        this.kinds = kinds;
        this.axis = axis;
        this.index = index;
    }

    public int Length => kinds.GetLength(axis == Axis.X ? 1 : 0);

    public DollData? KindAt(int position) => axis == Axis.X ? kinds[index, position] : kinds[position, index];
}
