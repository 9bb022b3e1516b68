using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>
/// Finds a line shift that lines up a run, on the doll kinds of the board alone: each row and column is tried
/// one to four cells each way, and the shortest shift that makes a run wins, the one lining up most dolls among
/// equals. Runs are counted as the match manager counts them: equal kinds (colour and size) side by side.
/// </summary>
public static class HintFinder
{
    public const int MaximumCells = 4;

    /// <summary>A shift of <paramref name="board"/> that makes a run of <paramref name="minimum"/>, if there is one.</summary>
    public static HintMove? Find(BoardManager board, int minimum = 3)
    {
        ArgumentNullException.ThrowIfNull(board);
        return Find(KindsOf(board), minimum);
    }

    /// <summary>A shift of the grid <paramref name="kinds"/> (rows by columns) that makes a run of <paramref name="minimum"/>, if there is one.</summary>
    public static HintMove? Find(DollData?[,] kinds, int minimum = 3)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        for (var cells = 1; cells <= MaximumCells; cells++)
        {
            HintMove? best = null;
            var bestCount = 0;
            foreach (var move in ShiftsOf(kinds, cells))
            {
                var count = DollsInRuns(Shifted(kinds, move), minimum);
                if (count > bestCount)
                {
                    (best, bestCount) = (move, count);
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        return null;
    }

    /// <summary>The kinds of the dolls on <paramref name="board"/>'s tiles; null where a tile has none.</summary>
    public static DollData?[,] KindsOf(BoardManager board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var kinds = new DollData?[board.Rows, board.Columns];
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                var doll = board.Tiles.ElementAtOrDefault(row)?.ElementAtOrDefault(column)?.BoundDoll;
                kinds[row, column] = doll is not null && Engine.Objects.EngineObject.Exists(doll) ? doll.data : null;
            }
        }

        return kinds;
    }

    /// <summary>A copy of <paramref name="kinds"/> with the line of <paramref name="move"/> rotated.</summary>
    public static DollData?[,] Shifted(DollData?[,] kinds, HintMove move)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var copy = (DollData?[,])kinds.Clone();
        var rows = kinds.GetLength(0);
        var columns = kinds.GetLength(1);
        if (move.Axis == Axis.X)
        {
            for (var column = 0; column < columns; column++)
            {
                copy[move.Line, Wrap(column + move.Cells, columns)] = kinds[move.Line, column];
            }
        }
        else
        {
            for (var row = 0; row < rows; row++)
            {
                copy[Wrap(row + move.Cells, rows), move.Line] = kinds[row, move.Line];
            }
        }

        return copy;
    }

    /// <summary>How many places of <paramref name="kinds"/> stand in a run of at least <paramref name="minimum"/> equal kinds.</summary>
    public static int DollsInRuns(DollData?[,] kinds, int minimum)
    {
        var count = 0;
        foreach (var marked in InRuns(kinds, minimum))
        {
            count += marked ? 1 : 0;
        }

        return count;
    }

    /// <summary>For each place of <paramref name="kinds"/>, whether it stands in a run of at least <paramref name="minimum"/> equal kinds along its row or column.</summary>
    public static bool[,] InRuns(DollData?[,] kinds, int minimum)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var rows = kinds.GetLength(0);
        var columns = kinds.GetLength(1);
        var inRun = new bool[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            MarkRuns(minimum, columns, c => kinds[row, c], c => inRun[row, c] = true);
        }

        for (var column = 0; column < columns; column++)
        {
            MarkRuns(minimum, rows, r => kinds[r, column], r => inRun[r, column] = true);
        }

        return inRun;
    }

    /// <summary>Every shift by <paramref name="cells"/> either way that the line's length makes distinct from none.</summary>
    private static IEnumerable<HintMove> ShiftsOf(DollData?[,] kinds, int cells)
    {
        var rows = kinds.GetLength(0);
        var columns = kinds.GetLength(1);
        foreach (var (axis, lines, length) in new[] { (Axis.X, rows, columns), (Axis.Y, columns, rows) })
        {
            if (cells >= length)
            {
                continue;
            }

            for (var line = 0; line < lines; line++)
            {
                yield return new HintMove(axis, line, cells);
                yield return new HintMove(axis, line, -cells);
            }
        }
    }

    /// <summary>Calls <paramref name="mark"/> for each place of a line standing in a run of at least <paramref name="minimum"/> equal kinds.</summary>
    public static void MarkRuns(int minimum, int length, Func<int, DollData?> kindAt, Action<int> mark)
    {
        var start = 0;
        for (var i = 1; i <= length; i++)
        {
            if (i < length && kindAt(i) is { } kind && ReferenceEquals(kind, kindAt(start)))
            {
                continue;
            }

            if (i - start >= minimum && kindAt(start) is not null)
            {
                for (var j = start; j < i; j++)
                {
                    mark(j);
                }
            }

            start = i;
        }
    }

    private static int Wrap(int value, int length) => ((value % length) + length) % length;
}
