/*
 * Plays the Delete boost on the tutorial board twice, once undisturbed and once with a drag tried
 * part-way, and compares the two sets of figures. Equal figures mean the drag neither spent a move
 * nor changed the outcome.
 */
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes.Timing;

/// <summary>A drag tried while a boost plays: during its effect, as its doll goes, and while the board falls into the gap.</summary>
public sealed class BoostTimingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(35)]
    [InlineData(60)]
    public void A_drag_while_a_deleted_doll_leaves_its_gap_and_the_board_refills_is_refused(int framesAfterApply)
    {
        var calm = DeleteTheMiddleDoll(dragAfterFrames: null);

        var hurried = DeleteTheMiddleDoll(framesAfterApply);

        Assert.Equal(calm, hurried);
        // The refill brings the board back to 30 dolls, and neither the boost nor the refused drag
        // costs a move.
        Assert.Equal((30, 30), (hurried.LivingDolls, hurried.MovesLeft));
    }

    private static TurnFigures DeleteTheMiddleDoll(int? dragAfterFrames)
    {
        var fixture = new GameFixture();
        var board = fixture.StartMatch(tutorial: true);
        var watch = new TurnWatch(fixture, board);
        // Not waited for, so the frames stepped below pass while the boost is still playing.
        _ = fixture.Host.Start(() => fixture.Content.Boosts.Delete.ApplyAsync(board.Tiles[2][2].BoundDoll!));
        if (dragAfterFrames is { } frames)
        {
            fixture.Host.Steps(frames);
            watch.Pointer.Drag(5, 0, across: 2f, down: 0f, frames: 10);
        }

        Assert.True(watch.RunToRest());
        return watch.Figures;
    }
}
