using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// A turn played out on a <see cref="KindGrid"/> the way the board resolves it: runs merge into their main doll
/// (the shared doll of a crossing, else the one nearest the pressed cell), a big main doll's mega merge grows its
/// neighbours and leaves, dolls fall, and passes repeat while runs remain. New dolls are unknown (empty).
/// </summary>
public static class GridTurn
{
    private const int MostPasses = 4;

    // Weighed by trying them in simulated matches; heavier prospects made the bot hoard instead of merging.
    private const float PairWeight = 0.5f;
    private const float ManyWeight = 0.5f;

    /// <summary>The grid at rest after the turn, and what its merges were worth.</summary>
    public readonly record struct Outcome(KindGrid Grid, float Value);

    public static Outcome Play(KindGrid shifted, int pressRow, int pressColumn, int minimumRun)
    {
        ArgumentNullException.ThrowIfNull(shifted);
        var cells = Copy(shifted);
        var value = 0f;
        for (var pass = 0; pass < MostPasses; pass++)
        {
            var worth = SolvePass(cells, pressRow, pressColumn, minimumRun);
            if (worth == 0)
            {
                break;
            }

            value += worth;
            Fall(cells);
        }

        return new Outcome(new KindGrid(cells), value);
    }

    /// <summary>
    /// Bigger dolls waiting to be lined up: each medium and big doll counts, more so with more of its kind on the
    /// board and with an equal one beside it (half a run already).
    /// </summary>
    public static float Prospects(KindGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var counts = new Dictionary<DollData, int>();
        var value = 0f;
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                if (grid[row, column] is not { } kind || Rank(kind) == 0)
                {
                    continue;
                }

                counts[kind] = counts.GetValueOrDefault(kind) + 1;
                var beside = (column + 1 < grid.Columns && ReferenceEquals(grid[row, column + 1], kind) ? 1 : 0)
                    + (row + 1 < grid.Rows && ReferenceEquals(grid[row + 1, column], kind) ? 1 : 0);
                value += beside * PairWeight * Worth(kind);
            }
        }

        foreach (var (kind, count) in counts)
        {
            value += Worth(kind) * count * (1 + (ManyWeight * (Math.Min(count, 3) - 1)));
        }

        return value;
    }

    /// <summary>A big doll is one merge from a mega merge, a medium two.</summary>
    private static float Worth(DollData kind) => Rank(kind) == 1 ? 0.5f : 2f;

    /// <summary>0 for the smallest size, 1 for the next, 2 for the one after.</summary>
    private static int Rank(DollData kind)
    {
        var rank = 2;
        for (var bigger = kind.nextLevelData; bigger is not null && rank > 0; bigger = bigger.nextLevelData)
        {
            rank--;
        }

        return rank;
    }

    private static float SolvePass(DollData?[,] cells, int pressRow, int pressColumn, int minimumRun)
    {
        var rows = cells.GetLength(0);
        var columns = cells.GetLength(1);
        var inRow = new bool[rows, columns];
        var inColumn = new bool[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            HintFinder.MarkRuns(minimumRun, columns, c => cells[row, c], c => inRow[row, c] = true);
        }

        for (var column = 0; column < columns; column++)
        {
            HintFinder.MarkRuns(minimumRun, rows, r => cells[r, column], r => inColumn[r, column] = true);
        }

        var seen = new bool[rows, columns];
        var megas = new List<(int Row, int Column)>();
        var value = 0f;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!seen[row, column] && (inRow[row, column] || inColumn[row, column]))
                {
                    value += Merge(cells, Group(cells, inRow, inColumn, seen, row, column), inRow, inColumn, pressRow, pressColumn, megas);
                }
            }
        }

        foreach (var (row, column) in megas)
        {
            value += MegaMerge(cells, row, column);
        }

        return value;
    }

    /// <summary>The matched dolls of one kind joined through runs that share a doll.</summary>
    private static List<(int Row, int Column)> Group(DollData?[,] cells, bool[,] inRow, bool[,] inColumn, bool[,] seen, int row, int column)
    {
        var kind = cells[row, column];
        var group = new List<(int Row, int Column)>();
        var open = new Stack<(int Row, int Column)>();
        open.Push((row, column));
        seen[row, column] = true;
        while (open.Count > 0)
        {
            var (r, c) = open.Pop();
            group.Add((r, c));
            // A run continues to its equal neighbour along its own direction only.
            Visit(r, c + 1, inRow[r, c] && c + 1 < cells.GetLength(1) && inRow[r, c + 1]);
            Visit(r, c - 1, inRow[r, c] && c > 0 && inRow[r, c - 1]);
            Visit(r + 1, c, inColumn[r, c] && r + 1 < cells.GetLength(0) && inColumn[r + 1, c]);
            Visit(r - 1, c, inColumn[r, c] && r > 0 && inColumn[r - 1, c]);
        }

        return group;

        void Visit(int r, int c, bool joined)
        {
            if (joined && !seen[r, c] && ReferenceEquals(cells[r, c], kind))
            {
                seen[r, c] = true;
                open.Push((r, c));
            }
        }
    }

    private static float Merge(
        DollData?[,] cells,
        List<(int Row, int Column)> group,
        bool[,] inRow,
        bool[,] inColumn,
        int pressRow,
        int pressColumn,
        List<(int Row, int Column)> megas)
    {
        var kind = cells[group[0].Row, group[0].Column]!;
        var main = group[0];
        var nearest = float.PositiveInfinity;
        foreach (var cell in group)
        {
            var crossing = inRow[cell.Row, cell.Column] && inColumn[cell.Row, cell.Column];
            var distance = crossing ? -1f : ((cell.Row - pressRow) * (cell.Row - pressRow)) + ((cell.Column - pressColumn) * (cell.Column - pressColumn));
            if (distance < nearest)
            {
                nearest = distance;
                main = cell;
            }
        }

        foreach (var cell in group)
        {
            cells[cell.Row, cell.Column] = null;
        }

        cells[main.Row, main.Column] = kind.nextLevelData ?? kind;
        if (kind.nextLevelData is null)
        {
            megas.Add(main);
        }

        var weight = Rank(kind) switch { 0 => 1f, 1 => 4f, _ => 16f };
        return weight * group.Count / 3f;
    }

    /// <summary>The big doll grows every doll around it and leaves.</summary>
    private static float MegaMerge(DollData?[,] cells, int row, int column)
    {
        var value = 0f;
        for (var r = Math.Max(0, row - 1); r <= Math.Min(cells.GetLength(0) - 1, row + 1); r++)
        {
            for (var c = Math.Max(0, column - 1); c <= Math.Min(cells.GetLength(1) - 1, column + 1); c++)
            {
                if ((r != row || c != column) && cells[r, c] is { } neighbour)
                {
                    cells[r, c] = neighbour.nextLevelData ?? neighbour;
                    value += 2f;
                }
            }
        }

        cells[row, column] = null;
        return value;
    }

    /// <summary>Dolls drop into the empty cells below them; the cells left at the top stay empty (unknown refills).</summary>
    private static void Fall(DollData?[,] cells)
    {
        var rows = cells.GetLength(0);
        for (var column = 0; column < cells.GetLength(1); column++)
        {
            var write = rows - 1;
            for (var row = rows - 1; row >= 0; row--)
            {
                if (cells[row, column] is { } doll)
                {
                    cells[row, column] = null;
                    cells[write--, column] = doll;
                }
            }
        }
    }

    private static DollData?[,] Copy(KindGrid grid)
    {
        var cells = new DollData?[grid.Rows, grid.Columns];
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                cells[row, column] = grid[row, column];
            }
        }

        return cells;
    }
}
