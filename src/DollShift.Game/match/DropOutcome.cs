using System.Numerics;
using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>
/// What a drop would merge, worked out on doll kinds alone: the grid with the held line rotated, its runs found by
/// <see cref="LineRuns"/> as the resolution pass finds them, runs sharing a place joined by <see cref="RunJoining"/>
/// as the composed filter joins them, and each merge scored by its kind as the solver scores it. Its buffers are made
/// once for the board's size, so an evaluation allocates nothing; it never touches a doll or draws a number.
/// </summary>
public sealed class DropOutcome
{
    // Places are bits of one word, so a run is its set of places and joining two is an or.
    private const int MostPlaces = 64;

    private readonly int rows;
    private readonly int columns;
    private readonly DollData?[,] shifted;
    private readonly ulong[] runPlaces;
    private readonly DollData?[] runKind;
    private readonly int[] points;
    private readonly float[] anchorRow;
    private readonly float[] anchorColumn;
    private ulong merged;

    public DropOutcome(int rows, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        var cells = rows * columns;
        if (cells > MostPlaces)
        {
            throw new ArgumentOutOfRangeException(nameof(rows), $"A preview covers at most {MostPlaces} places; {rows} x {columns} is {cells}.");
        }

        this.rows = rows;
        this.columns = columns;

        // Every place starts at most one run along its row and one along its column.
        var runs = 2 * cells;
        shifted = new DollData?[rows, columns];
        runPlaces = new ulong[runs];
        runKind = new DollData?[runs];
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
    public bool IsInMerge(int row, int column) => (merged & Bit((row * columns) + column)) != 0;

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

        // Rows first, then columns, each in line order: the order the resolution pass finds its runs in.
        LineRotation.Rotate(kinds, shifted, axis, index, cells);
        var runCount = 0;
        for (var row = 0; row < rows; row++)
        {
            runCount = AddRuns(new GridLine(shifted, Axis.X, row), Axis.X, row, runCount, minimum);
        }

        for (var column = 0; column < columns; column++)
        {
            runCount = AddRuns(new GridLine(shifted, Axis.Y, column), Axis.Y, column, runCount, minimum);
        }

        var runs = new PlaceRuns(runPlaces, runKind, runCount);
        RunJoining.Join(ref runs);
        Score(runs.Count, minimum);
        return MergeCount;
    }

    private static ulong Bit(int place) => 1UL << place;

    private int AddRuns(GridLine line, Axis axis, int index, int runCount, int minimum)
    {
        var from = 0;
        while (LineRuns.Next(line, ref from, minimum, out var start, out var length))
        {
            var places = 0UL;
            for (var position = start; position < start + length; position++)
            {
                places |= Bit(axis == Axis.X ? (index * columns) + position : (position * columns) + index);
            }

            runPlaces[runCount] = places;
            runKind[runCount] = line.KindAt(start);
            runCount++;
        }

        return runCount;
    }

    private void Score(int merges, int minimum)
    {
        var total = 0;
        merged = 0;
        for (var merge = 0; merge < merges; merge++)
        {
            var places = runPlaces[merge];
            merged |= places;
            var count = BitOperations.PopCount(places);
            float rowSum = 0, columnSum = 0;
            for (var rest = places; rest != 0; rest &= rest - 1)
            {
                var place = BitOperations.TrailingZeroCount(rest);
                rowSum += place / columns;
                columnSum += place % columns;
            }

            points[merge] = runKind[merge]?.GetScoreForGivenMatchCount(count, minimum) ?? 0;
            anchorRow[merge] = rowSum / count;
            anchorColumn[merge] = columnSum / count;
            total = Saturating.Add(total, points[merge]);
        }

        MergeCount = merges;
        TotalPoints = total;
    }

    /// <summary>Predicted runs as joinable runs, kept in the outcome's own arrays: a join is an or of their places.</summary>
    private struct PlaceRuns(ulong[] places, DollData?[] kinds, int count) : IJoinableRuns
    {
        public int Count { get; private set; } = count;

        public readonly bool Share(int into, int from) => (places[into] & places[from]) != 0;

        public void Absorb(int into, int from)
        {
            places[into] |= places[from];
            var last = Count - 1;
            Array.Copy(places, from + 1, places, from, last - from);
            Array.Copy(kinds, from + 1, kinds, from, last - from);
            Count = last;
        }
    }
}
