/*
 * Tests how TournamentPlatform checks a submitted score against the match's kept recording before
 * it writes the result to the ledger. The usual path is Launch, StartMatch, KeepReplay, Submit,
 * then stepping frames until the callbacks have filled answers; the recording has to be kept
 * before the score is submitted, or the score is refused. The verifier runs on a worker thread
 * while answers arrive as frames are stepped, so tests hold and release it to fix what happens in
 * between. Platforms launched within one test share a folder, and so a ledger, which is how a
 * later game sees an earlier one's rows.
 */
using System.Diagnostics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Replays;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Tests.Replays;

public sealed class ReplayVerificationTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 11);
    private readonly RecordingDelegate game = new();
    private readonly TestVerifier verifier = new();
    /// <summary>
    /// Holds what Launch made, for closing at the end. A test that disposes a platform itself
    /// leaves it in this list, so disposing one twice has to be harmless.
    /// </summary>
    private readonly List<TournamentPlatform> platforms = [];
    /// <summary>
    /// Outcomes in order of arrival: "ok" for a recorded score, otherwise the message handed to the
    /// failure callback.
    /// </summary>
    private readonly List<string> answers = [];
    /// <summary>
    /// Stands still unless a test sets Now; the names of tutorial recordings are built from it.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 7, 1, 18, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // Platforms close first because they still use the verifier and keep their files in the
        // folder.
        foreach (var platform in platforms)
        {
            platform.Dispose();
        }

        verifier.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_score_its_recording_bears_out_is_recorded_as_verified_and_its_row_names_the_recording()
    {
        var platform = Launch();
        var match = platform.StartMatch();
        var kept = platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 3400));

        Submit(platform, 3400);

        // The check runs on a worker: the call returned at once and the row waits for the verdict.
        Assert.Empty(answers);
        Assert.Equal(MatchState.InProgress, platform.FindResult(match.Id)?.State);
        StepUntilAnswered(1);

        Assert.Equal(["ok"], answers);
        var row = platform.FindResult(match.Id)!;
        // The cast to int? gives both tuples the same type, so they can be compared as one value.
        Assert.Equal((MatchState.Submitted, (int?)3400, ScoreVerdict.Verified, kept), (row.State, row.Score, row.Verdict, row.Replay));
        Assert.True(File.Exists(Path.Combine(platform.ReplayFolder, kept!)));
        Assert.Equal(1, verifier.Calls);
    }

    /// <summary>
    /// Rows hold a label, the verifier's reply and the reason expected in the ledger. Three of the
    /// replies say Verified and are still refused, because the platform compares match, seed and
    /// score with the claim: a claim of 3400 verified at 3120 is turned down with the same words as
    /// a plain refusal.
    /// </summary>
    public static TheoryData<string, Func<ReplayClaim, ReplayVerdict>, string> Refusals => new()
    {
        { "the re-run reaches less", c => ReplayVerdict.Refused("The recording reaches 3,120 points, not 3,400", 3120, 30, 9), "The recording reaches 3,120 points, not 3,400" },
        { "it names another match", c => ReplayVerdict.Verified("0123abcd", c.Seed, c.Score, 30, 9), TournamentPlatform.OtherMatchReason },
        { "it names another seed", c => ReplayVerdict.Verified(c.MatchId, c.Seed + 1, c.Score, 30, 9), TournamentPlatform.OtherSeedReason },
        { "verified, but at another score", c => ReplayVerdict.Verified(c.MatchId, c.Seed, 3120, 30, 9), "The recording reaches 3,120 points, not 3,400" },
        { "the verifier throws", c => throw new InvalidDataException("truncated frame table"), TournamentPlatform.VerifierFailedReason },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_score_the_recording_does_not_bear_out_is_refused_with_the_claim_and_the_reason(string why, Func<ReplayClaim, ReplayVerdict> answer, string reason)
    {
        verifier.Answer = answer;
        var platform = Launch();
        var match = platform.StartMatch();
        var kept = platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 3400));

        Submit(platform, 3400);
        StepUntilAnswered(1);

        Assert.Equal([TournamentPlatform.NotCounted(reason)], answers);
        Assert.True(TournamentPlatform.IsVerdictRefusal(answers[0]), why);
        var row = platform.FindResult(match.Id)!;
        // A refused row has no Score; the 3400 moves to ClaimedScore, so the claim can still be
        // read without counting.
        Assert.Equal(
            (MatchState.Refused, (int?)null, (int?)3400, reason, ScoreVerdict.Refused, kept),
            (row.State, row.Score, row.ClaimedScore, row.Reason, row.Verdict, row.Replay));
        // A verifier that throws is logged as an error, while an ordinary refusal is a normal
        // outcome and logs none.
        Assert.Equal(why == "the verifier throws" ? 1 : 0, host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void A_submission_after_the_verdict_hears_it_again_without_a_second_check()
    {
        verifier.Answer = _ => ReplayVerdict.Refused("The recording reaches 10 points, not 3,400");
        var platform = Launch();
        var match = platform.StartMatch();
        platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 10));

        Submit(platform, 3400);
        StepUntilAnswered(1);
        // This score matches what the recording reaches, yet the first verdict stands: the answer
        // is the same refusal and the row keeps the claim of 3400.
        Submit(platform, 10);
        StepUntilAnswered(2);

        Assert.Equal(answers[0], answers[1]);
        Assert.Equal(1, verifier.Calls);
        Assert.Equal(3400, platform.FindResult(match.Id)?.ClaimedScore);

        // The verdict is the ledger's, so it holds for a later game too.
        platform.Dispose();
        Assert.Equal(MatchState.Refused, Launch().FindResult(match.Id)?.State);
    }

    [Fact]
    public void While_a_check_runs_the_frames_go_on_and_a_second_submission_joins_it()
    {
        var (platform, match) = SubmitWhileTheCheckIsHeld(500);
        var frame = host.World.Time.FrameCount;
        host.Steps(120);
        Submit(platform, 500);
        host.Steps(120);

        // Two runs of 120 steps give 240 frames, so neither submission blocked the game loop while
        // the verifier was held.
        Assert.Equal(frame + 240, host.World.Time.FrameCount);
        Assert.Empty(answers);
        Assert.Equal(1, platform.VerificationsRunning);
        Assert.Equal(MatchState.InProgress, platform.FindResult(match.Id)?.State);

        verifier.Release();
        StepUntilAnswered(2);

        // Both callbacks are answered by the one check, and the score lands in a single row.
        Assert.Equal(["ok", "ok"], answers);
        Assert.Equal(1, verifier.Calls);
        Assert.Equal(500, Assert.Single(platform.LastResults).Score);
    }

    [Fact]
    public void A_verdict_reached_while_another_game_holds_the_results_is_written_on_the_retry_without_a_second_check()
    {
        var (platform, match) = SubmitWhileTheCheckIsHeld(700);

        // The order matters: the check is already running when the lock is taken, and it is
        // released inside the block, so the verdict arrives while the ledger cannot be written.
        // Leaving the block closes the connection and frees the ledger for the retry.
        using (HoldWriteLock())
        {
            verifier.Release();
            StepUntilAnswered(1);
        }

        // Busy is no verdict: the end panel tries again, and the verdict already reached is what gets written.
        Assert.False(TournamentPlatform.IsVerdictRefusal(answers[0]));
        Assert.StartsWith(ResultsLedger.BusyMessage, answers[0], StringComparison.Ordinal);
        Assert.Equal(MatchState.InProgress, platform.FindResult(match.Id)?.State);
        Submit(platform, 700);
        StepUntilAnswered(2);

        Assert.Equal("ok", answers[1]);
        Assert.Equal(1, verifier.Calls);
        Assert.Equal((MatchState.Submitted, ScoreVerdict.Verified), (platform.FindResult(match.Id)?.State, platform.FindResult(match.Id)?.Verdict));
    }

    [Fact]
    public void Closing_the_game_mid_check_cancels_it_and_the_match_is_closed_as_abandoned_as_usual()
    {
        var (platform, match) = SubmitWhileTheCheckIsHeld(500);

        platform.Dispose();

        // Cancellation is noticed on the worker thread, so the test waits up to ten seconds
        // instead of checking once.
        Assert.True(SpinWait.SpinUntil(() => verifier.SawCancellation, TimeSpan.FromSeconds(10)));
        // Ten more frames give a late callback the chance to show itself; a closed platform must
        // not answer.
        host.Steps(10);
        Assert.Empty(answers);
        // A second launch on the same folder reads what closing left: no verdict and no claimed
        // score, although 500 had been submitted.
        var row = Launch().FindResult(match.Id)!;
        Assert.Equal((MatchState.Abandoned, ScoreVerdict.None, (int?)null), (row.State, row.Verdict, row.ClaimedScore));
    }

    [Fact]
    public void A_match_without_a_kept_recording_is_refused_without_running_the_verifier()
    {
        var platform = Launch();
        var match = platform.StartMatch();

        Submit(platform, 200);
        // One frame is enough, since no worker is involved when there is nothing to check.
        host.Step();

        Assert.Equal([TournamentPlatform.NotCounted(TournamentPlatform.NoReplayReason)], answers);
        Assert.Equal(0, verifier.Calls);
        Assert.Equal((MatchState.Refused, (int?)200), (platform.FindResult(match.Id)?.State, platform.FindResult(match.Id)?.ClaimedScore));
    }

    [Fact]
    public void A_recording_the_disk_would_not_take_refuses_the_score_plainly_and_keeps_the_match()
    {
        // A file where the recordings' folder should be: nothing can be written there.
        File.WriteAllText(Path.Combine(folder.Path, TournamentSettings.ReplayFolderName), "in the way");
        var platform = Launch();
        var match = platform.StartMatch();

        Assert.Null(platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 200)));
        Submit(platform, 200);
        host.Step();

        // The reason differs from that of a match for which no recording was handed over, so the
        // platform has to remember that KeepReplay was called and failed.
        Assert.Equal([TournamentPlatform.NotCounted(TournamentPlatform.ReplayNotKeptReason)], answers);
        var row = platform.FindResult(match.Id)!;
        Assert.Equal((MatchState.Refused, (int?)200, TournamentPlatform.ReplayNotKeptReason), (row.State, row.ClaimedScore, row.Reason));
        Assert.True(host.LogLines.Count(LogLevel.Warning) > 0);
    }

    [Fact]
    public void Old_recordings_are_pruned_but_never_the_one_a_check_still_needs_and_a_late_recording_replaces_nothing()
    {
        // Holding the check keeps the match waiting for its verdict through all the saves below,
        // which is what protects its recording.
        verifier.Hold();
        var platform = Launch(keptReplays: 1);
        var match = platform.StartMatch();
        var kept = platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 900))!;
        Submit(platform, 900);

        // The later recording, made for 90000, gets the first one's name back and is not stored;
        // the match ends verified at 900.
        Assert.Equal(kept, platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 90000)));
        for (var i = 0; i < 3; i++)
        {
            // Set back to 2020 on each pass, so with a keep of 1 the match's file is the first
            // candidate for pruning at the save that follows.
            File.SetLastWriteTimeUtc(Path.Combine(platform.ReplayFolder, kept), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            // Five minutes a pass gives the tutorials distinct names: 18:05, 18:10 and 18:15, the
            // last being the one expected below.
            clock.Now = clock.Now.AddMinutes(5);
            Assert.NotNull(platform.KeepReplay(null, TestVerifier.Recording("tutorial", i, i)));
        }

        // Kept: the newest tutorial's, and the match's that waits for its verdict though it is the oldest.
        Assert.Equal(
            [kept, "tutorial-20260701T181500000Z.replay"],
            Directory.GetFiles(platform.ReplayFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        verifier.Release();
        StepUntilAnswered(1);
        Assert.Equal(["ok"], answers);
        Assert.Equal(900, platform.FindResult(match.Id)?.Score);
    }

    [Fact]
    public void The_tutorials_recording_is_kept_under_its_own_name_and_no_row_changes()
    {
        var platform = Launch();

        // A null match id marks the tutorial, which needs no match in progress and adds no row to
        // the results.
        var kept = platform.KeepReplay(null, TestVerifier.Recording("tutorial", 5, 420));

        Assert.StartsWith("tutorial-", kept);
        Assert.True(File.Exists(Path.Combine(folder.Path, TournamentSettings.ReplayFolderName, kept!)));
        Assert.Empty(platform.LastResults);
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("")]
    public void A_recording_for_any_other_match_than_the_one_in_progress_is_not_kept(string matchId)
    {
        var platform = Launch();
        var match = platform.StartMatch();

        // The second case has the form of a match id but names another match, so a well-formed id
        // is not enough.
        Assert.Null(platform.KeepReplay(matchId, TestVerifier.Recording(match.Id, match.Seed, 1)));

        Assert.False(Directory.Exists(platform.ReplayFolder) && Directory.EnumerateFileSystemEntries(platform.ReplayFolder).Any());
        // From the recordings' folder "../../escape" resolves to a place beside the temporary
        // folder, so its parent is searched.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder.Path)!, "escape*"));
        Assert.Null(platform.FindResult(match.Id)?.Replay);
    }

    [Fact]
    public void Without_a_verifier_the_score_is_recorded_unchecked_and_still_names_its_recording()
    {
        var platform = Launch(verified: false);
        var match = platform.StartMatch();
        var kept = platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, 64));

        Submit(platform, 64);
        host.Step();

        Assert.Equal(["ok"], answers);
        var row = platform.FindResult(match.Id)!;
        // Submitted with a verdict of None sets an unchecked score apart from a verified one.
        Assert.Equal((MatchState.Submitted, (int?)64, ScoreVerdict.None, kept), (row.State, row.Score, row.Verdict, row.Replay));
    }

    /// <summary>
    /// Opens a platform on the shared folder, clock and host. The environment lookup returns null
    /// for any name, so variables set on the machine cannot change the settings.
    /// </summary>
    private TournamentPlatform Launch(bool verified = true, int keptReplays = ReplayStore.DefaultKeep)
    {
        var platform = new TournamentPlatform(host.World, new TournamentSettings
        {
            KeptReplays = keptReplays,
            Clock = clock,
            DataDirectory = folder.Path,
            GetEnvironmentVariable = _ => null,
            Verifier = verified ? verifier : null,
        });
        // Registered before the interface is launched, so Dispose closes it even if the launch
        // throws.
        platforms.Add(platform);
        platform.LaunchInterface(game);
        return platform;
    }

    /// <summary>Another game's write in progress on the same ledger.</summary>
    private SqliteConnection HoldWriteLock()
    {
        // Without pooling, disposing really closes the connection, which rolls the transaction
        // back and drops the lock; a pooled one could stay open.
        var other = new SqliteConnection($"Data Source={folder.LedgerPath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        // EXCLUSIVE takes the lock at once, with no write needed. The transaction is left open on
        // purpose, and the caller ends it by disposing the connection.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return other;
    }

    private void Submit(TournamentPlatform platform, int score) => platform.SubmitScore(score, () => answers.Add("ok"), answers.Add);

    /// <summary>Steps frames as a game would until <paramref name="count"/> answers came, the worker taking real time.</summary>
    private void StepUntilAnswered(int count)
    {
        // The ten-second limit turns a lost answer into a failed assertion instead of a hang. The
        // count is the total since the test began, so a second submission waits for 2, and one
        // answer too many fails as well.
        var waited = Stopwatch.StartNew();
        while (answers.Count < count && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(count, answers.Count);
    }

    /// <summary>A match submitted with its recording, its check under way on the worker and held there until released.</summary>
    private (TournamentPlatform Platform, MatchDescription Match) SubmitWhileTheCheckIsHeld(int score)
    {
        // Held before the score is submitted; otherwise the worker could finish before the caller
        // has done anything.
        verifier.Hold();
        var platform = Launch();
        var match = platform.StartMatch();
        platform.KeepReplay(match.Id, TestVerifier.Recording(match.Id, match.Seed, score));
        Submit(platform, score);
        // Waits until the verifier has been entered, so callers can rely on the check being under
        // way and not merely queued.
        Assert.True(verifier.Entered.Wait(TimeSpan.FromSeconds(10)));
        return (platform, match);
    }
}
