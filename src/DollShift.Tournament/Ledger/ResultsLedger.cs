using System.Globalization;
using DollShift.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// The platform's record of every match, one row each, in a SQLite file. A ledger of an older layout is upgraded
/// in place, keeping its rows (see <see cref="LedgerSchema"/>). A file that is not a database, or is damaged, is
/// moved aside with a warning and a new one is started, so it never stops the player from playing.
/// </summary>
public sealed class ResultsLedger : IDisposable
{
    private const string InProgressText = "in_progress";
    private const string SubmittedText = "submitted";
    private const string AbortedText = "aborted";
    private const string AbandonedText = "abandoned";

    // Only these say the file itself is damaged; a busy or unreachable file is kept as it is.
    private const int CorruptCode = 11;
    private const int NotADatabaseCode = 26;

    private readonly Log log;
    private readonly SqliteConnection connection;

    public ResultsLedger(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        connection = OpenOrReplace();
    }

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved, or null when none was found.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Adds a match in progress, owned by <paramref name="run"/> until it ends.</summary>
    public void AddMatch(string id, long seed, DateTimeOffset started, LedgerRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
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

    /// <summary>Records the score of a match in progress; a match with a result keeps it.</summary>
    public SubmissionOutcome Submit(string id, int score, DateTimeOffset ended)
    {
        // The state condition makes the write happen at most once per match, however often it is sent.
        using var command = Command(
            "UPDATE matches SET state = $submitted, score = $score, ended = $ended WHERE id = $id AND state = $inProgress");
        command.Parameters.AddWithValue("$submitted", SubmittedText);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$ended", FormatTime(ended));
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        if (command.ExecuteNonQuery() == 1)
        {
            return SubmissionOutcome.Recorded;
        }

        return Find(id)?.State switch
        {
            MatchState.Submitted => SubmissionOutcome.AlreadySubmitted,
            MatchState.Abandoned => SubmissionOutcome.Abandoned,
            _ => SubmissionOutcome.NotOpen,
        };
    }

    /// <summary>Marks a match in progress as aborted; false when it was not in progress.</summary>
    public bool Abort(string id, DateTimeOffset ended) => Close(id, AbortedText, ended);

    /// <summary>Marks a match in progress as abandoned; false when it was not in progress.</summary>
    public bool Abandon(string id, DateTimeOffset closed) => Close(id, AbandonedText, closed);

    /// <summary>
    /// Closes as abandoned, at <paramref name="closed"/>, every match still in progress whose run has ended
    /// (<paramref name="hasEnded"/> decides) or that has no owner, being older than owners are; returns how many.
    /// </summary>
    public int CloseAbandoned(Func<LedgerRun, bool> hasEnded, DateTimeOffset closed)
    {
        ArgumentNullException.ThrowIfNull(hasEnded);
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

    public bool SeedExists(long seed)
    {
        using var command = Command("SELECT 1 FROM matches WHERE seed = $seed LIMIT 1");
        command.Parameters.AddWithValue("$seed", seed);
        return command.ExecuteScalar() is not null;
    }

    public MatchRecord? Find(string id)
    {
        using var command = Command("SELECT id, seed, started, ended, state, score FROM matches WHERE id = $id");
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRecord(reader) : null;
    }

    /// <summary>The newest matches first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<MatchRecord> Recent(int count)
    {
        using var command = Command(
            "SELECT id, seed, started, ended, state, score FROM matches ORDER BY started DESC, rowid DESC LIMIT $count");
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        var records = new List<MatchRecord>();
        while (reader.Read())
        {
            records.Add(ReadRecord(reader));
        }

        return records;
    }

    public void Dispose() => connection.Dispose();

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
            _ => MatchState.InProgress,
        },
        reader.IsDBNull(5) ? null : reader.GetInt32(5));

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
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private SqliteConnection OpenOrReplace()
    {
        try
        {
            return Open();
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is CorruptCode or NotADatabaseCode)
        {
            MovedAsidePath = MoveAside();
            log.Warning($"Results ledger {FilePath} could not be read ({failure.Message}); moved it to {MovedAsidePath} and started a new one");
            return Open();
        }
    }

    private SqliteConnection Open()
    {
        // Without pooling, disposing really closes the file, so it can be moved or deleted afterwards.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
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

        // A journal left beside the bad file belongs to it, not to the new ledger.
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
