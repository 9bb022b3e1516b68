using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Desktop.Simulation;

/// <summary>The doll kinds of a board as a plain grid, for a bot to try shifts on without touching the board.</summary>
public sealed class KindGrid
{
    private readonly DollData?[,] kinds;

    public KindGrid(DollData?[,] kinds) => this.kinds = kinds;

    public int Rows => kinds.GetLength(0);

    public int Columns => kinds.GetLength(1);

    public DollData? this[int row, int column] => kinds[row, column];

    /// <exception cref="InvalidOperationException">The board has not made its tiles yet.</exception>
    public static KindGrid Of(BoardManager board)
    {
        if (board.Tiles.Length < board.Rows || board.Tiles.Any(row => row.Length < board.Columns))
        {
            throw new InvalidOperationException($"The {board.Rows} x {board.Columns} board has not made its tiles yet, so there is nothing to read.");
        }

        var kinds = new DollData?[board.Rows, board.Columns];
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                kinds[row, column] = board.Tiles[row][column]?.BoundDoll?.Data;
            }
        }

        return new KindGrid(kinds);
    }

    /// <summary>
    /// The grid after one line has rotated by <paramref name="cells"/>: positive moves a row right or a column
    /// up (towards row 0), as the pointer moving right or up would.
    /// </summary>
    public KindGrid Rotated(Axis axis, int index, int cells)
    {
        var copy = new DollData?[Rows, Columns];
        LineRotation.Rotate(kinds, copy, axis, index, cells);
        return new KindGrid(copy);
    }

    /// <summary>
    /// The dolls standing in runs of at least <paramref name="minimum"/> equal kinds, along rows and columns, each
    /// counted by its size: a bigger doll weighs four times its smaller one, so merges of big dolls win.
    /// </summary>
    public int MatchedDolls(int minimum)
    {
        var matched = new bool[Rows, Columns];
        for (var row = 0; row < Rows; row++)
        {
            HintFinder.MarkRuns(minimum, Columns, c => kinds[row, c], c => matched[row, c] = true);
        }

        for (var column = 0; column < Columns; column++)
        {
            HintFinder.MarkRuns(minimum, Rows, r => kinds[r, column], r => matched[r, column] = true);
        }

        var count = 0;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                count += matched[row, column] ? Weight(kinds[row, column]) : 0;
            }
        }

        return count;
    }

    private static int Weight(DollData? kind)
    {
        var weight = 1;
        for (var bigger = kind?.nextLevelData; bigger is not null; bigger = bigger.nextLevelData)
        {
            weight++;
        }

        // The biggest kind has no next size: 16 for it, 4 for the one below, 1 below that.
        return 1 << (2 * Math.Max(0, 3 - weight));
    }
}
