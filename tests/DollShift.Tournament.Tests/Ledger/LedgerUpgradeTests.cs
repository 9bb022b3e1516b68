using DollShift.Engine.Hosting;
using DollShift.Tournament.Ledger;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Tests.Ledger;

public sealed class LedgerUpgradeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 8);
    /// <summary>
    /// Time stands still, so the end stamped on an abandoned match can be compared exactly.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 4, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_ledger_of_the_first_layout_keeps_its_rows_closes_its_unfinished_match_and_takes_new_ones()
    {
        WriteFirstLayoutLedger();

        using (var platform = Launch())
        {
            // Rows come newest start first: 10:00, 09:00, 08:00. The old in_progress row has no
            // end and names no run that could still be playing it, so opening the ledger closes it
            // as Abandoned, without a score.
            Assert.Equal(
                [("submitted", MatchState.Submitted, (int?)1200), ("aborted", MatchState.Aborted, null), ("unfinished", MatchState.Abandoned, null)],
                platform.LastResults.Select(r => (r.Id, r.State, r.Score)));
            var submitted = platform.FindResult("submitted");
            Assert.Equal(DateTimeOffset.Parse("2026-02-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture), submitted?.Started);
            Assert.Equal(clock.Now, platform.FindResult("unfinished")?.Ended);

            platform.LaunchInterface(new RecordingDelegate());
            var match = platform.StartMatch();
            platform.SubmitScore(33, () => { }, _ => { });
            Assert.Equal(33, platform.FindResult(match.Id)?.Score);
        }

        Assert.Equal(LedgerSchema.Version, Pragma("user_version"));
        Assert.Equal("ok", Query("PRAGMA integrity_check"));

        // Opening the upgraded file again changes nothing.
        using var again = Launch();
        // Three old rows plus the match that scored 33. Rows copied a second time or dropped on
        // reopening would change this count.
        Assert.Equal(4, again.LastResults.Count);
        Assert.Equal(MatchState.Submitted, again.FindResult("submitted")?.State);
    }

    [Fact]
    public async Task Two_games_opening_an_old_ledger_at_once_both_get_it_upgraded_and_nothing_is_set_aside()
    {
        // Each round is one try at a race, so repeating it gives the two openers a chance to
        // interleave differently.
        for (var round = 0; round < 10; round++)
        {
            // Deleting a missing file does nothing, which covers the first round. In later rounds
            // the upgraded file must go, because CREATE TABLE fails where matches already exists.
            File.Delete(folder.LedgerPath);
            WriteFirstLayoutLedger();
            using var bothReady = new Barrier(2);
            // LongRunning asks for a thread per opener, so neither waits for a pool thread while
            // the other blocks at the barrier.
            var opened = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(
                () =>
                {
                    bothReady.SignalAndWait();
                    using var ledger = new ResultsLedger(folder.LedgerPath, new DollShift.Engine.Logging.Log());
                    return ledger.Recent(10).Count;
                },
                TaskCreationOptions.LongRunning)).ToArray();

            var counts = await Task.WhenAll(opened);
            // Both openers see the three old rows, neither lost nor doubled, whichever of them did
            // the upgrade.
            Assert.Equal([3, 3], counts);
            Assert.Equal(LedgerSchema.Version, Pragma("user_version"));
            // An opener that took the other's upgrade for damage would leave a file with this name
            // pattern behind.
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        }
    }

    [Fact]
    public void A_ledger_of_the_owner_layout_keeps_its_rows_and_owners_and_takes_recordings_and_verdicts()
    {
        // The live row is owned by the test's own process, so HasEnded() is false for it as long
        // as the test runs.
        var live = LedgerRun.Current();
        Execute($"""
            CREATE TABLE matches (
                id TEXT PRIMARY KEY,
                seed INTEGER NOT NULL,
                started TEXT NOT NULL,
                ended TEXT,
                state TEXT NOT NULL CHECK (state IN ('in_progress', 'submitted', 'aborted', 'abandoned')),
                score INTEGER,
                run_host TEXT,
                run_pid INTEGER,
                run_start TEXT);
            INSERT INTO matches VALUES ('submitted', 21, '2026-03-01T10:00:00.0000000+00:00', '2026-03-01T10:02:00.0000000+00:00', 'submitted', 2500, NULL, NULL, NULL);
            INSERT INTO matches VALUES ('abandoned', 22, '2026-03-01T09:00:00.0000000+00:00', '2026-03-01T09:05:00.0000000+00:00', 'abandoned', NULL, 'old-host', 4, 'x');
            INSERT INTO matches VALUES ('live', 23, '2026-03-01T08:00:00.0000000+00:00', NULL, 'in_progress', NULL, '{live.Host}', {live.ProcessId}, '{live.ProcessStart}');
            PRAGMA user_version = 1;
            """);

        using (var ledger = new ResultsLedger(folder.LedgerPath, new DollShift.Engine.Logging.Log()))
        {
            // The live match's owner survived the move: a run that has not ended keeps its match open.
            Assert.Equal(0, ledger.CloseAbandoned(run => run.HasEnded(), clock.Now));
            // This layout has no verdict or replay columns; carried rows read as ScoreVerdict.None
            // and null there.
            Assert.Equal(
                [("submitted", MatchState.Submitted, (int?)2500, ScoreVerdict.None, (string?)null), ("abandoned", MatchState.Abandoned, null, ScoreVerdict.None, null), ("live", MatchState.InProgress, null, ScoreVerdict.None, null)],
                ledger.Recent(10).Select(r => (r.Id, r.State, r.Score, r.Verdict, r.Replay)));

            // Refusing ends the match for good: the Submit that follows is turned away although it
            // says verified, and the row compared below still carries the refusal. The 9000 is
            // kept as the claimed score while Score stays null.
            Assert.Equal(SubmissionOutcome.Recorded, ledger.Refuse("live", 9000, "The recording reaches 900 points, not 9,000", clock.Now, "live.replay"));
            Assert.Equal(SubmissionOutcome.AlreadySubmitted, ledger.Submit("live", 9000, clock.Now, verified: true));
            Assert.Equal(
                new MatchRecord("live", 23, DateTimeOffset.Parse("2026-03-01T08:00:00Z", System.Globalization.CultureInfo.InvariantCulture), clock.Now, MatchState.Refused, null, "live.replay", ScoreVerdict.Refused, "The recording reaches 900 points, not 9,000", 9000),
                ledger.Find("live"));
        }

        Assert.Equal(LedgerSchema.Version, Pragma("user_version"));
        Assert.Equal("ok", Query("PRAGMA integrity_check"));
    }

    [Fact]
    public void A_new_ledger_starts_at_the_current_layout()
    {
        // Launching and closing must be enough to write the file. If it were missing, Connect
        // would create an empty one, whose user_version is 0.
        using (Launch())
        {
        }

        Assert.Equal(LedgerSchema.Version, Pragma("user_version"));
    }

    /// <summary>
    /// Sets no user_version, so SQLite reports 0 for this file, where the owner layout sets 1. The
    /// CHECK clause does not admit 'abandoned', so the unfinished match can't be closed under this
    /// table definition; the upgrade has to replace the definition and not just add columns.
    /// </summary>
    private void WriteFirstLayoutLedger()
    {
        // The table exactly as the first ledgers wrote it, with a match of each state.
        Execute("""
            CREATE TABLE matches (
                id TEXT PRIMARY KEY,
                seed INTEGER NOT NULL,
                started TEXT NOT NULL,
                ended TEXT,
                state TEXT NOT NULL CHECK (state IN ('in_progress', 'submitted', 'aborted')),
                score INTEGER);
            INSERT INTO matches VALUES ('submitted', 11, '2026-02-01T10:00:00.0000000+00:00', '2026-02-01T10:02:10.0000000+00:00', 'submitted', 1200);
            INSERT INTO matches VALUES ('aborted', 12, '2026-02-01T09:00:00.0000000+00:00', '2026-02-01T09:00:40.0000000+00:00', 'aborted', NULL);
            INSERT INTO matches VALUES ('unfinished', 13, '2026-02-01T08:00:00.0000000+00:00', NULL, 'in_progress', NULL);
            """);
    }

    /// <summary>
    /// Environment lookups answer null, so variables set on the machine running the tests can't
    /// change the outcome.
    /// </summary>
    private TournamentPlatform Launch() => new(host.World, new TournamentSettings
    {
        DataDirectory = folder.Path,
        Clock = clock,
        GetEnvironmentVariable = _ => null,
    });

    private long Pragma(string name) => (long)Query($"PRAGMA {name}")!;

    private object? Query(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection closes the file. A pooled one would keep it
        // open, and deleting it between rounds would fail on Windows.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.LedgerPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
