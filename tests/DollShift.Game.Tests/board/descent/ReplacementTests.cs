/*
 * Exercises the board manager's swapping of one doll or one tile in place, outside any shift. Each
 * test builds a small lettered board, calls ReplaceDoll or ReplaceTile on one cell, and steps the
 * host before checking what still exists or stayed the same, so that work left for the frame has
 * run by then.
 */
using DollShift.Engine.Objects;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board.Descent;

public sealed class ReplacementTests
{
    /// <summary>
    /// Both cases replace the red doll at row 0, column 0. A red kind leaves the tiles at RG/BY,
    /// while a blue one turns that tile blue and gives BG/BY.
    /// </summary>
    [Theory]
    [InlineData('R', "RG/BY")]
    [InlineData('B', "BG/BY")]
    public void Replacing_a_doll_puts_the_new_kind_seated_at_once_on_its_tile_turned_to_its_colour(char colour, string tilesAfter)
    {
        var board = new LetterBoard("RG/BY");
        var oldTile = board[0, 0];
        var oldDoll = oldTile.BoundDoll!;
        var bigger = board.Kind(char.ToLowerInvariant(colour));

        board.Board.ReplaceDoll(bigger, oldTile);

        var tile = board[0, 0];
        // The tile object itself survives and only its kind changes, so a reference taken before
        // the call still names the cell's tile.
        Assert.Same(oldTile, tile);
        Assert.Same(board.TileKind(colour), tile.Data);
        Assert.Same(bigger, tile.BoundDoll!.Data);
        Assert.Same(tile, tile.BoundDoll.BoundTile);
        Assert.Equal(tile.BoundDoll.PositionOnTile, tile.BoundDoll.Transform.Position);
        Assert.Equal(tilesAfter, board.Tiles());
        board.Host.Step();
        Assert.True(EngineObject.Exists(tile.SceneObject));
        Assert.False(EngineObject.Exists(oldDoll.SceneObject));
    }

    [Fact]
    public void Replacing_the_doll_of_an_empty_cell_changes_nothing()
    {
        var board = new LetterBoard("R.");
        var tile = board[0, 1];

        board.Board.ReplaceDoll(board.Kind('r'), tile);
        board.Host.Step();

        Assert.Same(tile, board[0, 1]);
        Assert.Equal("R.", board.Dolls());
    }

    [Fact]
    public void A_doll_kind_whose_colour_no_tile_kind_has_is_refused_before_the_board_changes()
    {
        var board = new LetterBoard("RG");
        // With green as the sole tile kind left, nothing matches the red doll's colour, which is
        // what makes the call throw.
        board.Board.possibleTilesData = [board.TileKind('G')];
        var tile = board[0, 0];

        Assert.Throws<InvalidOperationException>(() => board.Board.ReplaceDoll(board.Kind('r'), tile));
        board.Host.Step();

        Assert.Same(tile, board[0, 0]);
        Assert.Equal("RG", board.Dolls());
    }

    [Fact]
    public void Replacing_a_tile_already_gone_reports_it_and_still_fills_the_cell()
    {
        var board = new LetterBoard("R.");
        var gone = board[0, 1];
        board.Host.World.Destroy(gone.SceneObject);
        board.Host.Step();

        var tile = board.Board.ReplaceTile(gone, board.TileKind('Y'));

        Assert.True(board.Host.LogLines.Contains(">>> Tile not found"));
        Assert.Same(tile, board[0, 1]);
        Assert.Equal(board.CellCentre(0, 1), tile.Transform.Position);
        Assert.Equal("0'1 Tile", tile.SceneObject.Name);
    }
}
