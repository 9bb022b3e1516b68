using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board.Shift;

public sealed class TileShiftCheckTests
{
    // Five by five: the middle tile (2, 2) sits at the origin, its box reaching 0.55 each way.
    private const string Grid = "RGBYR/GBYRG/BYRGB/YRGBY/RGBYR";

    private readonly LetterBoard board = new(Grid);
    private readonly List<DragDirection> shifted = [];

    public TileShiftCheckTests() => board.Board.onBoardShifted.Add(shifted.Add);

    [Theory]
    [InlineData(Axis.X, 0.55f, 0f, null)]
    [InlineData(Axis.X, -0.55f, 0.55f, null)]
    [InlineData(Axis.Y, 0.55f, -0.55f, null)]
    [InlineData(Axis.X, 0.56f, 0f, DragDirection.Right)]
    [InlineData(Axis.X, -0.56f, 0f, DragDirection.Left)]
    [InlineData(Axis.X, 0.6f, 0.6f, DragDirection.Right)]
    [InlineData(Axis.X, -0.6f, -0.6f, DragDirection.Left)]
    [InlineData(Axis.X, 0f, 0.6f, DragDirection.Up)]
    [InlineData(Axis.Y, 0f, 0.56f, DragDirection.Up)]
    [InlineData(Axis.Y, 0f, -0.56f, DragDirection.Down)]
    [InlineData(Axis.Y, -0.6f, 0.6f, DragDirection.Left)]
    public void The_dragged_lines_middle_tile_shifts_once_its_doll_is_past_the_box_horizontal_first(
        Axis axis, float dx, float dy, DragDirection? expected)
    {
        if (axis == Axis.X)
        {
            board.DragRow(2);
        }
        else
        {
            board.DragColumn(2);
        }

        // Only this one doll is out of place, so the tile that arrives in the middle would see its own doll
        // a cell away and shift straight back: stop the drag at the first shift to see the one decision.
        board.Board.onBoardShifted.Add(_ => board.Board.isDragActiveRef!.Value = false);
        var tile = board[2, 2];
        tile.BoundDoll!.Transform.Position = tile.BoundDoll.PositionOnTile + new Vector3(dx, dy, 0f);

        board.Host.Step();

        Assert.Equal(expected is { } d ? [d] : [], shifted);
        var expectedCell = expected switch
        {
            DragDirection.Left => (2, 1),
            DragDirection.Right => (2, 3),
            DragDirection.Up => (1, 2),
            DragDirection.Down => (3, 2),
            _ => (2, 2),
        };
        Assert.Equal(expectedCell, (tile.Row, tile.Column));
    }

    [Theory]
    [InlineData("no drag under way")]
    [InlineData("no drag variable")]
    [InlineData("another row is dragged")]
    [InlineData("not the middle tile")]
    [InlineData("no axis")]
    [InlineData("the match is over")]
    [InlineData("the press was let go")]
    public void A_doll_far_outside_its_box_rotates_nothing_unless_its_line_is_being_dragged(string situation)
    {
        board.DragRow(2);
        var displaced = board[2, 2];
        switch (situation)
        {
            case "no drag under way":
                // A drop, a descent, a refill or a merge slide moves dolls after the drag has ended.
                board.Board.isDragActiveRef!.Value = false;
                break;
            case "no drag variable":
                board.Board.isDragActiveRef = null;
                break;
            case "another row is dragged":
                board.DragRow(0);
                break;
            case "not the middle tile":
                displaced = board[2, 1];
                break;
            case "no axis":
                board.Drag.axis = Axis.Z;
                break;
            case "the match is over":
                board.Board.CanShift = false;
                break;
            case "the press was let go":
                // Let go while the board was locked: the drag still counts as under way until it takes input again.
                PointerInput.For(board.World).PointerUp(new Vector2(-1000f, -1000f));
                board.Host.Step();
                break;
        }

        var before = board.Tiles();
        displaced.BoundDoll!.Transform.Position += new Vector3(-3f, 2f, 0f);

        board.Host.Steps(3);

        Assert.Empty(shifted);
        Assert.Equal(before, board.Tiles());
    }

    [Fact]
    public void A_row_dragged_one_and_a_half_cells_rotates_once_per_cell_and_not_again_while_it_rests()
    {
        board.DragRow(2);
        var dolls = board.Board.Tiles[2].Select(t => t.BoundDoll!).ToArray();
        var rest = dolls.Select(d => d.PositionOnTile).ToArray();

        void Slide(float dx)
        {
            for (var i = 0; i < dolls.Length; i++)
            {
                dolls[i].Transform.Position = rest[i] + new Vector3(dx, 0f, 0f);
            }
        }

        Slide(-0.6f);
        board.Host.Steps(3);
        Assert.Equal([DragDirection.Left], shifted);

        Slide(-1.6f);
        board.Host.Steps(3);
        Assert.Equal([DragDirection.Left, DragDirection.Left], shifted);
        Assert.Equal("RGBBY", board.Tiles().Split('/')[2]);
    }
}
