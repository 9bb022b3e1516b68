/*
 * Follows a mega merge from the notices sent to the surrounding dolls to the bookkeeping at its
 * end. A test queues a doll of the largest size, starts it through the game manager's
 * StartMegaMerge or directly with DoMegaMergeAsync, and steps the host until MMCounter, which
 * counts the merges under way, is back at 0. The outcome is read from the board letters, the
 * journal of doll callbacks, the filtered log and the shared flags. Overlapping merges, a
 * destroyed doll and repeated requests are covered too.
 */
using DollShift.Engine.Objects;
using DollShift.Game.Board;
using DollShift.Game.Tests.Fixtures;

namespace DollShift.Game.Tests.Board.Upgrade;

public sealed class MegaMergeTests
{
    private const string Hey = "<color=green>>>>>>> Mega Merge Hey!</color>";
    /// <summary>
    /// Ends in a space because the number of merges still running is appended. The time-over line
    /// differs right after "Completed", so a prefix search for this text does not pick it up.
    /// </summary>
    private const string Completed = "<color=green>>>>>>> Mega Merge Completed</color> ";
    private const string TimeOver = "<color=green>>>>>>> Mega Merge Completed Time Over </color>";

    /// <summary>
    /// A corner has three neighbours, an edge five and the middle eight. The last case shows that
    /// an empty tile is still announced, as "none", and takes its own wait.
    /// </summary>
    [Theory]
    [InlineData("RGB/YRG/BGY", 0, 0, "0,1 1,0 1,1")]
    [InlineData("RGB/YRG/BGY", 0, 1, "0,0 0,2 1,0 1,1 1,2")]
    [InlineData("RGB/YRG/BGY", 2, 2, "1,1 1,2 2,1")]
    [InlineData("RGB/YRG/BGY", 1, 1, "0,0 0,1 0,2 1,0 1,2 2,0 2,1 2,2")]
    [InlineData("R.B/YRG/BGY", 1, 1, "0,0 none 0,2 1,0 1,2 2,0 2,1 2,2")]
    public void A_doll_notifies_each_doll_around_it_in_reading_order_and_waits_after_every_one(string grid, int row, int column, string expected)
    {
        var board = new UpgradeBoard(grid);
        var clock = board.Host.World.Time;
        var doll = board.At(row, column);
        var told = new List<(string Cell, double At)>();
        doll.onAfterMegaMergeUpgradeNeeded.Add(d => told.Add((LetterBoard.Cell(d), clock.Clock)));

        var walk = board.Host.Start(doll.NotifySurroundingDollsAsync);
        Assert.True(board.Host.RunUntil(() => walk.IsCompleted, 3f));

        Assert.Equal(expected, string.Join(" ", told.Select(t => t.Cell)));
        // Pairs each notice with the time of the next one, and the last with the time the walk
        // ended. Notices at t0, t1 and t2 give t1 - t0, t2 - t1 and end - t2, so the wait after
        // the final neighbour is measured as well.
        var waits = told.Skip(1).Select(t => t.At).Append(clock.Clock).Zip(told, (next, t) => next - t.At);
        // The clock moves in steps of 1/16 s, so a wait of 0.125 s may be seen as up to 0.1875 s.
        Assert.All(waits, w => Assert.InRange(w, board.TimeBetweenUpgrades, board.TimeBetweenUpgrades + UpgradeBoard.Step));
        Assert.True(board.Host.LogLines.Contains(new string('>', 69)));
        // The walk alone does not give touch back; that happens when the whole merge ends.
        Assert.True(board.Game.devStopTouch);
    }

    [Fact]
    public void A_mega_merge_upgrades_its_neighbours_one_by_one_leaves_an_empty_tile_and_counts_itself_after_its_callback()
    {
        // The lower-case g and b are already the largest size. They must stay the same objects and
        // score 700, while the six small neighbours grow and score 40.
        var board = new UpgradeBoard("RGB/YrR/Bgb");
        var game = board.Game;
        var bigNeighbours = new[] { board.At(2, 1), board.At(2, 2) };
        var mega = board.Queue(1, 1);

        game.StartMegaMerge();
        // Read before any step, so the flag and the counter must be set synchronously by the call.
        var started = (game.isMegaMergeTargetStarted, game.MMCounter);
        Assert.True(board.Host.RunUntil(() => game.MMCounter == 0, 5f));
        board.Host.RunFor(1f);

        Assert.Equal((true, 1), started);
        Assert.Equal("rgb/y.r/bgb", board.Kinds());
        Assert.False(EngineObject.Exists(mega));
        Assert.Equal(bigNeighbours, new[] { board.At(2, 1), board.At(2, 2) });
        Assert.All(bigNeighbours, d => Assert.False(d.isMegaMergeTarget));
        const int s = UpgradeBoard.SmallAfterMegaMergeScore, b = UpgradeBoard.BigAfterMegaMergeScore;
        // The spin begins after the first neighbour's score and before the second's, so the main
        // doll spins while the walk goes on. "counted 0" shows that the callback runs before
        // megaMergeDollCounter rises to 1.
        Assert.Equal(
            [$"score 0,0 {s}", "spin 1,1", $"score 0,1 {s}", $"score 0,2 {s}", $"score 1,0 {s}", $"score 1,2 {s}", $"score 2,0 {s}",
             $"score 2,1 {b}", $"score 2,2 {b}", "done 1,1 counted 0"],
            board.Journal);
        Assert.Equal(1, game.megaMergeDollCounter);
        Assert.Equal([Hey, new string('>', 69), Completed + "0"], MegaMergeLines(board));
        Assert.Empty(game.MegaDollList);
        Assert.False(game.newMegaMergeCreated || game.isMegaMergeTargetStarted || game.devStopTouch);
        Assert.Equal(0, board.Host.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 0)]
    public void Of_two_mega_merges_at_once_the_first_to_finish_gives_input_back_and_only_the_last_declares_the_time_out(int timeLeft, int timeOuts)
    {
        // The merging dolls stand in columns 1 and 4, so their neighbourhoods, columns 0 to 2 and
        // 3 to 5, do not overlap.
        var board = new UpgradeBoard("RGRGRG/GrGRrR/RGRGRG");
        var game = board.Game;
        game.remainingTimeRef = timeLeft;
        var endedWhen = new List<int>();
        game.TimeCompleted = () => endedWhen.Add(game.MMCounter);
        var first = board.Queue(1, 1);
        var second = board.Queue(1, 4);
        // A longer delay than the default 0.25 s makes this merge finish second, which fixes the
        // order the checks rely on.
        second.delayBeforeMegaMergeAnimationRef = 1f;

        var counts = new List<int>();
        first.DoMegaMergeAsync();
        counts.Add(game.MMCounter);
        second.DoMegaMergeAsync();
        counts.Add(game.MMCounter);
        (bool Started, bool Locked) whenFirstFinished = default;
        // Steps one frame at a time so that no change of the counter is missed; 200 frames are
        // 12.5 s, a limit that keeps a stuck merge from hanging the test.
        for (var frame = 0; frame < 200 && game.MMCounter > 0; frame++)
        {
            var before = game.MMCounter;
            board.Host.Step();
            if (game.MMCounter != before)
            {
                counts.Add(game.MMCounter);
                if (game.MMCounter == 1)
                {
                    whenFirstFinished = (game.isMegaMergeTargetStarted, game.devStopTouch);
                }
            }
        }

        // Also proves that whenFirstFinished was filled in, since its default value is the same
        // pair that is expected next.
        Assert.Equal([1, 2, 1, 0], counts);
        Assert.Equal((false, false), whenFirstFinished);
        var lines = MegaMergeLines(board);
        Assert.Equal([Completed + "1", Completed + "0"], lines.Where(l => l.StartsWith(Completed, StringComparison.Ordinal)));
        Assert.Equal(timeOuts, lines.Count(l => l == TimeOver));
        // The zeros are values of MMCounter: a time out is declared only after the last merge has
        // left the count.
        Assert.Equal(Enumerable.Repeat(0, timeOuts), endedWhen);
        Assert.Equal(2, game.megaMergeDollCounter);
        Assert.False(game.devStopTouch);
    }

    [Fact]
    public void A_mega_merge_whose_doll_is_gone_plays_nothing_but_still_ends_its_bookkeeping()
    {
        var board = new UpgradeBoard("RGB/YrR/BGY");
        var game = board.Game;
        game.remainingTimeRef = 0;
        var timeOuts = 0;
        game.TimeCompleted = () => timeOuts++;
        var mega = board.Queue(1, 1);
        game.DisableTouch();
        board.Host.World.Destroy(mega.SceneObject);
        board.Host.Step();

        game.StartMegaMerge();
        // With its doll gone, StartMegaMerge starts nothing and the count stays 0. The direct call
        // below still counts itself in and out, which releases touch and declares the time out.
        var countedWhenSkipped = game.MMCounter;
        mega.DoMegaMergeAsync();
        var countedWhenStarted = game.MMCounter;
        board.Host.Steps(3);

        Assert.Equal((0, 1, 0), (countedWhenSkipped, countedWhenStarted, game.MMCounter));
        Assert.Equal([Completed + "0", TimeOver], MegaMergeLines(board));
        Assert.Equal(1, timeOuts);
        Assert.Empty(board.Journal);
        Assert.Equal(0, game.megaMergeDollCounter);
        Assert.False(game.devStopTouch || game.isMegaMergeTargetStarted);
        Assert.Equal("RGB/Y.R/BGY", board.Kinds());
    }

    // The doll stays queued until its spin ends; a pass at rest meanwhile (the clock's, a refill's) asks again.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void A_mega_merge_asked_for_again_while_it_runs_grows_each_neighbour_once_and_ends_once(float askedAgainAfter)
    {
        var board = new UpgradeBoard("RGB/YrR/BGY");
        var game = board.Game;
        game.remainingTimeRef = 0;
        var timeOuts = 0;
        game.TimeCompleted = () => timeOuts++;
        var started = new List<Doll>();
        game.onMegaMergeStarted.Add(started.Add);
        var mega = board.Queue(1, 1);

        game.StartMegaMerge();
        board.Host.RunFor(askedAgainAfter);
        // Both ways of asking are repeated, through the manager and on the doll itself, and
        // neither may start, count or time out a second merge.
        game.StartMegaMerge();
        mega.DoMegaMergeAsync();
        board.Host.RunFor(4f);

        Assert.Equal([mega], started);
        Assert.Equal("rgb/y.r/bgy", board.Kinds());
        Assert.Equal((0, 1, 1), (game.MMCounter, game.megaMergeDollCounter, timeOuts));
    }

    /// <summary>
    /// Keeps the green mega merge lines and the 69-character separator in log order; the cyan start
    /// line does not match the prefix.
    /// </summary>
    private static List<string> MegaMergeLines(UpgradeBoard board) =>
        board.Host.LogLines.Entries.Select(e => e.Text).Where(t => t.StartsWith("<color=green>>>>>>> Mega", StringComparison.Ordinal) || t == new string('>', 69)).ToList();
}
