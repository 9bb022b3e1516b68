/*
 * Covers the board's Shift on its own, without drags: rotating a row or column by one slot, with
 * the tile positions, indices, names and the shift event that go with it. Boards are built from
 * letters and compared either as letter strings, for the order along a line, or as snapshots, for
 * the exact tile objects and their state. Left and Right take a row as the line number, Up and
 * Down a column.
 */
using System.Numerics;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board.Shift;

public sealed class BoardShiftTests
{
    // Four columns and three rows; the letters differ along every line, so a line's letters tell its tiles apart.
    private const string Grid = "RGBY/GBYR/BYRG";

    /// <summary>
    /// Left on row 1 sends its first letter to the end, so GBYR becomes BYRG. Up on column 2 does
    /// the same from top to bottom, so B, Y, R becomes Y, R, B.
    /// </summary>
    [Theory]
    [InlineData(DragDirection.Left, 1, "RGBY/BYRG/BYRG")]
    [InlineData(DragDirection.Right, 1, "RGBY/RGBY/BYRG")]
    [InlineData(DragDirection.Up, 2, "RGYY/GBRR/BYBG")]
    [InlineData(DragDirection.Down, 2, "RGRY/GBBR/BYYG")]
    public void One_shift_rotates_the_line_and_puts_every_tile_on_its_new_slots_position_and_name(
        DragDirection direction, int line, string expected)
    {
        var board = new LetterBoard(Grid);
        var shifted = new List<DragDirection>();
        board.Board.onBoardShifted.Add(shifted.Add);

        board.Board.Shift(line, direction);

        Assert.Equal(expected, board.Dolls());
        Assert.Equal(expected, board.Tiles());
        Assert.Equal([direction], shifted);
        // The whole board is walked, not just the shifted line, so a tile disturbed in another
        // line fails too.
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var tile = board[row, column];
                Assert.Equal((row, column), (tile.Row, tile.Column));
                Assert.Equal(board.CellCentre(row, column), tile.Transform.Position);
                Assert.Equal($"{row}'{column} Tile", tile.SceneObject.Name);
                Assert.Equal($"{row}'{column} Doll", tile.BoundDoll!.SceneObject.Name);
                Assert.Same(tile, tile.BoundDoll.BoundTile);
            }
        }
    }

    [Theory]
    [InlineData(DragDirection.Right, DragDirection.Left, 1)]
    [InlineData(DragDirection.Left, DragDirection.Right, 0)]
    [InlineData(DragDirection.Up, DragDirection.Down, 3)]
    [InlineData(DragDirection.Down, DragDirection.Up, 0)]
    public void A_shift_and_its_opposite_restore_the_matrix_positions_indices_and_names(
        DragDirection there, DragDirection back, int line)
    {
        var board = new LetterBoard(Grid);
        // The snapshot copies positions, indices and names out of the tiles, so later shifts
        // cannot alter it.
        var before = Snapshot(board);

        board.Board.Shift(line, there);
        // Without this check a Shift that did nothing would pass as its own opposite.
        Assert.NotEqual(before, Snapshot(board));
        board.Board.Shift(line, back);

        Assert.Equal(before, Snapshot(board));
    }

    [Fact]
    public void Six_up_shifts_of_a_six_tile_column_bring_it_back_and_each_one_moves_it()
    {
        var board = new LetterBoard("RG/GB/BY/YR/RB/GY");
        var before = Snapshot(board);
        var tops = new HashSet<BoardTile>();

        for (var i = 0; i < 6; i++)
        {
            board.Board.Shift(1, DragDirection.Up);
            tops.Add(board[0, 1]);
        }

        // Six different tiles at the top of column 1 prove that each shift moved the column; a
        // shift without effect would repeat a tile and leave the set smaller.
        Assert.Equal(6, tops.Count);
        Assert.Equal(before, Snapshot(board));
    }

    /// <summary>
    /// R/G/B is three rows of one column, so each row is a single tile. RGB is one row, so each
    /// column is a single tile.
    /// </summary>
    [Theory]
    [InlineData("R/G/B", 1, DragDirection.Left)]
    [InlineData("R/G/B", 2, DragDirection.Right)]
    [InlineData("RGB", 1, DragDirection.Up)]
    [InlineData("RGB", 0, DragDirection.Down)]
    public void A_line_of_one_tile_keeps_its_tile_in_place_and_sets_its_index_and_name_again(
        string grid, int line, DragDirection direction)
    {
        var board = new LetterBoard(grid);
        var vertical = direction is DragDirection.Up or DragDirection.Down;
        var tile = vertical ? board[0, line] : board[line, 0];
        var place = tile.Transform.Position;
        // The wrong name makes the renaming visible, as nothing else about the tile changes.
        tile.SceneObject.Name = "stale";
        var shifted = 0;
        board.Board.onBoardShifted.Add(_ => shifted++);

        board.Board.Shift(line, direction);

        Assert.Same(tile, vertical ? board[0, line] : board[line, 0]);
        Assert.Equal(place, tile.Transform.Position);
        Assert.Equal(vertical ? $"0'{line} Tile" : $"{line}'0 Tile", tile.SceneObject.Name);
        // The event is raised once even though the tile wraps onto its own slot.
        Assert.Equal(1, shifted);
    }

    [Fact]
    public void Once_shifting_is_over_a_shift_changes_nothing_and_raises_nothing()
    {
        var board = new LetterBoard(Grid);
        var before = Snapshot(board);
        var shifted = 0;
        board.Board.onBoardShifted.Add(_ => shifted++);
        board.Board.CanShift = false;

        // A row and a column are both tried, so the flag is shown to stop shifts along either
        // axis.
        board.Board.Shift(1, DragDirection.Left);
        board.Board.Shift(2, DragDirection.Down);

        Assert.Equal(before, Snapshot(board));
        Assert.Equal(0, shifted);
    }

    /// <summary>
    /// An enum cast accepts any integer, so these values reach Shift and it has to refuse them
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_unknown_direction_is_refused_before_anything_changes(int direction)
    {
        var board = new LetterBoard(Grid);
        var before = Snapshot(board);
        var shifted = 0;
        board.Board.onBoardShifted.Add(_ => shifted++);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => board.Board.Shift(1, (DragDirection)direction));

        // This ties the test to the name of Shift's parameter, so renaming the parameter means
        // changing the text here.
        Assert.Equal("shiftDirection", error.ParamName);
        Assert.Equal(before, Snapshot(board));
        Assert.Equal(0, shifted);
    }

    [Fact]
    public void Positions_come_from_the_tiles_transforms_not_from_the_grid()
    {
        // Tiles pushed off their grid places (say by an effect) keep the slots' actual positions as they rotate.
        var board = new LetterBoard("RGB");
        // A fresh board of three would have its tiles at x = -1, 0 and 1, so positions worked out
        // from the grid could not match these.
        var places = new[] { new Vector3(10f, 1f, 0f), new Vector3(20f, 2f, 0f), new Vector3(30f, 3f, 0f) };
        // The copy keeps the starting order for comparison after Shift has reordered the row.
        var tiles = board.Board.Tiles[0].ToArray();
        for (var i = 0; i < 3; i++)
        {
            tiles[i].Transform.Position = places[i];
        }

        board.Board.Shift(0, DragDirection.Left);

        // The tiles rotate while the list of places stays put: the tile that stood at (20, 2, 0)
        // is now first and stands at (10, 1, 0).
        Assert.Equal([tiles[1], tiles[2], tiles[0]], board.Board.Tiles[0]);
        Assert.Equal(places, board.Board.Tiles[0].Select(t => t.Transform.Position));
    }

    /// <summary>Every slot's tile object, position, indices and tile and doll names.</summary>
    private static List<(BoardTile Tile, Vector3 Position, int Row, int Column, string Name, string DollName)> Snapshot(LetterBoard board) =>
        [.. board.Board.Tiles.SelectMany(row => row).Select(t =>
            (t, t.Transform.Position, t.Row, t.Column, t.SceneObject.Name, t.BoundDoll!.SceneObject.Name))];
}
