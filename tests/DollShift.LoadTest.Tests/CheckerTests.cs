/*
 * Runs LoadChecker over a small load run built in memory and expects each planted fault to come
 * back as a failure or a count. Sent gives what the clients sent and were answered, Stored the
 * database rows that agree with it, and Top a leaderboard with one entry. A test takes these,
 * changes one part and hands them to the checker, in most cases through Check, which passes no
 * orphaned leases. Sent and Stored build new objects on each call, so a change made in one test
 * can't reach another.
 */
using DollShift.Tournament.Wire;

namespace DollShift.LoadTest.Tests;

/// <summary>The checks find what they are there for: a fixture of two true matches and a forgery, spoilt one way at a time.</summary>
public sealed class CheckerTests
{
    private static readonly DateTimeOffset At = new(2026, 12, 30, 7, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_run_where_everything_went_right_passes()
    {
        var checks = Check(Sent(), Stored(), Top(900));

        Assert.Empty(checks.Failures);
        // Three matches were sent, a, b and f, and f is the one forgery; its stored row is
        // refused, so it counts as both tried and refused.
        Assert.Equal((3, 0, 0, 1, 1), (checks.Started, checks.Lost, checks.Duplicated, checks.ForgeriesTried, checks.ForgeriesRefused));
    }

    /// <summary>
    /// Each row holds a label for the assert message, a function that returns the good state with
    /// one fault in it, and the start of the failure expected. The numbers follow from the fixture:
    /// 3 standing rows for 2 players make 1 duplicate, and b verified at 701 against a claim of 700
    /// makes 1 differing score.
    /// </summary>
    public static TheoryData<string, Func<StoredState, StoredState>, string> Spoilt => new()
    {
        { "a row missing", s => s with { Matches = Without(s, "a") }, "1 started matches have no result" },
        { "a row still pending", s => s with { Matches = With(s, Row("a", "pending", 900, null)) }, "1 started matches have no result" },
        { "a job left for a decided match", s => s with { QueuedJobs = 1, QueuedForDecided = 1 }, "1 duplicated rows or jobs" },
        { "a second standing for a player", s => s with { StandingRows = 3 }, "1 duplicated rows or jobs" },
        { "a score verified off its claim", s => s with { Matches = With(s, Row("b", "verified", 700, 701)) }, "1 verified scores differ" },
        { "a true recording refused", s => s with { Matches = With(s, Row("b", "refused", 700, null)) }, "1 true recordings were refused" },
        { "a forgery verified", s => s with { Matches = With(s, Row("f", "verified", 1900, 1900)) }, "1 of 1 forgeries were not refused" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void Each_fault_in_the_database_fails_the_run(string what, Func<StoredState, StoredState> spoil, string failure)
    {
        var checks = Check(Sent(), spoil(Stored()), Top(900));

        // One matching failure is enough, because a single fault may set off more than one check;
        // the message prints them all to show what was found instead.
        Assert.True(checks.Failures.Any(f => f.StartsWith(failure, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", checks.Failures)}");
    }

    [Fact]
    public void A_leaderboard_that_does_not_top_the_best_verified_score_fails()
    {
        // The best standing stored is 900, so a top of 700 disagrees with it, and so does a board
        // with no entries.
        Assert.Contains(Check(Sent(), Stored(), Top(700)).Failures, f => f.StartsWith("the leaderboard's top is 700", StringComparison.Ordinal));
        Assert.Contains(Check(Sent(), Stored(), new Leaderboard(1, [], 0)).Failures, f => f.StartsWith("the leaderboard's top is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeat_answered_otherwise_fails()
    {
        var sent = Sent();
        // The first answer for match a claimed 900. The same id and state with a claim of 1900
        // can't be the same submission.
        sent[0].Repeated = new SubmitOutcome(new SubmissionAnswer("a", SubmissionState.Pending, 1900, null), null);

        Assert.Equal(1, Check(sent, Stored(), Top(900)).RepeatsDiffering);
    }

    [Fact]
    public void The_killed_servers_leases_must_each_be_decided_and_count_as_taken_again_only_by_another_process()
    {
        // Row gives host/40/w/1 as the decider, and 40 is the killed process. Match a is now
        // decided by 41 while b stays with 40, so of the two orphaned leases one counts as taken
        // again.
        var stored = Stored() with { Matches = With(Stored(), Row("a", "verified", 900, 900) with { DecidedBy = "host/41/w/3" }) };

        var checks = LoadChecker.Check(Sent(), stored, Top(900), ["a", "b"], killed: 40);
        // No row has the id z, so that lease has no decision and must be reported as 1 of 2.
        var undecided = LoadChecker.Check(Sent(), stored, Top(900), ["a", "z"], killed: 40);

        Assert.Empty(checks.Failures);
        Assert.Equal((2, 1), (checks.OrphanedLeases, checks.OrphansTakenAgain));
        Assert.Contains(undecided.Failures, f => f.StartsWith("1 of the 2 re-runs the killed server held", StringComparison.Ordinal));
    }

    private static LoadChecks Check(IReadOnlyCollection<SentMatch> sent, StoredState stored, Leaderboard top) => LoadChecker.Check(sent, stored, top, [], 0);

    private static List<SentMatch> Sent()
    {
        var sent = new List<SentMatch> { new("a", "t1", ForgeryKind.None, 900), new("b", "t2", ForgeryKind.None, 700), new("f", "t2", ForgeryKind.RaisedScore, 900) };
        // Answer is what the submission got at once, always pending here, and Final is the verdict
        // heard later. The checker gets both, so a match added to the fixture needs both set.
        foreach (var (match, state, score) in new[] { (sent[0], SubmissionState.Verified, 900), (sent[1], SubmissionState.Verified, 700), (sent[2], SubmissionState.Refused, 0) })
        {
            match.Answer = new SubmitOutcome(new SubmissionAnswer(match.MatchId, SubmissionState.Pending, score, null), null);
            match.Final = new SubmissionAnswer(match.MatchId, state, score, null);
        }

        return sent;
    }

    private static StoredState Stored()
    {
        // The forgery's row claims 1900, which is 1000 above the 900 it was sent with, and has no
        // verified score because it was refused.
        var rows = new[] { Row("a", "verified", 900, 900), Row("b", "verified", 700, 700), Row("f", "refused", 1900, null) };
        return new StoredState(rows.ToDictionary(r => r.Id), rows.Length, QueuedJobs: 0, QueuedForDecided: 0, StandingRows: 2, StandingPlayers: 2, BestStanding: 900);
    }

    private static StoredMatch Row(string id, string state, int claimed, int? verified) => new(id, state, claimed, verified, null, "host/40/w/1", At, At.AddSeconds(1));

    /// <summary>
    /// Works on a copy: the indexer replaces the row with the same id, or adds it if there is none,
    /// and the state passed in keeps its own rows.
    /// </summary>
    private static Dictionary<string, StoredMatch> With(StoredState stored, StoredMatch row) => new(stored.Matches) { [row.Id] = row };

    /// <summary>
    /// Drops the row from a copy of the dictionary alone; the counts in the state stay as Stored
    /// set them.
    /// </summary>
    private static Dictionary<string, StoredMatch> Without(StoredState stored, string id) => stored.Matches.Where(m => m.Key != id).ToDictionary();

    private static Leaderboard Top(int score) => new(1, [new LeaderboardEntry(1, "load-00000", score)], 2);
}
