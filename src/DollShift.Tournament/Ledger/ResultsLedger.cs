using System.Globalization;
using DollShift.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// The platform's record of every match, one row each, in a SQLite file. A file that is not a readable ledger is
/// moved aside with a warning and a new one is started, so a damaged file never stops the player from playing.
/// </summary>
public sealed class ResultsLedger : IDisposable
{
    private const string InProgressText = "in_progress";
    private const string SubmittedText = "submitted";
    private const string AbortedText = "aborted";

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

    /// <summary>Adds a match in progress.</summary>
    public void AddMatch(string id, long seed, DateTimeOffset started)
    {
        using var command = Command(
            "INSERT INTO matches (id, seed, started, state) VALUES ($id, $seed, $started, $state)");
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$seed", seed);
        command.Parameters.AddWithValue("$started", FormatTime(started));
        command.Parameters.AddWithValue("$state", InProgressText);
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

        return Find(id)?.State == MatchState.Submitted ? SubmissionOutcome.AlreadySubmitted : SubmissionOutcome.NotOpen;
    }

    /// <summary>Marks a match in progress as aborted; false when it was not in progress.</summary>
    public bool Abort(string id, DateTimeOffset ended)
    {
        using var command = Command(
            "UPDATE matches SET state = $aborted, ended = $ended WHERE id = $id AND state = $inProgress");
        command.Parameters.AddWithValue("$aborted", AbortedText);
        command.Parameters.AddWithValue("$ended", FormatTime(ended));
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$inProgress", InProgressText);
        return command.ExecuteNonQuery() == 1;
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
            _ => MatchState.InProgress,
        },
        reader.IsDBNull(5) ? null : reader.GetInt32(5));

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
        catch (SqliteException failure)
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
            using var command = opened.CreateCommand();

            // Reading the schema is what shows a file that is not a database.
            command.CommandText = """
                CREATE TABLE IF NOT EXISTS matches (
                    id TEXT PRIMARY KEY,
                    seed INTEGER NOT NULL,
                    started TEXT NOT NULL,
                    ended TEXT,
                    state TEXT NOT NULL CHECK (state IN ('in_progress', 'submitted', 'aborted')),
                    score INTEGER);
                SELECT id, seed, started, ended, state, score FROM matches LIMIT 0;
                """;
            command.ExecuteNonQuery();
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
