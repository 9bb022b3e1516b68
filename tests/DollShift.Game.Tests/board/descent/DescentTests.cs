/*
 * Checks how dolls fall into empty cells below them, both through DescendDollsAsync and through
 * the awaitable DescendBigDollsAsync. Boards are written as letters, with rows from the top split
 * by slashes and a dot for a cell without a doll. The Board helper sets the tween and delays and
 * records each event with the world clock, so a test can run the host for a set time and then
 * check order and timing.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board.Descent;

public sealed class DescentTests
{
    /// <summary>
    /// Filled by the handlers that Board attaches. xUnit's new instance per test keeps one test's
    /// events out of another's.
    /// </summary>
    private readonly List<(string Name, double Clock)> raised = [];

    [Fact]
    public void A_column_with_gaps_closes_at_the_bottom_keeping_its_order_and_its_tile_kinds()
    {
        // Column 0 reads R, empty, B, empty from the top; column 1 is full.
        var board = Board("RG/.Y/BG/.Y", tween: 0.2f, before: 0.3f, after: 0.4f);
        // The dolls and the two lower tiles are captured before the fall, so that the checks below
        // can tell moved dolls and kept tiles from newly made ones.
        var r = board[0, 0].BoundDoll!;
        var b = board[2, 0].BoundDoll!;
        var replaced = new[] { board[2, 0], board[3, 0] };
        var seatsWhenStarted = new List<bool>();
        // The started event comes after the fall, not before it: when it is raised, both dolls
        // must already stand on their new seats.
        board.Board.onDescentStarted.Add(() => seatsWhenStarted.Add(AtSeat(r) && AtSeat(b)));
        var start = board.Host.World.Time.Clock;

        board.Board.DescendDollsAsync();
        // The tween of 0.2 s and the delay of 0.3 s put the first event at 0.5 s, so nothing may
        // be raised at 0.45 s. The second follows 0.4 s later, well within the next full second.
        board.Host.RunFor(0.45f);
        Assert.Empty(raised);
        board.Host.RunFor(1f);

        Assert.Equal(".G/.Y/RG/BY", board.Dolls());
        // A filled cell takes the kind of the doll that landed in it, while a vacated cell keeps
        // its own: cell 0'0 still reads R though its doll now sits in 2'0.
        Assert.Equal("RG/.Y/RG/BY", board.Tiles());
        Assert.Same(r, board[2, 0].BoundDoll);
        Assert.Same(b, board[3, 0].BoundDoll);
        Assert.Same(board[2, 0], r.BoundTile);
        Assert.Null(board[0, 0].BoundDoll);
        Assert.Equal(("2'0 Doll", "3'0 Doll"), (r.SceneObject.Name, b.SceneObject.Name));
        // The cells keep their tile objects, turned to the kinds the dolls brought along.
        Assert.Equal(replaced, new[] { board[2, 0], board[3, 0] });
        Assert.All(replaced, tile => Assert.True(EngineObject.Exists(tile.SceneObject)));

        Assert.Equal(["started", "ended"], raised.Select(e => e.Name));
        Assert.Equal([true], seatsWhenStarted);
        // The small allowance absorbs rounding in the summed frame times.
        Assert.True(raised[0].Clock - start >= 0.5 - 1e-4, "started before the tweens and the before-descent delay");
        Assert.True(raised[1].Clock - raised[0].Clock >= 0.4 - 1e-4, "ended before the after-descent delay");
    }

    [Fact]
    public void Preparing_rebinds_column_by_column_in_the_order_given_lowest_first_and_moves_nothing()
    {
        var board = Board("R.G/BG./.YB");
        var r = board[0, 0].BoundDoll!;
        var b = board[1, 0].BoundDoll!;
        var g = board[0, 2].BoundDoll!;
        var positions = new[] { r, b, g }.Select(d => d.Transform.Position).ToArray();

        // Column of the topmost empty tile first: 1 (nothing falls there), then 2, then 0.
        var falling = board.Board.PrepareBoardDescent([1, 2, 0]);

        // Column 2 gives g. In column 0, b sinks to row 2 first, which frees row 1 for r, so the
        // lower doll has to come first. Column 1 adds nothing, as its gap is at the top.
        Assert.Equal([g, b, r], falling);
        Assert.Equal(".../RGG/BYB", board.Dolls());
        // Only the bindings have changed so far; the transforms wait for the tweens.
        Assert.Equal(positions, new[] { r, b, g }.Select(d => d.Transform.Position));
    }

    [Fact]
    public void With_nothing_empty_only_the_end_of_the_descent_is_raised_and_at_once()
    {
        var board = Board("RG/BY");

        board.Board.DescendDollsAsync();

        // Checked before the host runs at all, so the event must be raised inside the call itself.
        // The extra second then shows that it is not raised twice.
        Assert.Equal(["ended"], raised.Select(e => e.Name));
        board.Host.RunFor(1f);
        Assert.Single(raised);
        Assert.Equal("RG/BY", board.Dolls());
    }

    [Fact]
    public void The_awaitable_descent_logs_its_start_and_end_and_finishes_after_its_last_event()
    {
        var board = Board("RG/B.", tween: 0.1f, before: 0.1f, after: 0.6f);

        var descent = board.Host.Start(board.Board.DescendBigDollsAsync);
        // At 0.2 s the tween and the first delay are just used up and the after delay of 0.6 s is
        // still ahead, so the task must be open.
        board.Host.RunFor(0.2f);
        Assert.False(descent.IsCompleted);
        board.Host.RunUntil(() => descent.IsCompleted, 5f);

        Assert.True(descent.IsCompletedSuccessfully);
        Assert.Equal(["started", "ended"], raised.Select(e => e.Name));
        Assert.Equal("R./BG", board.Dolls());
        var lines = board.Host.LogLines.Entries.Select(e => e.Text).Where(t => t.Contains("Descend BIG", StringComparison.Ordinal));
        Assert.Equal(
            ["<color=Green> >>>>>>Descend BIG Doll Async Start </color>", "<color=Green> >>>>>>Descend BIG Doll Async End </color>"],
            lines);
    }

    [Fact]
    public void The_awaitable_descent_of_a_full_board_only_ends_after_the_after_delay_less_half_a_second()
    {
        var board = Board("RG/BY", after: 0.8f);
        var start = board.Host.World.Time.Clock;

        var descent = board.Host.Start(board.Board.DescendBigDollsAsync);
        board.Host.RunUntil(() => descent.IsCompleted, 5f);

        Assert.Equal(["ended"], raised.Select(e => e.Name));
        // 0.8 s less half a second leaves 0.3 s. This path raises no started event and writes
        // neither of the two log lines.
        Assert.True(raised[0].Clock - start >= 0.3 - 1e-4);
        Assert.DoesNotContain(board.Host.LogLines.Entries, e => e.Text.Contains("Descend BIG", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_descent_tween_a_falling_doll_is_seated_at_once()
    {
        var board = Board("R/.");
        board.Board.dollDescentTween = null;
        var doll = board[0, 0].BoundDoll!;

        // The host is not run after this call, so both the new binding and the new position must
        // be set before it returns.
        board.Board.DescendDollsAsync();

        Assert.Same(doll, board[1, 0].BoundDoll);
        Assert.True(AtSeat(doll));
    }

    /// <summary>
    /// PositionOnTile follows the bound tile, so once a doll is rebound this measures the distance
    /// to its new seat, not to the one it left.
    /// </summary>
    private static bool AtSeat(Doll doll) => Vector3.Distance(doll.Transform.Position, doll.PositionOnTile) < 1e-4f;

    /// <summary>
    /// Both delays default to zero, but the tween still takes 0.1 s, so a test that moves dolls has
    /// to run the host unless it removes the tween.
    /// </summary>
    private LetterBoard Board(string grid, float tween = 0.1f, float before = 0f, float after = 0f)
    {
        var board = new LetterBoard(grid);
        var manager = board.Board;
        manager.dollDescentTween = BoardTweens.Move(tween);
        manager.delayBeforeDescentRef.Value = before;
        manager.delayAfterDescentRef.Value = after;
        manager.onDescentStarted.Add(() => raised.Add(("started", board.Host.World.Time.Clock)));
        manager.onDescentEnded.Add(() => raised.Add(("ended", board.Host.World.Time.Clock)));
        return board;
    }
}
