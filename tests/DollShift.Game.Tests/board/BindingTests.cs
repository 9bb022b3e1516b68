/*
 * Checks the two-way link between a tile and a doll, and the values read off a tile's row, column
 * and board size. The helpers put bare components on fresh scene objects, so a test has a board
 * manager only when it assigns one. xUnit builds the class anew for each test case, which gives
 * each case its own host and world.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Board;

public sealed class BindingTests
{
    private readonly HeadlessHost host = new();

    private BoardTile Tile(int row, int column)
    {
        var tile = host.World.CreateObject("tile").AddComponent<BoardTile>();
        tile.Row = row;
        tile.Column = column;
        return tile;
    }

    private Doll Doll() => host.World.CreateObject("doll").AddComponent<Doll>();

    [Fact]
    public void Binding_a_doll_to_an_empty_tile_leaves_its_former_tile_empty_and_renames_it()
    {
        var a = Tile(0, 0);
        var b = Tile(2, 3);
        var doll = Doll();
        a.BindDoll(doll);

        b.BindDoll(doll);

        Assert.Null(a.BoundDoll);
        Assert.Same(doll, b.BoundDoll);
        Assert.Same(b, doll.BoundTile);
        Assert.Equal("2'3 Doll", doll.SceneObject.Name);
        Assert.Equal("2'3 Tile", b.SceneObject.Name);
    }

    [Fact]
    public void Binding_again_to_the_same_tile_changes_nothing_and_sets_no_name()
    {
        var tile = Tile(1, 1);
        var doll = Doll();
        tile.BindDoll(doll);
        // A bind that did its work again would write "1'1 Doll", so the hand-set name surviving
        // shows that neither direction renames on a repeat.
        doll.SceneObject.Name = "renamed";

        tile.BindDoll(doll);
        doll.BindTile(tile);

        Assert.Equal("renamed", doll.SceneObject.Name);
        Assert.Same(doll, tile.BoundDoll);
    }

    [Fact]
    public void A_destroyed_doll_is_not_bound()
    {
        var tile = Tile(0, 0);
        var doll = Doll();
        // The destroy and the step come before the bind, so the tile receives a C# reference that
        // is not null but whose object is gone.
        host.World.Destroy(doll.SceneObject);
        host.Step();

        tile.BindDoll(doll);

        Assert.Null(tile.BoundDoll);
    }

    [Fact]
    public void A_doll_without_a_tile_or_a_board_reports_it_and_stands_at_the_origin()
    {
        var doll = Doll();
        Assert.Equal(System.Numerics.Vector3.Zero, doll.PositionOnTile);
        Assert.True(host.LogLines.Contains(">>>>>> BoundTile is null"));

        // Binding supplies the tile but no board manager, so the same zero vector now comes with
        // the second message.
        Tile(0, 0).BindDoll(doll);
        Assert.Equal(System.Numerics.Vector3.Zero, doll.PositionOnTile);
        Assert.True(host.LogLines.Contains(">>>>>> boardManager is null"));
    }

    [Theory]
    [InlineData(Axis.X, 0, 2, true)]
    [InlineData(Axis.X, 3, 1, false)]
    [InlineData(Axis.Y, 3, 0, true)]
    [InlineData(Axis.Y, 2, 2, false)]
    [InlineData(Axis.Z, 3, 2, false)]
    public void The_middle_tiles_are_the_middle_column_of_a_row_drag_and_the_middle_row_of_a_column_drag(
        Axis axis, int row, int column, bool expected)
    {
        // With 6 rows and 5 columns the integer halves are row 3 and column 2. Tile (3, 1) fails
        // under X although it lies in the middle row, (2, 2) fails under Y although it lies in the
        // middle column, and (3, 2) fails under Z although both match.
        var manager = host.World.CreateObject("board").AddComponent<BoardManager>(m =>
        {
            m.rows = 6;
            m.columns = 5;
        });
        var drag = new DragInfo { axis = axis };
        var tile = Tile(row, column);
        tile.data = new BoardTileData { dragInfoRef = new Reference<DragInfo>(drag) };
        tile.boardManager = manager;

        Assert.Equal(expected, tile.IsMiddleTile);
    }

    [Fact]
    public void Neighbour_indices_stay_on_the_board()
    {
        var manager = host.World.CreateObject("board").AddComponent<BoardManager>(m =>
        {
            m.rows = 6;
            m.columns = 5;
        });
        var corner = Tile(5, 0);
        var doll = Doll();
        doll.boardManager = manager;
        corner.BindDoll(doll);

        // Row 5 is the last of 6, so the following row stays 5 while the previous one is 4. Column
        // 0 has nothing to its left, so the previous column stays 0.
        Assert.Equal((4, 5), (doll.PreviousOrCurrentRow, doll.FollowingOrCurrentRow));
        Assert.Equal((0, 1), (doll.PreviousOrCurrentColumn, doll.FollowingOrCurrentColumn));
        Assert.True(EngineObject.Exists(doll));
    }
}
