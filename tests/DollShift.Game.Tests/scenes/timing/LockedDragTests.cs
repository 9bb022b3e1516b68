using System.Numerics;
using DollShift.Engine.Input;
using DollShift.Game.Match;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes.Timing;

/// <summary>
/// The board locks under a held drag (as when the clock's last pass starts) and the player lets go while it is
/// locked: the release never reaches the drag, yet the drag must end once the board takes input again, and no
/// line may move without a finger down.
/// </summary>
public sealed class LockedDragTests
{
    [Theory]
    [InlineData(0.25f, 0, 30)]
    [InlineData(0.25f, 3, 30)]
    [InlineData(1.2f, 0, 29)]
    [InlineData(1.2f, 1, 29)]
    [InlineData(1.2f, 10, 29)]
    public void A_drag_whose_release_came_while_the_board_was_locked_ends_when_it_takes_input_again(float cellsBeforeLock, int lockedFrames, int movesLeft)
    {
        var fixture = new GameFixture();
        var board = fixture.StartMatch(tutorial: true);
        var watch = new TurnWatch(fixture, board);
        var pointer = watch.Pointer;
        var matches = fixture.Host.World.FindFirst<MatchManager>()!;
        pointer.Press(5, 2);
        pointer.Move(cellsBeforeLock, 0f, frames: 12);
        Assert.True(fixture.Content.IsDragActive.Value);

        // The pass locks the board at once: the line stops where it is, whatever the pointer does.
        matches.SolveMatchesAsync();
        fixture.Host.Step();
        Assert.False(fixture.Content.InputEnabled.Value);
        var held = board.Tiles[5].Select(t => t.BoundDoll!.Transform.Position).ToArray();
        pointer.Move(0.3f, 0f, frames: 1);
        Assert.Equal(held, board.Tiles[5].Select(t => t.BoundDoll!.Transform.Position));

        // It gives the board back within a few frames; the release falls in the lock or after it.
        fixture.Host.Steps(lockedFrames);
        pointer.Release();
        fixture.Host.Step();

        Assert.True(watch.RunToRest());
        Assert.False(fixture.Content.IsDragActive.Value);
        Assert.Equal(movesLeft, fixture.Content.RemainingMoves.Value);

        // The released pointer wanders over the board: nothing follows it.
        var input = PointerInput.For(fixture.Host.World);
        var over = board.Tiles[5][0].Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            input.PointerMoveToWorld(new Vector2(over.X + (i * 0.1f), over.Y));
            fixture.Host.Step();
        }

        Assert.True(watch.RunToRest());
        Assert.Equal(0, watch.ShiftsWithoutPress);
        Assert.All(board.Tiles.SelectMany(r => r), t => Assert.Equal(t.BoundDoll!.PositionOnTile, t.BoundDoll.Transform.Position));
        Assert.Equal(30, watch.Figures.LivingDolls);
    }
}
