using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes.Timing;

/// <summary>
/// A merging move on the tutorial's fixed board, played calmly and then with quick hands or a clock running out at
/// awkward moments: whatever the timing, every run is solved once and the board keeps thirty dolls on thirty tiles.
/// </summary>
/// <remarks>
/// Column 1 of the tutorial board reads Y R P B G Y from the top; pulling its red doll of row 1 down two cells
/// completes a run of four reds in row 3.
/// </remarks>
public sealed class QuickTurnTests
{
    private const int Cells = 30;

    // A flick of a third of a cell on another line: far enough to lock, not far enough to shift.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void A_flick_released_a_few_frames_after_a_merging_drop_is_refused_and_the_run_merges_once(int framesAfterDrop)
    {
        var calm = CalmMergingMove();

        var quick = MergingMove();
        quick.Fixture.Host.Steps(framesAfterDrop);
        quick.Pointer.Drag(5, 3, across: 0.33f, down: 0f, frames: 2);

        Assert.True(quick.RunToRest());
        Assert.Equal(calm, quick.Figures);
        Assert.Equal((1, Cells, 29), (calm.MostMergesOfOneDollInOnePass, calm.LivingDolls, calm.MovesLeft));
    }

    // From the drop: before its pass has looked, while it waits to solve, mid-slide, during the descent and the refill.
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    [InlineData(1.9f)]
    public void The_clock_running_out_during_a_cascade_ends_the_match_once_the_board_is_at_rest_with_every_run_merged_once(float secondsAfterDrop)
    {
        var calm = CalmMergingMove();

        var timed = MergingMove(beforeRelease: watch => watch.TimeRunsOutIn(secondsAfterDrop));
        var timer = timed.Fixture.Host.World.FindFirst<DollShift.Game.Flow.Timer>()!;

        Assert.True(timed.Fixture.Host.RunUntil(() => timer.IsCompleted, 20f));
        Assert.Equal(calm, timed.Figures);
        Assert.False(timed.Board.IsSettling);
        timed.Fixture.Host.RunFor(4f);
        Assert.Equal(1, timed.TimeEnds);
        Assert.Equal(calm, timed.Figures);
        Assert.True(timed.Manager.IsGameOver);
    }

    private static TurnFigures CalmMergingMove()
    {
        var calm = MergingMove();
        Assert.True(calm.RunToRest());
        return calm.Figures;
    }

    /// <summary>On a fresh match, drags the red doll of row 1 down two cells and steps the frame of its drop.</summary>
    private static TurnWatch MergingMove(Action<TurnWatch>? beforeRelease = null)
    {
        var fixture = new GameFixture();
        var watch = new TurnWatch(fixture, fixture.StartMatch(tutorial: true));
        var pointer = watch.Pointer;
        pointer.Press(1, 1);
        pointer.Move(0f, 2f);
        beforeRelease?.Invoke(watch);
        pointer.Release();
        fixture.Host.Step();
        return watch;
    }
}
