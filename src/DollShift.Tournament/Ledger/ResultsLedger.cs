using System.Globalization;
using DollShift.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// The platform's record of every match, one row each, in a SQLite file. A ledger of an older layout is upgraded
/// in place, keeping its rows (see <see cref="LedgerSchema"/>). A file SQLite reports as damaged or not a database is
/// kept aside under a new name with a warning and a new one is started, so it never stops the player from playing.
/// A file another game holds is busy, never damaged: it is left alone and tried again at the next use. A file that
/// can't be reached at all (unreadable, a folder) is left where it is and results are not kept.
/// </summary>
/// <remarks>
/// Every call fails fast with a <see cref="LedgerException"/> rather than waiting long on another game's lock, since
/// the calls are made on the frame loop; reads of recent results give what they could read instead.
/// </remarks>
public sealed class ResultsLedger : IDisposable
{
    public const string BusyMessage = "The results are busy in another game";

    /// <summary>Short enough that a frame on a busy ledger is only a little late.</summary>
    public const int DefaultBusyWaitMilliseconds = 50;

    private const string InProgressText = "in_progress";
    private const string SubmittedText = "submitted";
    private const string AbortedText = "aborted";
    private const string AbandonedText = "abandoned";
    private const string RefusedText = "refused";
    private const string VerifiedText = "verified";
    private const string RecordColumns = "id, seed, started, ended, state, score, replay, verdict, reason, claimed";

    // SQLite's codes: another connection's lock, and the two that say the file itself is damaged.
    private const int BusyCode = 5;
    private const int LockedCode = 6;
    private const int CorruptCode = 11;
    private const int NotADatabaseCode = 26;

    private readonly Log log;
    private readonly int busyWaitMilliseconds;
    private SqliteConnection? connection;

    /// <summary>Opens the ledger at <paramref name="filePath"/>; a call waits at most <paramref name="busyWaitMilliseconds"/> for another game's lock.</summary>
    public ResultsLedger(string filePath, Log log, int busyWaitMilliseconds = DefaultBusyWaitMilliseconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegative(busyWaitMilliseconds);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        this.busyWaitMilliseconds = busyWaitMilliseconds;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GiveUp($"the folder of {FilePath} could not be made ({failure.Message})");
            return;
        }

        TryOpen();
    }

    public string FilePath { get; }

    /// <summary>Where the last damaged file was kept, or null when none was found.</summary>
    public string? MovedAsidePath { get; private set; }

    public LedgerStatus Status { get; private set; } = LedgerStatus.Busy;

    /// <summary>Why the ledger is not <see cref="LedgerStatus.Ready"/>, in words for the player; null when it is.</summary>
    public string? Problem { get; private set; }

    /// <summary>What went wrong with the last read of recent results, or null when it read everything.</summary>
    public string? LastReadProblem { get; private set; }

    /// <summary>Adds a match in progress, owned by <paramref name="run"/> until it ends.</summary>
    public void AddMatch(string id, long seed, DateTimeOffset started, LedgerRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Guard(write: true, () => AddRow(id, seed, started, run));
    }

    /// <summary>
    /// Records the score of a match in progress, with its recording and whether re-running it bore the score out
    /// (<paramref name="verified"/>); a match with a result keeps it.
    /// </summary>
    public SubmissionOutcome Submit(string id, int score, DateTimeOffset ended, string? replay = null, bool verified = false) =>
        Guard(true, () => SubmitRow(id, score, ended, replay, verified));

    /// <summary>
    /// Closes a match in progress as refused: its recording did not bear out <paramref name="claimed"/>, for
    /// <paramref name="reason"/>. A match with a result keeps it.
    /// </summary>
    public SubmissionOutcome Refuse(string id, int claimed, string reason, DateTimeOffset ended, string? replay) =>
        Guard(true, () => RefuseRow(id, claimed, reason, ended, replay));

    /// <summary>Names the recording of a match; false when the ledger has no such match.</summary>
    public bool NameReplay(string id, string replay) => Guard(true, () =>
    {
        using var command = Command("UPDATE matches SET replay = $replay WHERE id = $id");
        command.Parameters.AddWithValue("$replay", replay);
        command.Parameters.AddWithValue("$id", id);
        return command.ExecuteNonQuery() == 1;
    });

    /// <summary>The recordings that matches still in progress will need for their verdicts.</summary>
    public IReadOnlyList<string> PendingReplays() => Guard(false, () =>
    {
        using var command = Command("SELECT replay FROM matches WHERE state = $inProgress AND replay IS NOT NULL");
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return (IReadOnlyList<string>)names;
    });

    /// <summary>Marks a match in progress as aborted; false when it was not in progress.</summary>
    public bool Abort(string id, DateTimeOffset ended) => Guard(true, () => Close(id, AbortedText, ended));

    /// <summary>Marks a match in progress as abandoned; false when it was not in progress.</summary>
    public bool Abandon(string id, DateTimeOffset closed) => Guard(true, () => Close(id, AbandonedText, closed));

    /// <summary>
    /// Closes as abandoned, at <paramref name="closed"/>, every match still in progress whose run has ended
    /// (<paramref name="hasEnded"/> decides) or that has no owner, being older than owners are; returns how many.
    /// </summary>
    public int CloseAbandoned(Func<LedgerRun, bool> hasEnded, DateTimeOffset closed)
    {
        ArgumentNullException.ThrowIfNull(hasEnded);
        return Guard(true, () => CloseAbandonedRows(hasEnded, closed));
    }

    public bool SeedExists(long seed) => Guard(false, () => SeedRowExists(seed));

    public MatchRecord? Find(string id) => Guard(false, () => FindRow(id));

    /// <summary>
    /// The newest matches first, at most <paramref name="count"/>. A ledger that can't be read gives what was read
    /// before the failure (often nothing), with the reason in <see cref="LastReadProblem"/>.
    /// </summary>
    public IReadOnlyList<MatchRecord> Recent(int count)
    {
        var records = new List<MatchRecord>();
        if (Status == LedgerStatus.Unavailable)
        {
            // Said once when it was found; no need to repeat it at every look.
            LastReadProblem = Problem;
            return records;
        }

        try
        {
            Guard(false, () => ReadRecent(count, records));
            LastReadProblem = null;
        }
        catch (LedgerException failure)
        {
            // A busy ledger is said once, not at every look while it stays busy.
            if (LastReadProblem != failure.Message)
            {
                log.Warning($"Results ledger {FilePath}: recent results could not be read ({failure.Message}); showing {records.Count.ToString(CultureInfo.InvariantCulture)}");
            }

            LastReadProblem = failure.Message;
        }

        return records;
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    private void Guard(bool write, Action work) => Guard(write, () =>
    {
        work();
        return true;
    });

    private void AddRow(string id, long seed, DateTimeOffset started, LedgerRun run)
    {
        using var command = Command("""
            INSERT INTO matches (id, seed, started, state, run_host, run_pid, run_start)
                VALUES ($id, $seed, $started, $state, $host, $pid, $start)
            """);
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$seed", seed);
        command.Parameters.AddWithValue("$started", FormatTime(started));
        command.Parameters.AddWithValue("$state", InProgressText);
        command.Parameters.AddWithValue("$host", run.Host);
        command.Parameters.AddWithValue("$pid", run.ProcessId);
        command.Parameters.AddWithValue("$start", run.ProcessStart);
        command.ExecuteNonQuery();
    }

    private SubmissionOutcome SubmitRow(string id, int score, DateTimeOffset ended, string? replay, bool verified)
    {
        // The state condition makes the write happen at most once per match, however often it is sent.
        using var command = Command("""
            UPDATE matches SET state = $submitted, score = $score, claimed = $score, ended = $ended,
                    replay = coalesce($replay, replay), verdict = $verdict
                WHERE id = $id AND state = $inProgress
            """);
        command.Parameters.AddWithValue("$submitted", SubmittedText);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$ended", FormatTime(ended));
        command.Parameters.AddWithValue("$replay", (object?)replay ?? DBNull.Value);
        command.Parameters.AddWithValue("$verdict", verified ? VerifiedText : (object)DBNull.Value);
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        return command.ExecuteNonQuery() == 1 ? SubmissionOutcome.Recorded : OutcomeOfClosed(id);
    }

    private SubmissionOutcome RefuseRow(string id, int claimed, string reason, DateTimeOffset ended, string? replay)
    {
        using var command = Command("""
            UPDATE matches SET state = $refused, claimed = $claimed, reason = $reason, ended = $ended,
                    replay = coalesce($replay, replay), verdict = $refused
                WHERE id = $id AND state = $inProgress
            """);
        command.Parameters.AddWithValue("$refused", RefusedText);
        command.Parameters.AddWithValue("$claimed", claimed);
        command.Parameters.AddWithValue("$reason", reason);
        command.Parameters.AddWithValue("$ended", FormatTime(ended));
        command.Parameters.AddWithValue("$replay", (object?)replay ?? DBNull.Value);
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        return command.ExecuteNonQuery() == 1 ? SubmissionOutcome.Recorded : OutcomeOfClosed(id);
    }

    /// <summary>Why a score for a match no longer in progress wrote nothing.</summary>
    private SubmissionOutcome OutcomeOfClosed(string id) => FindRow(id)?.State switch
    {
        MatchState.Submitted or MatchState.Refused => SubmissionOutcome.AlreadySubmitted,
        MatchState.Abandoned => SubmissionOutcome.Abandoned,
        _ => SubmissionOutcome.NotOpen,
    };

    private int CloseAbandonedRows(Func<LedgerRun, bool> hasEnded, DateTimeOffset closed)
    {
        var ended = InProgressRuns().Where(run => run is null || hasEnded(run)).ToList();
        var count = 0;
        foreach (var run in ended)
        {
            // The state condition keeps a row another game closed or scored meanwhile as it is.
            using var command = Command(run is null
                ? "UPDATE matches SET state = $abandoned, ended = $ended WHERE state = $inProgress AND run_pid IS NULL"
                : """
                    UPDATE matches SET state = $abandoned, ended = $ended
                        WHERE state = $inProgress AND run_host = $host AND run_pid = $pid AND run_start = $start
                    """);
            command.Parameters.AddWithValue("$abandoned", AbandonedText);
            command.Parameters.AddWithValue("$ended", FormatTime(closed));
            command.Parameters.AddWithValue("$inProgress", InProgressText);
            if (run is not null)
            {
                command.Parameters.AddWithValue("$host", run.Host);
                command.Parameters.AddWithValue("$pid", run.ProcessId);
                command.Parameters.AddWithValue("$start", run.ProcessStart);
            }

            count += command.ExecuteNonQuery();
        }

        return count;
    }

    private bool SeedRowExists(long seed)
    {
        using var command = Command("SELECT 1 FROM matches WHERE seed = $seed LIMIT 1");
        command.Parameters.AddWithValue("$seed", seed);
        return command.ExecuteScalar() is not null;
    }

    private MatchRecord? FindRow(string id)
    {
        using var command = Command($"SELECT {RecordColumns} FROM matches WHERE id = $id");
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRecord(reader) : null;
    }

    private void ReadRecent(int count, List<MatchRecord> records)
    {
        using var command = Command(
            $"SELECT {RecordColumns} FROM matches ORDER BY started DESC, rowid DESC LIMIT $count");
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            records.Add(ReadRecord(reader));
        }
    }

    private static string FormatTime(DateTimeOffset time) => time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    private static DateTimeOffset ParseTime(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    private static MatchRecord ReadRecord(SqliteDataReader reader) => new(
        reader.GetString(0),
        reader.GetInt64(1),
        ParseTime(reader.GetString(2)),
        reader.IsDBNull(3) ? null : ParseTime(reader.GetString(3)),
        reader.GetString(4) switch
        {
            SubmittedText => MatchState.Submitted,
            AbortedText => MatchState.Aborted,
            AbandonedText => MatchState.Abandoned,
            RefusedText => MatchState.Refused,
            _ => MatchState.InProgress,
        },
        reader.IsDBNull(5) ? null : reader.GetInt32(5),
        reader.IsDBNull(6) ? null : reader.GetString(6),
        reader.IsDBNull(7) ? ScoreVerdict.None : reader.GetString(7) == VerifiedText ? ScoreVerdict.Verified : ScoreVerdict.Refused,
        reader.IsDBNull(8) ? null : reader.GetString(8),
        reader.IsDBNull(9) ? null : reader.GetInt32(9));

    private bool Close(string id, string state, DateTimeOffset ended)
    {
        using var command = Command(
            "UPDATE matches SET state = $state, ended = $ended WHERE id = $id AND state = $inProgress");
        command.Parameters.AddWithValue("$state", state);
        command.Parameters.AddWithValue("$ended", FormatTime(ended));
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>The owners of the matches in progress; null stands for rows recorded before owners were.</summary>
    private List<LedgerRun?> InProgressRuns()
    {
        using var command = Command("SELECT DISTINCT run_host, run_pid, run_start FROM matches WHERE state = $inProgress");
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        using var reader = command.ExecuteReader();
        var runs = new List<LedgerRun?>();
        while (reader.Read())
        {
            runs.Add(reader.IsDBNull(1) ? null : new LedgerRun(reader.GetString(0), reader.GetInt32(1), reader.GetString(2)));
        }

        return runs;
    }

    private SqliteCommand Command(string sql)
    {
        var command = Connection().CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>
    /// Runs ledger work, turning SQLite's failures into a <see cref="LedgerException"/>: busy when another game holds
    /// the lock, unavailable otherwise. A file found damaged now is closed, so the next use checks it and sets it aside.
    /// </summary>
    private T Guard<T>(bool write, Func<T> work)
    {
        try
        {
            using var transaction = LedgerTransaction.Begin(Connection(), write, busyWaitMilliseconds);
            var result = work();
            transaction.Commit();
            return result;
        }
        catch (SqliteException failure) when (IsBusy(failure))
        {
            throw new LedgerException(LedgerStatus.Busy, BusyMessage, failure);
        }
        catch (SqliteException failure) when (IsDamage(failure))
        {
            CloseConnection();
            log.Error($"Results ledger {FilePath} is damaged ({failure.Message}); it is checked again at its next use");
            throw new LedgerException(LedgerStatus.Unavailable, $"The results file is damaged: {failure.Message}", failure);
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new LedgerException(LedgerStatus.Unavailable, $"The results could not be reached: {failure.Message}", failure);
        }
    }

    private static bool IsBusy(SqliteException failure) => failure.SqliteErrorCode is BusyCode or LockedCode;

    private static bool IsDamage(SqliteException failure) => failure.SqliteErrorCode is CorruptCode or NotADatabaseCode;

    private SqliteConnection Connection()
    {
        if (connection is null && Status != LedgerStatus.Unavailable)
        {
            TryOpen();
        }

        return connection ?? throw new LedgerException(Status, Problem ?? BusyMessage);
    }

    private void CloseConnection()
    {
        connection?.Dispose();
        connection = null;
        Status = LedgerStatus.Busy;
        Problem = null;
    }

    /// <summary>Opens the file, or says why not: busy (tried again later), damaged (set aside) or unreachable (left alone).</summary>
    private void TryOpen()
    {
        if (Directory.Exists(FilePath))
        {
            GiveUp($"{FilePath} is a folder, not a results file");
            return;
        }

        try
        {
            CheckReadable();
            connection = Open();
            Status = LedgerStatus.Ready;
            Problem = null;
        }
        catch (SqliteException failure) when (IsBusy(failure))
        {
            Status = LedgerStatus.Busy;
            Problem = BusyMessage;
        }
        catch (SqliteException failure) when (IsDamage(failure))
        {
            SetAside(failure.Message);
        }
        catch (LedgerDamageException damage)
        {
            SetAside(damage.Message);
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            GiveUp($"{FilePath} cannot be read ({failure.Message})");
        }
    }

    /// <summary>A file the player can't read is theirs to fix: it is left where it is, never taken for damage.</summary>
    private void CheckReadable()
    {
        if (File.Exists(FilePath))
        {
            using var probe = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    private void GiveUp(string reason)
    {
        Status = LedgerStatus.Unavailable;
        Problem = $"{reason}; results are not kept in this game";
        log.Error($"Results ledger: {Problem}");
    }

    private void SetAside(string damage)
    {
        if (IsHeldByAnotherGame())
        {
            Status = LedgerStatus.Busy;
            Problem = BusyMessage;
            log.Warning($"Results ledger {FilePath} looks damaged ({damage}) but another game has it open; it is left in place");
            return;
        }

        try
        {
            MovedAsidePath = MoveAside();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GiveUp($"{FilePath} is damaged ({damage}) and could not be set aside ({failure.Message}); it is left as it is");
            return;
        }

        log.Warning($"Results ledger {FilePath} was damaged ({damage}); kept it as {MovedAsidePath} and started a new one at {FilePath}");
        try
        {
            connection = Open();
            Status = LedgerStatus.Ready;
            Problem = null;
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException or LedgerDamageException)
        {
            GiveUp($"a new results file could not be started at {FilePath} ({failure.Message})");
        }
    }

    /// <summary>True when another connection holds a lock on the file, so renaming it would pull it from under that game.</summary>
    private bool IsHeldByAnotherGame()
    {
        using var probe = new SqliteConnection(ConnectionString());
        try
        {
            probe.Open();
            using var transaction = LedgerTransaction.Begin(probe, write: true, busyWaitMilliseconds);
            return false;
        }
        catch (SqliteException failure)
        {
            return IsBusy(failure);
        }
    }

    private string ConnectionString() => new SqliteConnectionStringBuilder
    {
        DataSource = FilePath,
        Mode = SqliteOpenMode.ReadWriteCreate,

        // Without pooling, disposing really closes the file, so it can be moved or deleted afterwards.
        Pooling = false,
        // Locks are taken first by a LedgerTransaction with a short wait; the library's own wait is a backstop.
        DefaultTimeout = 1,
    }.ToString();

    private SqliteConnection Open()
    {
        var opened = new SqliteConnection(ConnectionString());
        try
        {
            opened.Open();

            // A plain open reads almost no pages; this reads them all, so damage in the middle is found now.
            using (var transaction = LedgerTransaction.Begin(opened, write: false, busyWaitMilliseconds))
            using (var check = opened.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check(1)";
                if (check.ExecuteScalar() is not "ok" and var verdict)
                {
                    throw new LedgerDamageException($"the check found: {verdict}");
                }

                transaction.Commit();
            }

            LedgerSchema.Prepare(opened);
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private string MoveAside()
    {
        var stamp = DateTimeOffset.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        File.Move(FilePath, aside);

        // No game holds the damaged file (checked before), so a journal left beside it belongs to it, not to the new ledger.
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(FilePath + suffix))
            {
                File.Move(FilePath + suffix, aside + suffix);
            }
        }

        return aside;
    }
}
