/*
 * Checks the recordings the load run sends by running them through the game's own replay code.
 * ReplayPool plays one board several times, Relabel gives a pooled recording the id of a server
 * match, and Forgery spoils one. ReplayCheck.Verify then has to accept the relabelled bytes and
 * refuse the forged ones.
 */
using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.LoadTest.Tests;

/// <summary>What the run sends: a pooled recording re-labelled for a server match, and the forgeries of it.</summary>
public sealed class RecordingTests
{
    private const long Board = 7;

    /// <summary>
    /// Shared by the tests of this class and played on first use, since xUnit makes a new instance
    /// for each test and would otherwise play the four matches again.
    /// </summary>
    private static readonly Lazy<ReplayPool> Pool = new(() => ReplayPool.Record(Board, 4, ContentLoader.DefaultFolder, CancellationToken.None));

    [Fact]
    public void A_pool_is_one_board_played_by_different_hands()
    {
        var recordings = Pool.Value.Recordings;
        Assert.All(recordings, r => Assert.Equal(Board, r.Header.Seed));
        Assert.NotEqual(recordings[0].Inputs.Count, recordings[1].Inputs.Count);
    }

    [Fact]
    public void Matches_played_one_after_another_on_one_content_each_re_run_to_their_own_result()
    {
        // A match whose scene stayed open would still hear the shared values of the next one, and spoil its recording.
        var content = ContentLoader.Load(ContentLoader.DefaultFolder);
        // The three matches share one content object, while each re-run loads its own, so anything
        // an earlier match left behind shows up as a difference.
        for (var hand = 0; hand < 3; hand++)
        {
            var recording = PlayedMatch.Record(content, 300 + hand, new ReplayIdentity($"m-{hand}", Board, Tutorial: false));

            var run = ReplayRunner.Run(recording, ContentLoader.Load(ContentLoader.DefaultFolder));

            Assert.True(run.Agrees, $"match {hand}: {run.Difference}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_relabelled_recording_re_runs_to_its_own_score_for_the_new_match_only(int n)
    {
        var recording = Pool.Value.For(n);
        var bytes = Relabel.ForMatch(recording, "m-42");
        var content = ContentLoader.Load(ContentLoader.DefaultFolder);

        var check = ReplayCheck.Verify(bytes, "m-42", Board, recording.Result.Score, content);

        Assert.True(check.IsVerified, check.Reason);
        Assert.Equal(recording.Result.Score, check.Run!.Reached!.Score);
        // The same bytes checked against the id they had before must fail, which proves that the
        // id inside was really replaced.
        Assert.False(ReplayCheck.Verify(bytes, recording.Header.MatchId, Board, recording.Result.Score, content).IsVerified);
    }

    [Theory]
    [InlineData(ForgeryKind.RaisedScore)]
    [InlineData(ForgeryKind.OtherSeed)]
    [InlineData(ForgeryKind.RandomBytes)]
    public void Every_forgery_is_refused_with_the_score_it_claims(ForgeryKind kind)
    {
        var recording = Pool.Value.For(1);
        var bytes = Forgery.Make(kind, recording, "m-7", new Random(3));
        // The claim has to fit the forgery: a true score of 5000 is claimed as 6000 when raised.
        // The other two kinds claim the true score, so a raised claim can't be the cause of their
        // refusal.
        var claimed = kind == ForgeryKind.RaisedScore ? recording.Result.Score + 1000 : recording.Result.Score;

        var check = ReplayCheck.Verify(bytes, "m-7", Board, claimed, ContentLoader.Load(ContentLoader.DefaultFolder));

        Assert.False(check.IsVerified);
    }
}
