/*
 * Runs whole resolution passes through SolveMatchesAsync and checks their order, timing and
 * outcome. A pass that finds runs waits, solves them together, waits again and raises
 * onMatchesSolved; one that finds none raises onNoMatchesFound and then decides whether to end the
 * match, move the tutorial on or give input back. The tests put recorders in place of the match's
 * end and tutorial functions, so the calls can be compared with the log. A solved pass does not
 * start the next one here: the cascade test does that from its own onMatchesSolved callback, after
 * refilling the board.
 */
using System.Numerics;
using DollShift.Engine.Logging;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Match;

public sealed class ResolutionPassTests
{
    /// <summary>
    /// These four texts are compared whole with the logged entries, so they must follow the log
    /// messages letter for letter, spelling included.
    /// </summary>
    private const string MovesLine = ">>>>> User have no more Moves avaialable";
    private const string TimeLine = ">>>>> User have no more TIME available";
    private const string Phase2Line = ">>>>> Now we will start phase 2";
    private const string Phase5Line = ">>>>> Start Phase 5";

    [Fact]
    public void A_pass_without_runs_gives_input_back_two_frames_after_announcing_it_and_nothing_else()
    {
        // No row or column holds three equal letters, so the pass finds nothing to solve and goes
        // straight to its resting branch.
        var board = LetterBoard.ForMatches("RRB/GGR/BRR");
        board.Game.DisableTouch();
        var announcedAt = -1L;
        var lockedWhenAnnounced = false;
        board.Matches.onNoMatchesFound.Add(() =>
        {
            announcedAt = board.World.Time.FrameCount;
            lockedWhenAnnounced = board.Game.devStopTouch;
        });
        var solved = 0;
        board.Matches.onMatchesSolved.Add(() => solved++);

        board.Matches.SolveMatchesAsync();
        board.Host.RunUntil(() => !board.Game.devStopTouch, 1f);

        Assert.True(lockedWhenAnnounced);
        // RunUntil stops as soon as input is back, so the current frame count is the frame of the
        // unlock.
        Assert.Equal(announcedAt + 2, board.World.Time.FrameCount);
        Assert.True(board.InputEnabled.Value);
        // The extra second would bring out a late solve or a late end of the match, which the
        // checks below would then catch.
        board.Host.RunFor(1f);
        Assert.Equal(0, solved);
        Assert.DoesNotContain(board.Host.LogLines.Entries, e => e.Text is MovesLine or TimeLine or Phase2Line or Phase5Line);
    }

    /// <summary>
    /// Only a count of exactly zero ends the match, so a time of -1 calls nothing. A running mega
    /// merge blocks the end in both of its rows, but input stays locked only where the started flag
    /// is set too. In the tutorial, four moves left lead to phase 2, and zero moves lead to phase 5
    /// in place of the usual end; the time check still runs after it.
    /// </summary>
    [Theory]
    [InlineData(5, 60, false, false, 0, "", true)]
    [InlineData(0, 60, false, false, 0, "moves", true)]
    [InlineData(5, 0, false, false, 0, "time", true)]
    [InlineData(0, 0, false, false, 0, "moves time", true)]
    [InlineData(5, -1, false, false, 0, "", true)]
    [InlineData(0, 0, false, true, 1, "", false)]
    [InlineData(0, 0, false, false, 1, "", true)]
    [InlineData(4, 60, false, false, 0, "", true)]
    [InlineData(4, 60, true, false, 0, "phase2", true)]
    [InlineData(0, 60, true, false, 0, "phase5", false)]
    [InlineData(0, 0, true, false, 0, "phase5 time", false)]
    public void A_pass_at_rest_ends_the_match_or_moves_the_tutorial_on_only_when_no_mega_merge_runs(
        int moves, int time, bool tutorial, bool megaMergeStarted, int megaMergesRunning, string expected, bool inputBack)
    {
        var board = LetterBoard.ForMatches("RRB/GGR/BRR");
        var calls = new List<string>();
        var matches = board.Matches;
        matches.remainingMovesRef = moves;
        matches.remainingTimeRef = time;
        matches.TutorialActive = () => tutorial;
        matches.MovesCompleted = () => calls.Add("moves");
        matches.TimeCompleted = () => calls.Add("time");
        matches.Phase2Function = () => calls.Add("phase2");
        matches.StartPhase5 = () => calls.Add("phase5");
        board.Game.isMegaMergeTargetStarted = megaMergeStarted;
        board.Game.MMCounter = megaMergesRunning;
        board.Game.DisableTouch();

        matches.SolveMatchesAsync();
        board.Host.RunFor(0.5f);

        Assert.Equal(expected, string.Join(" ", calls));
        var lines = new Dictionary<string, string> { ["moves"] = MovesLine, ["time"] = TimeLine, ["phase2"] = Phase2Line, ["phase5"] = Phase5Line };
        var logged = board.Host.LogLines.Entries.Where(e => lines.ContainsValue(e.Text)).Select(e => e.Text);
        // Pairing the calls with their lines in order proves that no function ran without its
        // message, and no message was logged without its call.
        Assert.Equal(calls.Select(c => lines[c]), logged);
        Assert.Equal(inputBack, !board.Game.devStopTouch);
    }

    [Fact]
    public void A_pass_at_rest_starts_the_queued_mega_merges_before_announcing_and_then_leaves_input_and_the_end_alone()
    {
        var board = LetterBoard.ForMatches("RRB/GGR/BRR");
        var game = board.Game;
        var events = new List<string>();
        var ended = false;
        // Zero moves and zero time would end the match twice over on this board, so a false flag
        // at the end shows that the queued mega merge held it back.
        board.Matches.remainingMovesRef = 0;
        board.Matches.remainingTimeRef = 0;
        board.Matches.MovesCompleted = () => ended = true;
        board.Matches.TimeCompleted = () => ended = true;
        game.DisableTouch();
        game.newMegaMergeCreated = true;
        var mega = board.At(0, 0);
        game.MegaDollList.Add(mega);

        // Long enough to be still running when the pass has given up on input and the end.
        mega.delayBeforeMegaMergeAnimationRef = 5f;
        // The counters are read while the announcement is being made, so one running merge in the
        // text proves that the queue was started first.
        board.Matches.onNoMatchesFound.Add(() => events.Add($"no matches, {game.MMCounter} running, started {game.isMegaMergeTargetStarted}"));

        board.Matches.SolveMatchesAsync();
        board.Host.RunFor(0.5f);

        Assert.Equal(["no matches, 1 running, started True"], events);
        Assert.True(board.Host.LogLines.Contains("<color=Cyan>>>>>>> Start Mega Merge </color>"));
        Assert.True(game.devStopTouch);
        Assert.False(ended);
    }

    [Fact]
    public void A_pass_with_runs_locks_input_when_asked_for_and_announces_the_end_the_after_delay_past_the_slowest_solve()
    {
        var board = LetterBoard.ForMatches("RRR/---/GGG");
        var clock = board.World.Time;
        var matches = board.Matches;
        matches.beforeMatchSolvingDelayRef = 0.5f;
        matches.afterMatchSolvingDelayRef = 0.4f;
        var slowestDone = 0d;
        // The upgrade's length depends on the row, 0.3 s for the top run and 1.2 s for the bottom
        // one, so the after delay can be seen to count from the slower solve.
        board.Simple.MainDollUpgrade = async doll =>
        {
            await board.World.Tasks.Delay(doll.BoundTile!.row == 0 ? 0.3f : 1.2f);
            slowestDone = Math.Max(slowestDone, clock.Clock);
        };
        // NaN stands for a callback that never came: it fails the equality and range checks below,
        // where a zero might look like a real time.
        var lockedAt = double.NaN;
        board.InputEnabled.Changed.Register(enabled => lockedAt = enabled ? lockedAt : clock.Clock);
        double startedAt = double.NaN, solvedAt = double.NaN;
        var lockedWhenStarted = true;
        matches.onMatchSolvingStarted.Add(() => (startedAt, lockedWhenStarted) = (clock.Clock, board.Game.devStopTouch));
        matches.onMatchesSolved.Add(() => solvedAt = clock.Clock);
        var passStart = clock.Clock;

        matches.SolveMatchesAsync();
        board.Host.RunFor(3f);

        double frame = board.Host.StepSeconds;
        Assert.InRange(startedAt - passStart, 0.5, 0.5 + (3 * frame));
        Assert.True(lockedWhenStarted);
        // Input is locked at the very start of the pass, before the half-second delay and not
        // after it.
        Assert.Equal(passStart, lockedAt);
        // The solves have to overlap: one after the other, the upgrades alone would take 0.3 + 1.2
        // = 1.5 s, well outside this range.
        Assert.InRange(slowestDone - startedAt, 1.2 - frame, 1.2 + (2 * frame));
        Assert.InRange(solvedAt - slowestDone, 0.4, 0.4 + (2 * frame));
        Assert.True(board.Game.devStopTouch);
    }

    [Fact]
    public void A_match_without_a_solver_of_its_type_ends_the_pass_with_an_error_and_no_announcement()
    {
        var board = LetterBoard.ForMatches("RRR--/R----/R----");
        // The L-shaped grid gives a composed match, and with only the simple solver listed nothing
        // can handle it.
        board.Matches.dollMatchSolvers = [board.Simple];
        var solved = false;
        board.Matches.onMatchesSolved.Add(() => solved = true);

        board.Matches.SolveMatchesAsync();
        board.Host.RunFor(1f);

        Assert.False(solved);
        Assert.Contains(board.Host.LogLines.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Composed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_move_ends_the_match_only_after_its_cascade_of_three_merges_has_come_to_rest()
    {
        // Each refill makes the next run: column 2, then row 2; the last one makes none.
        var board = LetterBoard.ForMatches("RRR/GBY/PPY");
        // Row 0 merges into its first cell, and "BY" fills the two gaps, making column 2 all Y.
        // That merges at the top, and "BP" completes a row of P at the bottom. "YG" then fills the
        // last gaps without making a run.
        string[] refills = ["BY", "BP", "YG"];
        board.GrowMainDolls();
        board.Simple.lastSelectedDollPositionRef = new Vector3(0f, 0f, -1f);
        board.Matches.remainingMovesRef = 0;
        board.Matches.afterMatchSolvingDelayRef = 0.1f;
        var merged = new List<string>();
        board.Simple.onMergeMade.Add(m => merged.Add($"{LetterBoard.Cell(m.scoreInfo.mainDoll)} x{m.size}"));
        var refilled = 0;
        board.Matches.onMatchesSolved.Add(() =>
        {
            // The refill must come before the new pass, which would otherwise look at a board with
            // gaps. A fourth solve would run past the end of the refills and throw.
            board.Fill(refills[refilled++]);
            board.Matches.SolveMatchesAsync();
        });
        var endedAfter = new List<int>();
        // Storing the merge count rather than a flag shows both that the end came once and that
        // all three merges were already made.
        board.Matches.MovesCompleted = () => endedAfter.Add(merged.Count);
        var atRest = 0;
        board.Matches.onNoMatchesFound.Add(() => atRest++);

        board.Matches.SolveMatchesAsync();
        board.Host.RunFor(10f);

        Assert.Equal(["0,0 x3", "0,2 x3", "2,0 x3"], merged);
        Assert.Equal([3], endedAfter);
        Assert.Equal((3, 1), (refilled, atRest));
        Assert.Equal("rBy/GBB/pYG", Layout(board.Board));
        Assert.False(board.Game.devStopTouch);
    }

    /// <summary>
    /// Writes the board row by row from the dolls' data names, a lower-case letter being a doll
    /// grown by one size. Every tile must hold a doll, or the lookup throws.
    /// </summary>
    private static string Layout(BoardManager board) =>
        string.Join("/", board.Tiles.Select(row => string.Concat(row.Select(t => t.BoundDoll!.data!.Name))));
}
