using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes;

/// <summary>One move on the real "Game" scene, through the real pointer, on the tutorial's fixed board.</summary>
public sealed class MoveEndToEndTests
{
    //  Column 1 of the tutorial board, top to bottom: Y R P B G Y. Pulling the red doll of row 1 down two cells
    //  brings it to row 3, which then reads R R R R G: one run of four.
    [Fact]
    public void Pulling_a_column_down_two_cells_merges_the_row_it_completes_and_the_board_fills_again()
    {
        var fixture = new GameFixture();
        var board = fixture.StartMatch(tutorial: true);
        var world = fixture.Host.World;
        var merges = new List<MergeInfo>();
        foreach (var solver in world.FindFirst<MatchManager>()!.dollMatchSolvers)
        {
            solver.onMergeMade.Add(merges.Add);
        }

        var content = fixture.Content;
        var heard = (Drag: content.IsDragActive.Changed.HandlerCount, Shift: content.BoardShifted.HandlerCount, Mega: content.MegaMergeNotice.HandlerCount);
        var held = board.Tiles[1][1].BoundDoll!;
        var start = new Vector2(held.Transform.Position.X, held.Transform.Position.Y);
        var pointer = PointerInput.For(world);
        pointer.PointerDownAtWorld(start);
        fixture.Host.Step();
        for (var i = 1; i <= 20; i++)
        {
            pointer.PointerMoveToWorld(start - new Vector2(0f, 2f * board.CalculatedTileHeight * i / 20f));
            fixture.Host.Step();
        }

        pointer.PointerUpAtWorld(start - new Vector2(0f, 2f * board.CalculatedTileHeight));
        fixture.Host.Step();

        Assert.Equal(29, fixture.Content.RemainingMoves.Value);
        Assert.Same(held, board.Tiles[3][1].BoundDoll);
        Assert.True(fixture.Host.RunUntil(() => merges.Count > 0 && fixture.Content.InputEnabled.Value && board.EmptyTiles.Count == 0, 10f));

        var merge = Assert.Single(merges);
        Assert.Equal(4, merge.size);
        Assert.Equal(1, world.FindFirst<TurnCoordinator>()!.DropsResolved);
        fixture.Host.RunFor(1f);
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                var doll = board.Tiles[row][column].BoundDoll;
                Assert.True(EngineObject.Exists(doll));
                Assert.Same(board.Tiles[row][column].DollColorRestriction, doll.Data!.Color);
            }
        }

        // The dolls merged away stopped listening and the new ones started: as many listeners as before.
        Assert.Equal(heard, (content.IsDragActive.Changed.HandlerCount, content.BoardShifted.HandlerCount, content.MegaMergeNotice.HandlerCount));
        Assert.True(heard.Drag >= board.Rows * board.Columns);
        Assert.False(Dev_GameManager.For(world)!.devStopTouch);
        Assert.Equal(0, fixture.Host.World.Log.ErrorCount);
    }
}
