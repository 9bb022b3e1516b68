using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Drags a random doll along a random axis by one cell to one short of a full turn.</summary>
public sealed class RandomBot(Random random) : IMoveBot
{
    public PlannedDrag Plan(KindGrid board)
    {
        var axis = random.Next(2) == 0 ? Axis.X : Axis.Y;
        var length = axis == Axis.X ? board.Columns : board.Rows;
        var cells = random.Next(1, length);
        return new PlannedDrag(random.Next(board.Rows), random.Next(board.Columns), axis, random.Next(2) == 0 ? cells : -cells);
    }
}
