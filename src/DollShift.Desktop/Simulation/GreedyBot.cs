using DollShift.Game.Board;

namespace DollShift.Desktop.Simulation;

/// <summary>Tries every shift of every line and plays the one that lines up the most dolls; random when none does.</summary>
public sealed class GreedyBot(Random random, int minimumRun) : IMoveBot
{
    private readonly RandomBot fallback = new(random);
    private readonly List<PlannedDrag> best = [];

    public PlannedDrag Plan(KindGrid board)
    {
        best.Clear();
        var bestCount = 0;
        Consider(board, Axis.X, board.Rows, board.Columns, ref bestCount);
        Consider(board, Axis.Y, board.Columns, board.Rows, ref bestCount);
        return best.Count == 0 ? fallback.Plan(board) : best[random.Next(best.Count)];
    }

    private void Consider(KindGrid board, Axis axis, int lines, int length, ref int bestCount)
    {
        for (var line = 0; line < lines; line++)
        {
            for (var cells = 1 - length; cells < length; cells++)
            {
                if (cells == 0)
                {
                    continue;
                }

                var matched = board.Rotated(axis, line, cells).MatchedDolls(minimumRun);
                if (matched == 0 || matched < bestCount)
                {
                    continue;
                }

                if (matched > bestCount)
                {
                    best.Clear();
                    bestCount = matched;
                }

                // Any doll of the line will do; the middle one keeps the drag short on screen.
                best.Add(axis == Axis.X
                    ? new PlannedDrag(line, board.Columns / 2, axis, cells)
                    : new PlannedDrag(board.Rows / 2, line, axis, cells));
            }
        }
    }
}
