/*
 * Checks the helpers that rotate an array, or one column of a jagged array, by one place and
 * report each placement through an optional callback. Run lets one set of expectations cover all
 * four directions by laying the letters out as a plain array for Left and Right, or as column 0 of
 * a grid for Up and Down. The remaining tests use small grids to check neighbouring columns, rows
 * that are too short and the lazy reading of a column.
 */
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class ArrayExtensionsTests
{
    public enum Shift
    {
        Left,
        Right,
        Up,
        Down,
    }

    // Line (a, b, c); every report is "moving in, replaced, index".
    public static TheoryData<Shift, string, string[]> Shifts => new()
    {
        { Shift.Left, "bca", ["b a 0", "c b 1", "a c 2"] },
        { Shift.Right, "cab", ["b c 2", "a b 1", "c a 0"] },
        { Shift.Up, "bca", ["b a 0", "c b 1", "a c 2"] },
        { Shift.Down, "cab", ["b c 2", "a b 1", "c a 0"] },
    };

    /// <summary>
    /// For Left on "abc", index 0 takes b over a, index 1 takes c over b, and index 2 last takes
    /// the wrapped a over c. Right starts at the far end instead, so its wrapped c lands at index 0
    /// last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shifts))]
    public void A_shift_reports_each_placement_in_order_with_the_wrapped_element_last(Shift shift, string expectedLine, string[] expectedReports)
    {
        var reports = new List<string>();
        var line = Run(shift, "abc", (moving, replaced, index) => reports.Add($"{moving} {replaced} {index}"));

        Assert.Equal(expectedLine, line);
        Assert.Equal(expectedReports, reports);
    }

    [Theory]
    [InlineData(Shift.Left)]
    [InlineData(Shift.Right)]
    [InlineData(Shift.Up)]
    [InlineData(Shift.Down)]
    public void A_line_of_one_reports_once_and_stays_and_an_empty_line_is_an_index_error(Shift shift)
    {
        var reports = new List<string>();
        var line = Run(shift, "x", (moving, replaced, index) => reports.Add($"{moving} {replaced} {index}"));

        Assert.Equal("x", line);
        // The only element wraps onto its own place, so it is both the one moving in and the one
        // replaced.
        Assert.Equal(["x x 0"], reports);
        // For Up and Down, the empty text becomes a grid with no rows.
        Assert.Throws<IndexOutOfRangeException>(() => Run(shift, string.Empty, null));
    }

    [Fact]
    public void A_column_shift_touches_only_its_column_and_row_0_takes_the_last_rows_element()
    {
        //  a0 a1 a2        a0 c1 a2
        //  b0 b1 b2  --->  b0 a1 b2
        //  c0 c1 c2        c0 b1 c2
        var grid = Grid("a0 a1 a2", "b0 b1 b2", "c0 c1 c2");

        grid.ShiftDown(1);

        Assert.Equal(Grid("a0 c1 a2", "b0 a1 b2", "c0 b1 c2"), grid);
    }

    [Fact]
    public void A_column_outside_a_row_is_an_index_error()
    {
        // The rows differ in length: column 1 exists in the first row only.
        var grid = Grid("a0 a1", "b0");

        Assert.Throws<IndexOutOfRangeException>(() => grid.ShiftUp(1));
    }

    [Fact]
    public void A_column_read_sees_the_array_as_it_is_at_each_step()
    {
        var grid = Grid("a0 a1", "b0 b1", "c0 c1");
        // Taken before the shift but read after it, so the column is a live view and not a copy.
        var column = grid.GetColumn(1);

        grid.ShiftUp(1);
        Assert.Equal(["b1", "c1", "a1"], column);

        using var reader = column.GetEnumerator();
        Assert.True(reader.MoveNext());
        // The reader stands on row 0 here. Row 2 is changed before it gets there, and the new
        // value must come out.
        grid[2][1] = "changed";
        Assert.True(reader.MoveNext());
        Assert.True(reader.MoveNext());
        Assert.Equal("changed", reader.Current);
    }

    /// <summary>
    /// Returns the line after the shift, which works in place. Left and Right return from inside
    /// the switch; Up and Down go on to the grid below.
    /// </summary>
    private static string Run(Shift shift, string letters, Action<char, char, int>? callback)
    {
        var line = letters.ToCharArray();
        switch (shift)
        {
            case Shift.Left:
                line.ShiftLeft(callback);
                return new string(line);
            case Shift.Right:
                line.ShiftRight(callback);
                return new string(line);
        }

        // One letter per row in column 0, with a bystander in column 1.
        var grid = Array.ConvertAll(line, c => new[] { c, '.' });
        if (shift == Shift.Up)
        {
            grid.ShiftUp(0, callback);
        }
        else
        {
            grid.ShiftDown(0, callback);
        }

        // The dots in column 1 must survive, which shows that only the chosen column moved.
        Assert.All(grid, row => Assert.Equal('.', row[1]));
        return new string(Array.ConvertAll(grid, row => row[0]));
    }

    private static string[][] Grid(params string[] rows) => Array.ConvertAll(rows, row => row.Split(' '));
}
