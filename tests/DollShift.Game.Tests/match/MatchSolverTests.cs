/*
 * Drives match solvers on small boards written as letter grids, where a slash starts the next row,
 * and checks which doll a merge goes into, when it is announced and how long the solve lasts. A
 * test usually takes the board's single match from GetAllMatches, then either asks GetMainDoll
 * directly or starts Solve through the host. The merge is announced as the solve starts, while the
 * slides and the main doll's upgrade take later frames. Tests that look at the end of a solve
 * therefore step the host before they assert.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Game.Board;
using DollShift.Game.Match;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Match;

public sealed class MatchSolverTests
{
    /// <summary>
    /// The composed grid is an L: a row of three and a column of three share the corner, so the
    /// size is 3 + 3 - 1 = 5.
    /// </summary>
    [Theory]
    [InlineData("RRR--", DollMatchType.Simple, 3, 100)]
    [InlineData("RRRR-", DollMatchType.Simple, 4, 150)]
    [InlineData("RRR--/R----/R----", DollMatchType.Composed, 5, 200)]
    public void A_solve_announces_one_merge_with_the_full_count_and_its_score_while_the_main_doll_still_stands(
        string grid, DollMatchType type, int size, int score)
    {
        var board = LetterBoard.ForMatches(grid);
        var match = Assert.Single(board.Matches.GetAllMatches());
        Assert.Equal(type, match.Type);
        var solver = board.Matches.GetMatchSolverForType(type);
        var merges = new List<(MergeInfo Info, bool Alive, Vector3 Position)>();
        // Existence and position are read inside the callback because the merge info holds only a
        // reference to the doll, whose state may differ once the solve goes on.
        solver.onMergeMade.Add(m => merges.Add((m, EngineObject.Exists(m.scoreInfo.mainDoll), m.scoreInfo.mainDoll!.Transform.Position)));
        var start = board.At(0, 0).Transform.Position;

        var solve = board.Host.Start(() => solver.Solve(match));

        var (info, alive, position) = Assert.Single(merges);
        Assert.False(solve.IsCompleted);
        Assert.Equal((size, score), (info.size, info.scoreInfo.score));
        Assert.Same(board.Kind('R').sizeData, info.dollSizeData);
        Assert.Same(match.MainDoll, info.scoreInfo.mainDoll);
        Assert.True(alive);
        Assert.Equal(start, position);
        // Solve takes the main doll out of the match's list, so what is left is the dolls that
        // slide: four for the size of five.
        Assert.Equal(size - 1, match.Dolls.Count);
        Assert.DoesNotContain(match.MainDoll!, match.Dolls);
    }

    [Fact]
    public void The_composed_solver_merges_into_the_crossing_doll_and_every_other_doll_slides_into_it_and_is_gone()
    {
        var board = LetterBoard.ForMatches("-R---/RRR--/-R---");
        board.Composed.finalPositionOffsetRef = new Vector3(0f, 0.5f, 0f);
        var match = Assert.Single(board.Matches.GetAllMatches());
        var crossing = board.At(1, 1);
        var secondaries = new[] { board.At(1, 0), board.At(1, 2), board.At(0, 1), board.At(2, 1) };
        var target = crossing.Transform.Position + new Vector3(0f, 0.5f, 0f);
        var seen = new List<Vector3>();

        var clock = board.World.Time;
        var end = clock.Clock + board.SlideSeconds;

        // One frame before the slides end, while the dolls still exist.
        var solve = board.Host.Start(() => board.Composed.Solve(match));
        // The positions have to be taken now, since the sliding dolls no longer exist once the
        // solve is over. Being just short of the end is also why the check below allows 0.15 units
        // of distance.
        board.Host.RunUntil(() => clock.Clock >= end - 0.02f);
        seen.AddRange(secondaries.Select(d => d.Transform.Position));
        board.Host.RunUntil(() => solve.IsCompleted, 2f);
        board.Host.Step();

        Assert.Same(crossing, match.MainDoll);
        Assert.All(seen, p => Assert.True(Vector3.Distance(p, target) < 0.15f, $"{p} is not near {target}"));
        Assert.All(secondaries, d => Assert.False(EngineObject.Exists(d)));

        // The crossing doll's own upgrade grew it into the next size on its cell.
        Assert.Equal("r", board.At(1, 1).data!.Name);
    }

    /// <summary>
    /// The three dolls stand at x = 0, 1 and 2. A drag point at 0.5 is equally far from the first
    /// two, so the earlier one wins, and -9 shows that no distance is too great.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 0f, "0,2")]
    [InlineData(1f, -3f, "0,1")]
    [InlineData(0.5f, 0f, "0,0")]
    [InlineData(-9f, 0f, "0,0")]
    public void The_simple_solver_merges_into_the_doll_nearest_the_drag_point_and_a_tie_goes_to_the_earlier_doll(
        float x, float y, string expected)
    {
        var board = LetterBoard.ForMatches("RRR");
        board.Simple.lastSelectedDollPositionRef = new Vector3(x, y, -1f);
        var match = Assert.Single(board.Matches.GetAllMatches());

        Assert.Equal(expected, LetterBoard.Cell(board.Simple.GetMainDoll(match)));
    }

    [Fact]
    public void A_tie_in_a_column_goes_to_the_upper_doll_and_a_destroyed_doll_is_never_chosen()
    {
        var board = LetterBoard.ForMatches("R/R/R/R");
        // Rows run downwards, so y = -1.5 lies halfway between row 1 at -1 and row 2 at -2. With
        // row 1 destroyed, row 2 is the nearest one left.
        board.Simple.lastSelectedDollPositionRef = new Vector3(0f, -1.5f, -1f);
        var match = Assert.Single(board.Matches.GetAllMatches());

        Assert.Equal("1,0", LetterBoard.Cell(board.Simple.GetMainDoll(match)));

        board.World.Destroy(board.At(1, 0).SceneObject);
        board.Host.Step();
        Assert.Equal("2,0", LetterBoard.Cell(board.Simple.GetMainDoll(match)));
    }

    [Fact]
    public void A_match_whose_dolls_are_all_gone_merges_nothing_and_announces_nothing()
    {
        var board = LetterBoard.ForMatches("RRR");
        var match = Assert.Single(board.Matches.GetAllMatches());
        var merges = 0;
        board.Simple.onMergeMade.Add(_ => merges++);
        foreach (var doll in match.Dolls)
        {
            board.World.Destroy(doll.SceneObject);
        }

        board.Host.Step();

        Assert.True(board.Simple.Solve(match).IsCompleted);
        Assert.Equal(0, merges);
        // The destroyed dolls are still listed, which shows that the solve gave up before taking a
        // main doll out of the match.
        Assert.Equal(3, match.Dolls.Count);
    }

    [Fact]
    public void A_slide_towards_a_doll_that_is_gone_logs_and_leaves_the_other_doll_alone()
    {
        var board = LetterBoard.ForMatches("RB");
        var main = board.At(0, 0);
        var secondary = board.At(0, 1);
        var before = secondary.Transform.Position;
        board.World.Destroy(main.SceneObject);
        board.Host.Step();

        var slide = board.Simple.MoveTowardsMainDoll(main, secondary);
        board.Host.RunFor(1f);

        Assert.True(slide.IsCompleted);
        // The text is compared as it is logged, odd spelling and trailing space included, so
        // changing the message means changing it here.
        Assert.True(board.Host.LogLines.Contains("<color=Green> >>> Doll has been destoryed </color> "));
        Assert.True(EngineObject.Exists(secondary));
        Assert.Equal(before, secondary.Transform.Position);
    }

    [Fact]
    public void A_solve_lasts_until_the_main_dolls_upgrade_has_finished()
    {
        var board = LetterBoard.ForMatches("RRR");
        // Holding the upgrade open by hand separates its end from the end of the slides, which the
        // one-second run below leaves time for.
        var upgrade = new TaskCompletionSource();
        Doll? upgraded = null;
        board.Simple.MainDollUpgrade = d =>
        {
            upgraded = d;
            return upgrade.Task;
        };
        var match = Assert.Single(board.Matches.GetAllMatches());

        var solve = board.Host.Start(() => board.Simple.Solve(match));
        board.Host.RunFor(1f);
        // This must be read before SetResult, because afterwards the solve is free to complete and
        // the pending state can't be seen any more.
        var pendingAfterSlides = !solve.IsCompleted;
        upgrade.SetResult();
        board.Host.Step();

        Assert.True(pendingAfterSlides);
        Assert.True(solve.IsCompleted);
        Assert.Same(match.MainDoll, upgraded);
    }
}
