/*
 * Plays complete drags against a DragBoard and reads back the shifts, remaining moves, drops and
 * doll positions. Most tests go through Drag, which presses, moves in steps of at most 0.1 per
 * frame, holds one frame, releases and then runs 0.3 seconds, longer than the 0.15 second drop
 * tweens. Tests that look at the line while it is held, or depend on exact frames, use
 * PressAndMove or the pointer input directly.
 */
using System.Numerics;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Board.Drag;

/// <summary>Whole drags through the pointer on a board of rows at y = 1, 0, -1 and columns at x = -2..2.</summary>
public sealed class LineDragTests
{
    private const string Grid = "RGBYP/GBYPR/BYPRG";

    /// <summary>
    /// The legs are x, y pairs. Going 5 left on a row of five, or 1 and then 2 down on a column of
    /// three, brings the doll round to its own slot and costs nothing, whereas 1 left from column 0
    /// wraps to column 4 and costs one move.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { -1f, 0f }, 1, 0, 1)]
    [InlineData(1, 1, new[] { -1f, 0f, 1f, 0f }, 1, 1, 0)]
    [InlineData(1, 1, new[] { -5f, 0f }, 1, 1, 0)]
    [InlineData(1, 1, new[] { 2f, 0f }, 1, 3, 1)]
    [InlineData(1, 0, new[] { -1f, 0f }, 1, 4, 1)]
    [InlineData(1, 2, new[] { 0f, 1f }, 0, 2, 1)]
    [InlineData(0, 2, new[] { 0f, -1f, 0f, -2f }, 0, 2, 0)]
    public void A_move_is_spent_only_when_the_held_doll_ends_on_another_tile(
        int row, int column, float[] legs, int endRow, int endColumn, int spent)
    {
        var fixture = new DragBoard(Grid);
        var held = fixture.DollAt(row, column);

        fixture.Drag(Rest(held), Legs(legs));

        // Tiles travel with their dolls, so the doll's own tile cannot tell where it ended; the
        // slot in the board's matrix does.
        Assert.Same(held.BoundTile, fixture.Board.Tiles[endRow][endColumn]);
        Assert.Equal(30 - spent, fixture.RemainingMoves.Value);
        Assert.False(fixture.DragActive.Value);
    }

    [Fact]
    public void A_full_turn_of_a_row_of_five_shifts_it_five_times()
    {
        var fixture = new DragBoard(Grid);
        var row = Enumerable.Range(0, 5).Select(c => fixture.DollAt(1, c)).ToArray();

        fixture.Drag(Rest(row[1]), new Vector2(-5f, 0f));

        // The final order equals the starting one, so this count of shifts is what tells a full
        // turn from a drag that did nothing.
        Assert.Equal(Enumerable.Repeat(DragDirection.Left, 5), fixture.Shifts);
        Assert.Equal(row, Enumerable.Range(0, 5).Select(c => fixture.DollAt(1, c)));
    }

    [Fact]
    public void While_held_the_line_stays_one_cell_apart_even_across_the_wrap()
    {
        var fixture = new DragBoard(Grid);
        var held = fixture.DollAt(1, 1);
        var others = fixture.DollAt(0, 0).Transform.Position;

        // Cells change when the doll passes its box edge at 0.5, 1.5 and so on from its start, so
        // 1.3 to the left makes exactly one shift and leaves the doll 0.3 past its new tile's
        // centre.
        var at = fixture.PressAndMove(Rest(held), new Vector2(-1.3f, 0f));

        Assert.Equal([DragDirection.Left], fixture.Shifts);
        // Along the drag axis the doll sits right at the pointer, without the 0.05 that the lift
        // has in x; the lift shows only across the axis, as the check on y confirms.
        Assert.Equal(at.X, held.Transform.Position.X, 3);
        var xs = Enumerable.Range(0, 5).Select(c => fixture.DollAt(1, c).Transform.Position.X).ToArray();
        for (var c = 1; c < 5; c++)
        {
            // The difference is signed and follows the new column order, so a wrapped doll left
            // behind at the far left would give a negative gap and fail.
            Assert.InRange(xs[c] - xs[c - 1], 0.8f, 1.2f);
        }

        Assert.All(Enumerable.Range(0, 5), c => Assert.Equal(DragBoard.Lift.Y, fixture.DollAt(1, c).Transform.Position.Y, 3));
        Assert.Equal(others, fixture.DollAt(0, 0).Transform.Position);
    }

    [Fact]
    public void On_release_every_doll_of_the_line_eases_onto_its_tile_with_a_puff_and_reports_its_drop()
    {
        var fixture = new DragBoard(Grid);

        fixture.Drag(Rest(fixture.DollAt(1, 1)), new Vector2(-1f, 0f));

        // All five dolls of the row drop and report, not just the held one.
        Assert.Equal(5, fixture.Drops);
        Assert.Equal(5, fixture.Effects.Count);
        for (var c = 0; c < 5; c++)
        {
            var doll = fixture.DollAt(1, c);
            var onTile = doll.PositionOnTile;
            Assert.Equal(onTile, doll.Transform.Position);
            // The puff template's own position is (0, -0.3, 0), so each puff is expected 0.3 below
            // its doll's resting place. The order of the puffs is left open.
            Assert.Contains(fixture.Effects, e => e.Transform.Position == onTile + new Vector3(0f, -0.3f, 0f));
        }
    }

    [Theory]
    [InlineData(1.55f, 2)]
    [InlineData(-2.55f, 3)]
    public void A_drag_let_go_right_after_its_last_move_counts_the_cell_that_move_crossed(float distance, int cells)
    {
        // The last move takes the doll over the edge of its box, and the very next frame lets go: the tiles must
        // see where the dolls are now, not where they were a frame ago.
        var fixture = new DragBoard(Grid);
        var held = fixture.DollAt(1, 1);
        var from = Rest(held);
        fixture.Input.PointerDownAtWorld(from);
        fixture.Host.Step();
        // For 1.55 this gives 16 steps of about 0.097: the 15th ends near 1.453, short of the edge
        // at 1.5, and the last one crosses it. For -2.55 the 25th of 26 steps ends near 2.452,
        // short of 2.5.
        var steps = (int)MathF.Ceiling(MathF.Abs(distance) / 0.1f);
        for (var i = 1; i <= steps; i++)
        {
            fixture.Input.PointerMoveToWorld(from + new Vector2(distance * i / steps, 0f));
            fixture.Host.Step();
        }

        // PressAndMove is avoided here because its extra frame of holding would hide a stale
        // position at release.
        fixture.Input.PointerUpAtWorld(from + new Vector2(distance, 0f));
        fixture.Host.Step();
        fixture.Host.RunFor(0.3f);

        var direction = distance > 0f ? DragDirection.Right : DragDirection.Left;
        Assert.Equal(Enumerable.Repeat(direction, cells), fixture.Shifts);
        // Adding 5 before the second remainder keeps the column from going negative: 3 cells left
        // of column 1 is -2, which becomes 3. Two cells right also gives 3.
        Assert.Same(fixture.Board.Tiles[1][((1 + (Math.Sign(distance) * cells)) % 5 + 5) % 5], held.BoundTile);
    }

    [Fact]
    public void A_quick_flick_that_passes_the_drag_threshold_in_one_frame_still_locks()
    {
        var fixture = new DragBoard(Grid);
        var from = Rest(fixture.DollAt(1, 1));

        fixture.Input.PointerDownAtWorld(from);
        fixture.Host.Step();
        // One jump of a whole unit passes both the 0.05 tolerance and the box edge at 0.5, so the
        // lock and the shift must both come out of this single move.
        fixture.Input.PointerMoveToWorld(from + new Vector2(-1f, 0f));
        fixture.Host.Steps(2);

        Assert.True(fixture.DragActive.Value);
        Assert.Equal(Axis.X, fixture.DragInfo.Value.axis);
        Assert.Equal([DragDirection.Left], fixture.Shifts);
    }

    [Fact]
    public void A_drag_short_of_the_tolerance_when_it_begins_never_locks_however_far_it_goes()
    {
        // The first step moves the pointer only 0.1, below the tolerance of 0.3, and the drag is
        // judged at its beginning, so the remaining distance up to 2 does not help.
        var fixture = new DragBoard(Grid, tolerance: 0.3f);
        var before = fixture.Handlers.Select(h => h.Transform.Position).ToArray();

        fixture.Drag(Rest(fixture.DollAt(1, 1)), new Vector2(-2f, 0f));

        Assert.Empty(fixture.Shifts);
        Assert.Equal(before, fixture.Handlers.Select(h => h.Transform.Position));
        Assert.Equal(30, fixture.RemainingMoves.Value);
        Assert.Equal(0, fixture.Drops);
    }

    /// <summary>
    /// Either condition blocks the drag by itself: the first case turns input off with touch
    /// allowed, the second stops touch with input on.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_input_off_or_touch_stopped_the_line_does_not_move_and_no_move_is_spent(bool inputEnabled, bool devStopTouch)
    {
        var fixture = new DragBoard(Grid);
        fixture.InputEnabled.Value = inputEnabled;
        fixture.Manager.devStopTouch = devStopTouch;
        var before = fixture.Handlers.Select(h => h.Transform.Position).ToArray();

        fixture.Drag(Rest(fixture.DollAt(1, 1)), new Vector2(-1f, 0f));

        Assert.Empty(fixture.Shifts);
        Assert.Equal(before, fixture.Handlers.Select(h => h.Transform.Position));
        Assert.Equal(30, fixture.RemainingMoves.Value);
    }

    [Fact]
    public void Input_switched_off_mid_drag_freezes_the_line_leaves_the_drag_active_and_spends_nothing()
    {
        var fixture = new DragBoard(Grid);
        var held = fixture.DollAt(1, 1);
        // The doll has already shifted one cell here, so a release that was acted on would have
        // cost a move and dropped the line.
        var at = fixture.PressAndMove(Rest(held), new Vector2(-1f, 0f));
        fixture.InputEnabled.Value = false;
        var frozen = held.Transform.Position;

        fixture.Input.PointerMoveToWorld(at + new Vector2(-1f, 0f));
        fixture.Host.Step();
        fixture.Input.PointerUpAtWorld(at + new Vector2(-1f, 0f));
        fixture.Host.Steps(3);

        Assert.Equal(frozen, held.Transform.Position);
        Assert.True(fixture.DragActive.Value);
        Assert.Equal(30, fixture.RemainingMoves.Value);
        Assert.Equal(0, fixture.Drops);
    }

    [Fact]
    public void In_the_tutorial_only_the_drag_that_spends_the_first_of_five_moves_ends_the_first_phase()
    {
        var fixture = new DragBoard(Grid);
        // The first drag takes the count from 5 to 4 and ends the phase; the second takes it from
        // 4 to 3 and must not end it again.
        fixture.RemainingMoves.Value = 5;
        var phaseEnds = 0;
        foreach (var handler in fixture.Handlers)
        {
            handler.TutorialActiveCheck = () => true;
            // Listening on every handler means that a second doll of the line raising the event
            // would push the count above one.
            handler.onFirstDragEnd.Add(() => phaseEnds++);
        }

        fixture.Drag(Rest(fixture.DollAt(1, 1)), new Vector2(-1f, 0f));
        fixture.Drag(Rest(fixture.DollAt(1, 1)), new Vector2(-1f, 0f));

        Assert.Equal(3, fixture.RemainingMoves.Value);
        Assert.Equal(1, phaseEnds);
        Assert.Single(fixture.Host.LogLines.Entries, e => e.Text == ">> First drag End Hide First Phase");
    }

    private static Vector2 Rest(Doll doll) => new(doll.Transform.Position.X, doll.Transform.Position.Y);

    /// <summary>
    /// Attribute arguments cannot hold vectors, so the legs arrive as flat numbers: -1, 0, 1, 0
    /// becomes (-1, 0) and (1, 0). An odd number at the end would be dropped.
    /// </summary>
    private static Vector2[] Legs(float[] pairs) =>
        [.. Enumerable.Range(0, pairs.Length / 2).Select(i => new Vector2(pairs[2 * i], pairs[(2 * i) + 1]))];
}
