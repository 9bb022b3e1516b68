using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Looks two moves ahead: plays each shift on the grid with its merges, falls and cascades (new dolls unknown),
/// then adds the best second shift on what is left. Merges of medium and big dolls and rows of equal bigger
/// dolls waiting to be lined up weigh most, so it builds toward mega merges instead of taking any small run.
/// </summary>
public sealed class PlanningBot(Random random, int minimumRun) : IMoveBot
{
    /// <summary>A second move is a guess (the refill is unknown), so it counts for less than the first.</summary>
    private const float SecondMoveWeight = 0.6f;

    private readonly RandomBot fallback = new(random);
    private readonly List<PlannedDrag> best = [];

    public PlannedDrag Plan(KindGrid board)
    {
        best.Clear();
        var bestValue = 0f;
        foreach (var move in Moves(board))
        {
            var shifted = board.Rotated(move.Axis, LineOf(move), move.Cells);
            if (shifted.MatchedDolls(minimumRun) == 0)
            {
                continue;
            }

            // The pressed doll decides where the merged doll stays, so every doll of the line is tried.
            foreach (var press in Presses(board, move))
            {
                var outcome = GridTurn.Play(shifted, press.Row, press.Column, minimumRun);
                if (outcome.Value <= 0)
                {
                    continue;
                }

                var value = outcome.Value + GridTurn.Prospects(outcome.Grid) + (SecondMoveWeight * BestFollowUp(outcome.Grid));
                if (value > bestValue + 0.001f)
                {
                    best.Clear();
                    bestValue = value;
                }

                if (value >= bestValue - 0.001f)
                {
                    best.Add(press);
                }
            }
        }

        return best.Count == 0 ? fallback.Plan(board) : best[random.Next(best.Count)];
    }

    private float BestFollowUp(KindGrid grid)
    {
        var top = 0f;
        foreach (var move in Moves(grid))
        {
            top = Math.Max(top, grid.Rotated(move.Axis, LineOf(move), move.Cells).MatchedDolls(minimumRun));
        }

        return top;
    }

    /// <summary>Every shift of every line, as drags of the line's first doll.</summary>
    private static IEnumerable<PlannedDrag> Moves(KindGrid board)
    {
        for (var row = 0; row < board.Rows; row++)
        {
            for (var cells = 1 - board.Columns; cells < board.Columns; cells++)
            {
                if (cells != 0)
                {
                    yield return new PlannedDrag(row, 0, Axis.X, cells);
                }
            }
        }

        for (var column = 0; column < board.Columns; column++)
        {
            for (var cells = 1 - board.Rows; cells < board.Rows; cells++)
            {
                if (cells != 0)
                {
                    yield return new PlannedDrag(0, column, Axis.Y, cells);
                }
            }
        }
    }

    private static IEnumerable<PlannedDrag> Presses(KindGrid board, PlannedDrag move)
    {
        var length = move.Axis == Axis.X ? board.Columns : board.Rows;
        for (var i = 0; i < length; i++)
        {
            yield return move.Axis == Axis.X ? move with { Column = i } : move with { Row = i };
        }
    }

    private static int LineOf(PlannedDrag move) => move.Axis == Axis.X ? move.Row : move.Column;
}
