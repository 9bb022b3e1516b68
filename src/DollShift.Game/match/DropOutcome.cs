using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>
/// What a drop would merge, worked out on doll kinds alone: the grid with the held line rotated, its runs found by
/// <see cref="LineRuns"/> as the resolution pass finds them, runs sharing a place joined as the composed filter
/// joins them, and each merge scored by its kind as the solver scores it. Its buffers are made once for the board's
/// size, so an evaluation allocates nothing; it never touches a doll or draws a number.
/// </summary>
public sealed class DropOutcome
{
    private readonly int rows;
    private readonly int columns;
    private readonly DollData?[,] shifted;
    private readonly int[] owner;
    private readonly int[] parent;
    private readonly DollData?[] runKind;
    private readonly int[] mergeCells;
    private readonly float[] mergeRowSum;
    private readonly float[] mergeColumnSum;
    private readonly int[] mergeOf;
    private readonly int[] points;
    private readonly float[] anchorRow;
    private readonly float[] anchorColumn;

    public DropOutcome(int rows, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        this.rows = rows;
        this.columns = columns;
        var cells = rows * columns;

        // Every place starts at most one run along its row and one along its column.
        var runs = 2 * cells;
        shifted = new DollData?[rows, columns];
        owner = new int[cells];
        parent = new int[runs];
        runKind = new DollData?[runs];
        mergeCells = new int[runs];
        mergeRowSum = new float[runs];
        mergeColumnSum = new float[runs];
        mergeOf = new int[runs];
        points = new int[runs];
        anchorRow = new float[runs];
        anchorColumn = new float[runs];
    }

    /// <summary>How many merges the last evaluation found.</summary>
    public int MergeCount { get; private set; }

    /// <summary>The points of every merge of the last evaluation together.</summary>
    public int TotalPoints { get; private set; }

    /// <summary>The points merge <paramref name="merge"/> would score.</summary>
    public int PointsOf(int merge) => points[merge];

    /// <summary>The middle of merge <paramref name="merge"/>'s places, in rows and columns of the grid.</summary>
    public (float Row, float Column) AnchorOf(int merge) => (anchorRow[merge], anchorColumn[merge]);

    /// <summary>Whether the place stands in a merge of the last evaluation (after the rotation).</summary>
    public bool IsInMerge(int row, int column) => owner[(row * columns) + column] >= 0;

    /// <summary>
    /// Works out the drop of <paramref name="kinds"/> with line <paramref name="index"/> along <paramref name="axis"/>
    /// rotated by <paramref name="cells"/>; returns how many merges it makes.
    /// </summary>
    public int Evaluate(DollData?[,] kinds, Axis axis, int index, int cells, int minimum)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        if (kinds.GetLength(0) != rows || kinds.GetLength(1) != columns)
        {
            throw new ArgumentException($"The grid is not {rows} x {columns}.", nameof(kinds));
        }

        LineRotation.Rotate(kinds, shifted, axis, index, cells);
        Array.Fill(owner, -1);
        var runCount = 0;
        for (var row = 0; row < rows; row++)
        {
            runCount = MarkRuns(new GridLine(shifted, Axis.X, row), Axis.X, row, runCount, minimum);
        }

        for (var column = 0; column < columns; column++)
        {
            runCount = MarkRuns(new GridLine(shifted, Axis.Y, column), Axis.Y, column, runCount, minimum);
        }

        Gather(runCount, minimum);
        return MergeCount;
    }

    private int MarkRuns(GridLine line, Axis axis, int index, int runCount, int minimum)
    {
        var from = 0;
        while (LineRuns.Next(line, ref from, minimum, out var start, out var length))
        {
            var run = runCount++;
            parent[run] = run;
            runKind[run] = line.KindAt(start);
            for (var position = start; position < start + length; position++)
            {
                var cell = axis == Axis.X ? (index * columns) + position : (position * columns) + index;

                // A place already in a run joins the two: one merge of every doll of both.
                if (owner[cell] >= 0)
                {
                    parent[Root(run)] = Root(owner[cell]);
                }
                else
                {
                    owner[cell] = run;
                }
            }
        }

        return runCount;
    }

    private void Gather(int runCount, int minimum)
    {
        for (var run = 0; run < runCount; run++)
        {
            mergeCells[run] = 0;
            mergeRowSum[run] = 0;
            mergeColumnSum[run] = 0;
            mergeOf[run] = -1;
        }

        for (var cell = 0; cell < owner.Length; cell++)
        {
            if (owner[cell] < 0)
            {
                continue;
            }

            var root = Root(owner[cell]);
            mergeCells[root]++;
            mergeRowSum[root] += cell / columns;
            mergeColumnSum[root] += cell % columns;
        }

        var merges = 0;
        var total = 0;
        for (var run = 0; run < runCount; run++)
        {
            if (mergeCells[run] == 0)
            {
                continue;
            }

            var kind = runKind[run];
            points[merges] = kind?.GetScoreForGivenMatchCount(mergeCells[run], minimum) ?? 0;
            anchorRow[merges] = mergeRowSum[run] / mergeCells[run];
            anchorColumn[merges] = mergeColumnSum[run] / mergeCells[run];
            total = Saturating.Add(total, points[merges]);
            merges++;
        }

        MergeCount = merges;
        TotalPoints = total;
    }

    private int Root(int run)
    {
        while (parent[run] != run)
        {
            parent[run] = parent[parent[run]];
            run = parent[run];
        }

        return run;
    }
}
