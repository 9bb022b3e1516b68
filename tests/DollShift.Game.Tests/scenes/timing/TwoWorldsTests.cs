using DollShift.Game.Board;
using DollShift.Game.Board.Drag;
using DollShift.Game.Flow;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Tests.Scenes.Timing;

/// <summary>Two games in one process, built one after the other: neither sees nor changes the other's state.</summary>
public sealed class TwoWorldsTests
{
    [Fact]
    public void A_second_world_leaves_the_first_ones_board_managers_and_drag_alone()
    {
        var alone = new GameFixture(seed: 11);
        var aloneBoard = Kinds(alone.StartMatch());

        var first = new GameFixture(seed: 11);
        var firstBoard = first.StartMatch();
        var second = new GameFixture(seed: 12);
        var secondBoard = second.StartMatch();

        Assert.Equal(aloneBoard, Kinds(firstBoard));
        Assert.NotEqual(aloneBoard, Kinds(secondBoard));
        Assert.Same(first.Host.World.FindFirst<Dev_GameManager>(), Dev_GameManager.For(first.Host.World));
        Assert.Same(second.Host.World.FindFirst<Dev_GameManager>(), Dev_GameManager.For(second.Host.World));
        Assert.Same(first.Host.World.FindFirst<TutorialManager>(), TutorialManager.For(first.Host.World));

        // A drag in the second game moves and spends only there.
        new BoardPointer(second.Host, secondBoard).Drag(5, 0, across: 1f, down: 0f);
        Assert.Equal(29, second.Content.RemainingMoves.Value);
        Assert.Equal(30, first.Content.RemainingMoves.Value);
        Assert.NotNull(LineDrag.For(second.Host.World).MainDragDoll);
        Assert.Null(LineDrag.For(first.Host.World).MainDragDoll);
        Assert.Equal(aloneBoard, Kinds(firstBoard));

        // The first game still plays: its own drag locks its own line.
        new BoardPointer(first.Host, firstBoard).Drag(0, 4, across: -1f, down: 0f);
        Assert.Equal(29, first.Content.RemainingMoves.Value);
        Assert.Same(firstBoard.Tiles[0][3].BoundDoll, LineDrag.For(first.Host.World).MainDragDoll);
    }

    private static string Kinds(BoardManager board) =>
        string.Join('/', board.Tiles.Select(row => string.Join(',', row.Select(t => t.BoundDoll?.data?.Name))));
}
