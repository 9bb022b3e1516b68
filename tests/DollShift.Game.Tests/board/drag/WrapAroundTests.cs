/*
 * Checks where a doll is put when a shift carries it round the end of its line. The board has no
 * pointer tracker and is shifted directly, so no pointer movement blurs the result. Each test
 * starts a drag on the doll at row 1, column 2, then shifts, and the fixture passes the shift on
 * to every handler.
 */
using System.Numerics;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Board.Drag;

public sealed class WrapAroundTests
{
    /// <summary>Rows 0..2 at y = 1, 0, -1; columns 0..4 at x = -2..2; the box is 0.5 wide and 0.6 high each side.</summary>
    [Theory]
    [InlineData(DragDirection.Left, 1, 4, 0.5f, 0f)]
    [InlineData(DragDirection.Right, 1, 0, -0.5f, 0f)]
    [InlineData(DragDirection.Up, 2, 2, 0f, -0.6f)]
    [InlineData(DragDirection.Down, 0, 2, 0f, 0.6f)]
    public void The_doll_that_wraps_round_lands_on_the_box_edge_of_its_new_tile_in_line_with_the_lifted_dolls(
        DragDirection direction, int endRow, int endColumn, float dx, float dy)
    {
        var fixture = new DragBoard("RGBYP/GBYPR/BYPRG", trackPointer: false);
        var horizontal = direction is DragDirection.Left or DragDirection.Right;
        var wrapping = horizontal
            ? fixture.DollAt(1, direction == DragDirection.Left ? 0 : 4)
            : fixture.DollAt(direction == DragDirection.Up ? 0 : 2, 2);
        var rest = wrapping.Transform.Position;
        // The drag has to start before the shift, since it sets the axis and lifts the line that
        // the wrapping doll must join.
        fixture.HandlerAt(1, 2).InitializeDrag(horizontal ? Axis.X : Axis.Y);

        fixture.Board.Shift(horizontal ? 1 : 2, direction);

        Assert.Same(wrapping, fixture.DollAt(endRow, endColumn));
        var tile = fixture.Board.Tiles[endRow][endColumn].Transform.Position;
        var lifted = rest + DragBoard.Lift;
        // For Left, the doll from x = -2 wraps to the tile at x = 2 and lands at 2.5, with its
        // resting y raised by 0.1.
        var expected = horizontal
            ? new Vector3(tile.X + dx, lifted.Y, lifted.Z)
            : new Vector3(lifted.X, tile.Y + dy, lifted.Z);
        Assert.Equal(expected, wrapping.Transform.Position);
    }

    [Fact]
    public void Dolls_that_do_not_wrap_and_dolls_of_other_lines_stay_where_they_are()
    {
        var fixture = new DragBoard("RGBYP/GBYPR/BYPRG", trackPointer: false);
        var before = fixture.Handlers.Select(h => h.Transform.Position).ToArray();
        fixture.HandlerAt(1, 2).InitializeDrag(Axis.X);

        fixture.Board.Shift(1, DragDirection.Left);

        // The handler array keeps its order from construction, so index i means the same doll
        // before and after the shift.
        var moved = fixture.Handlers.Where((h, i) => h.Transform.Position != before[i]).ToArray();
        Assert.Equal([fixture.HandlerAt(1, 4)], moved);
    }
}
