using DollShift.Engine.UI;
using DollShift.Game.Flow;
using DollShift.Game.Match;
using DollShift.Game.Scenes;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Scenes.Timing;

namespace DollShift.Game.Tests.Scenes.Callouts;

/// <summary>
/// The callouts of the real "Game" scene, on boards set by hand: a pass that solves again after the refill of
/// the one before calls out a cascade, a mega merge calls out "MEGA!", and a board at rest starts the count over.
/// </summary>
public sealed class TurnCalloutsTests
{
    // Every row a turn of the one above by two: no three equal dolls in a row or a column anywhere.
    private static readonly string[] Calm =
    [
        "red blue green yellow purple",
        "green yellow purple red blue",
        "purple red blue green yellow",
        "blue green yellow purple red",
        "yellow purple red blue green",
        "red blue green yellow purple",
    ];

    [Fact]
    public void A_move_that_merges_once_calls_nothing_out_and_leaves_the_count_at_rest()
    {
        // The tutorial's first move: four reds in row 3, and the refill lines up nothing more.
        var (watch, callouts, heard) = Match(tutorial: true);
        var solving = 0;
        watch.Fixture.Host.World.FindFirst<MatchManager>()!.onMatchSolvingStarted.Add(() => solving++);

        watch.Pointer.Drag(1, 1, across: 0f, down: 2f);
        Assert.True(watch.RunToRest());

        Assert.Equal(1, solving);
        Assert.Empty(heard);
        Assert.Equal(0, callouts.SolvingPasses);
    }

    [Fact]
    public void A_merge_whose_fall_lines_up_another_run_calls_out_cascade_x2_and_the_next_turn_counts_from_one_again()
    {
        var (watch, callouts, heard) = Match();

        // Blues merge into (5,0); columns 1 and 2 fall a cell, and their greens join the green at (5,3).
        for (var turn = 0; turn < 2; turn++)
        {
            Stage(watch, Calm, ("blue", 5, 0), ("blue", 5, 1), ("blue", 5, 2), ("green", 4, 1), ("green", 4, 2), ("green", 5, 3));
            Assert.True(watch.RunToRest());
        }

        Assert.Equal([TurnCallout.Cascade(2), TurnCallout.Cascade(2)], heard);
        Assert.Equal("Cascade x2!", heard[0].Text);
        Assert.Equal(0, callouts.SolvingPasses);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Mega_merges_starting_together_call_out_mega_once(int bigRuns)
    {
        var (watch, _, heard) = Match();
        var started = 0;
        Dev_GameManager.For(watch.Fixture.Host.World)!.onMegaMergeStarted.Add(_ => started++);
        var staged = new List<(string, int, int)> { ("red/big", 0, 0), ("red/big", 0, 1), ("red/big", 0, 2) };
        if (bigRuns == 2)
        {
            staged.AddRange([("blue/big", 5, 2), ("blue/big", 5, 3), ("blue/big", 5, 4)]);
        }

        Stage(watch, Calm, [.. staged]);
        Assert.True(watch.Fixture.Host.RunUntil(() => heard.Any(c => c.IsMega), 10f));
        Assert.True(watch.RunToRest());

        Assert.Equal(bigRuns, started);
        var mega = Assert.Single(heard, c => c.IsMega);
        Assert.Equal("MEGA!", mega.Text);
    }

    [Fact]
    public void A_callout_rises_over_the_board_in_its_words_with_a_burst_of_stars()
    {
        var (watch, _, heard) = Match();
        var world = watch.Fixture.Host.World;

        Stage(watch, Calm, ("red/big", 0, 0), ("red/big", 0, 1), ("red/big", 0, 2));
        Assert.True(watch.Fixture.Host.RunUntil(() => heard.Count > 0, 10f));
        watch.Fixture.Host.Step();

        var canvas = world.FindWithTag("Callouts")!;
        var star = world.FindFirst<CalloutShow>()!.star!;
        Assert.Contains("MEGA!", ShownWords(canvas));
        Assert.Equal(0, world.Pool.IdleCount(star));

        // The words and the stars go back to the pool once they have played.
        watch.Fixture.Host.RunFor(2f);
        Assert.DoesNotContain("MEGA!", ShownWords(canvas));
        Assert.Equal(world.FindFirst<CalloutShow>()!.megaStars, world.Pool.IdleCount(star));
    }

    private static List<string> ShownWords(DollShift.Engine.Objects.SceneObject canvas)
    {
        var labels = new List<TextLabel>();
        canvas.GetComponentsInChildren(labels);
        return [.. labels.Select(l => l.Text)];
    }

    private static (TurnWatch Watch, TurnCallouts Callouts, List<TurnCallout> Heard) Match(bool tutorial = false)
    {
        var fixture = new GameFixture();
        var watch = new TurnWatch(fixture, fixture.StartMatch(tutorial));
        var callouts = fixture.Host.World.FindFirst<TurnCallouts>()!;
        var heard = new List<TurnCallout>();
        callouts.onCallout.Add(heard.Add);
        return (watch, callouts, heard);
    }

    /// <summary>
    /// Lays out <paramref name="colours"/> as small dolls, then the given dolls over them, presses (5,0) so the
    /// merges keep their dolls nearest it, and asks for a pass as a drop would.
    /// </summary>
    private static void Stage(TurnWatch watch, string[] colours, params (string Kind, int Row, int Column)[] dolls)
    {
        var board = watch.Board;
        var content = watch.Fixture.Content;
        for (var row = 0; row < board.Rows; row++)
        {
            var line = colours[row].Split(' ');
            for (var column = 0; column < board.Columns; column++)
            {
                board.ReplaceDoll(content.DollKinds[line[column] + "/small"], board.Tiles[row][column]);
            }
        }

        foreach (var (kind, row, column) in dolls)
        {
            board.ReplaceDoll(content.DollKinds[kind.Contains('/') ? kind : kind + "/small"], board.Tiles[row][column]);
        }

        content.DragPoint.Value = board.Tiles[5][0].Transform.Position;
        watch.Fixture.Host.World.FindFirst<MatchManager>()!.SolveMatchesAsync();
    }
}
