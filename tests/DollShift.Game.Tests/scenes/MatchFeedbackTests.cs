/*
 * Plays whole matches on a GameFixture host and checks how the scene answers the player. A test
 * starts a match, finds the component it studies in the world, subscribes its counters before any
 * drag, then alternates pointer input with Step, RunFor or RunUntil so the scene gets frames to
 * react in. A HintMove, taken from the hint or picked by NonMergingMove, becomes a pointer drag
 * through Drag. Results are read from the game's content values (moves, time, input enabled) and
 * from the components themselves.
 */
using DollShift.Engine.Input;
using DollShift.Game.Board;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Scenes;

/// <summary>What a real match answers the player with: the idle hint, the thud of a drop that merges nothing, and the clock's last seconds.</summary>
public sealed class MatchFeedbackTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no case inherits the match
    /// or counters of another.
    /// </summary>
    private readonly GameFixture game = new();

    [Fact]
    public void The_hint_shows_after_ten_idle_seconds_not_before_and_goes_at_the_first_touch()
    {
        var board = game.StartMatch();
        var hint = game.Host.World.FindFirst<IdleHint>()!;

        // Stopping half a second short and then allowing one second below pins the hint to within
        // half a second either side of IdleSeconds.
        game.Host.RunFor(IdleHint.IdleSeconds - 0.5f);
        Assert.Null(hint.Shown);
        Assert.False(hint.hand!.ActiveSelf);

        Assert.True(game.Host.RunUntil(() => hint.Shown is not null, 1f));
        Assert.True(hint.hand.ActiveSelf);

        // A press anywhere on the board, held: the hand goes at once, and the wait starts again from nothing.
        var input = PointerInput.For(game.Host.World);
        var doll = board.Tiles[5][4].BoundDoll!.Transform.Position;
        input.PointerDownAtWorld(new System.Numerics.Vector2(doll.X, doll.Y));
        game.Host.Step();
        Assert.Null(hint.Shown);
        Assert.False(hint.hand.ActiveSelf);

        input.PointerUpAtWorld(new System.Numerics.Vector2(doll.X, doll.Y));
        // Far more than IdleSeconds has passed since the match began, so the hint can only still
        // be hidden here if the press restarted the wait.
        game.Host.RunFor(IdleHint.IdleSeconds - 0.5f);
        Assert.Null(hint.Shown);
    }

    [Fact]
    public void The_hinted_drag_merges_on_the_real_board_earns_no_thud_and_the_controls_wait_meanwhile()
    {
        var board = game.StartMatch();
        var world = game.Host.World;
        var hint = world.FindFirst<IdleHint>()!;
        var turn = world.FindFirst<TurnCoordinator>()!;
        var merges = CountMerges();
        var thuds = 0;
        turn.onDropMergedNothing.Add(() => thuds++);
        Assert.True(game.Host.RunUntil(() => hint.Shown is not null, IdleHint.IdleSeconds + 1f));

        // Climbs from one WaitingLook to its root canvas, so the search below covers the whole
        // canvas and not only that look's own branch.
        var hud = world.FindFirst<WaitingLook>()!.SceneObject.GetComponentInParent<Engine.UI.Canvas>()!.RootCanvas.SceneObject;
        var looks = hud.GetComponentsInChildren<WaitingLook>();
        Assert.Equal(5, looks.Count);
        Assert.DoesNotContain(looks, l => l.IsWaiting);
        // Copied out before the drag, because a press clears Shown.
        var move = hint.Shown!.Value;

        Drag(board, move);

        Assert.True(game.Host.RunUntil(() => merges() > 0, 3f), $"the hinted {move} merged nothing");
        // RunUntil stops on the first frame with a merge, while the board is still busy; a later
        // check could find the controls already back.
        Assert.All(looks, l => Assert.True(l.IsWaiting && l.spinner!.ActiveSelf));
        Assert.True(game.Host.RunUntil(() => game.Content.InputEnabled.Value && !board.IsSettling, 10f));
        // One more frame, so the looks need not change in the very frame in which input comes
        // back.
        game.Host.Step();
        Assert.All(looks, l => Assert.False(l.IsWaiting || l.spinner!.ActiveSelf));
        Assert.Equal(0, thuds);
        Assert.Equal(29, game.Content.RemainingMoves.Value);
    }

    [Theory]
    [InlineData(false, 1)]
    // Back on its own tile the drag spent no move: nothing to answer.
    [InlineData(true, 0)]
    public void A_drop_that_merges_nothing_thuds_once_when_it_spent_a_move(bool backToStart, int expected)
    {
        var board = game.StartMatch();
        var turn = game.Host.World.FindFirst<TurnCoordinator>()!;
        var merges = CountMerges();
        var thuds = 0;
        turn.onDropMergedNothing.Add(() => thuds++);
        var move = NonMergingMove(board);

        if (backToStart)
        {
            var pointer = new BoardPointer(game.Host, board);
            // A row move is grabbed at column 0 of its row, a column move at row 0 of its column.
            // One cell out and one cell back leaves a net shift of zero.
            pointer.Press(move.Axis == Axis.X ? move.Line : 0, move.Axis == Axis.X ? 0 : move.Line);
            pointer.Move(move.Axis == Axis.X ? 1 : 0, move.Axis == Axis.X ? 0 : 1);
            pointer.Move(move.Axis == Axis.X ? -1 : 0, move.Axis == Axis.X ? 0 : -1);
            pointer.Release();
            game.Host.Step();
        }
        else
        {
            Drag(board, move);
        }

        // The line's dolls squash and spring back when the drop is answered, and end at their own size.
        var line = Enumerable.Range(0, move.Axis == Axis.X ? board.Columns : board.Rows)
            .Select(i => move.Axis == Axis.X ? board.Tiles[move.Line][i].BoundDoll! : board.Tiles[i][move.Line].BoundDoll!)
            .ToArray();
        // Starts at full size, so a line that never squashes stays at 1 and cannot pass for one
        // that did.
        var lowest = 1f;
        // The squash lasts only a few frames, so the smallest height is sampled on every frame;
        // the scale at the end would not show it.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            lowest = MathF.Min(lowest, line.Min(d => d.Transform.LocalScale.Y));
        }

        Assert.True(game.Host.RunUntil(() => game.Content.InputEnabled.Value && !board.IsSettling, 5f));
        game.Host.RunFor(0.5f);
        Assert.Equal(expected, thuds);
        // Checks both ways: the spent move must squash the line below 0.95, and the drag back to
        // its start must not.
        Assert.Equal(expected == 1, lowest < 0.95f);
        Assert.All(line, d => Assert.Equal(1f, d.Transform.LocalScale.Y, 3));
        Assert.Equal(0, merges());
        // A match starts with 30 moves, so this expects 29 after the real drop and 30 after the
        // return.
        Assert.Equal(30 - expected, game.Content.RemainingMoves.Value);
    }

    [Fact]
    public void The_clock_turns_red_at_ten_seconds_and_ticks_each_second_down_to_the_last()
    {
        game.StartMatch();
        var clock = game.Host.World.FindFirst<TimerWidgetController>()!;
        var label = clock.timeLeftComponent!;
        // Jumps close to the end instead of playing the match down, yet stays above ten so the
        // normal colour can be seen first.
        game.Content.RemainingTime.Value = 12;
        Assert.False(clock.IsWarning);
        Assert.Equal(clock.normalColor, label.Color);

        Assert.True(game.Host.RunUntil(() => game.Content.RemainingTime.Value == 11, 1.5f));
        Assert.Equal(clock.normalColor, label.Color);
        Assert.Equal(0, clock.Ticks);

        Assert.True(game.Host.RunUntil(() => game.Content.RemainingTime.Value == 10, 1.5f));
        Assert.Equal("0:10", label.Text);
        Assert.Equal(clock.warningColor, label.Color);
        // The first tick falls on the change to 10, together with the colour.
        Assert.Equal(1, clock.Ticks);

        // 10 down to 1 each tick once; the end itself does not.
        Assert.True(game.Host.RunUntil(() => game.Content.RemainingTime.Value == 0, 11f));
        Assert.Equal(10, clock.Ticks);
        Assert.Equal(clock.warningColor, label.Color);
    }

    /// <summary>
    /// Returns a reader over a captured local, so every call gives the count so far. Call it after
    /// StartMatch, whose MatchManager owns the solvers, and before the drag whose merges are to be
    /// counted.
    /// </summary>
    private Func<int> CountMerges()
    {
        var merges = 0;
        foreach (var solver in game.Host.World.FindFirst<MatchManager>()!.dollMatchSolvers)
        {
            solver.onMergeMade.Add(_ => merges++);
        }

        return () => merges;
    }

    /// <summary>Drags the first doll of the move's line by its cells.</summary>
    private void Drag(BoardManager board, HintMove move)
    {
        var pointer = new BoardPointer(game.Host, board);
        if (move.Axis == Axis.X)
        {
            pointer.Drag(move.Line, 0, move.Cells, 0f);
        }
        else
        {
            pointer.Drag(0, move.Line, 0f, move.Cells);
        }
    }

    /// <summary>
    /// Tries a one-cell shift of each row from row 0 on and takes the first that would leave no
    /// doll in a run of three or more.
    /// </summary>
    private static HintMove NonMergingMove(BoardManager board)
    {
        var kinds = HintFinder.KindsOf(board);
        for (var line = 0; line < board.Rows; line++)
        {
            var move = new HintMove(Axis.X, line, 1);
            if (HintFinder.DollsInRuns(HintFinder.Shifted(kinds, move), 3) == 0)
            {
                return move;
            }
        }

        // Fails loudly here, so a test never goes on with a move that merges.
        throw new InvalidOperationException("Every row shift of this board merges.");
    }
}
