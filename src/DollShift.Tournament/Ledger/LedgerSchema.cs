using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// The ledger's table and how older files are brought up to it. The file's <c>user_version</c> says which layout
/// it has: 0 is the first (no owner columns, three states), <see cref="Version"/> the one written now.
/// </summary>
internal static class LedgerSchema
{
    /// <summary>Adds the owning run of a match in progress and the abandoned state.</summary>
    public const int Version = 1;

    private const string MatchesTable = """
        CREATE TABLE {0} (
            id TEXT PRIMARY KEY,
            seed INTEGER NOT NULL,
            started TEXT NOT NULL,
            ended TEXT,
            state TEXT NOT NULL CHECK (state IN ('in_progress', 'submitted', 'aborted', 'abandoned')),
            score INTEGER,
            run_host TEXT,
            run_pid INTEGER,
            run_start TEXT);
        """;

    /// <summary>Makes the file's table current, keeping every row; throws when the file is not a database.</summary>
    public static void Prepare(SqliteConnection connection)
    {
        // A current file only needs reading: no write lock at every start.
        if (ReadVersion(connection, null) < Version)
        {
            Upgrade(connection);
        }

        // Reading the table is what shows a file that is not a ledger.
        Execute(connection, null, "SELECT id, seed, started, ended, state, score, run_host, run_pid, run_start FROM matches LIMIT 0");
    }

    private static void Upgrade(SqliteConnection connection)
    {
        // The write lock comes first, so two games opening an old file at once upgrade it once, one after the other.
        using var transaction = connection.BeginTransaction(deferred: false);
        if (ReadVersion(connection, transaction) >= Version)
        {
            return;
        }

        if (HasMatchesTable(connection, transaction))
        {
            // The states' check can't be altered in place: the rows move to a new table inside the transaction, so a
            // failure at any step leaves the old table as it was.
            Execute(connection, transaction, string.Format(CultureInfo.InvariantCulture, MatchesTable, "matches_upgraded"));
            Execute(connection, transaction, """
                INSERT INTO matches_upgraded (id, seed, started, ended, state, score)
                    SELECT id, seed, started, ended, state, score FROM matches;
                DROP TABLE matches;
                ALTER TABLE matches_upgraded RENAME TO matches;
                """);
        }
        else
        {
            Execute(connection, transaction, string.Format(CultureInfo.InvariantCulture, MatchesTable, "matches"));
        }

        // A pragma takes no parameters; the number is our own constant.
        Execute(connection, transaction, $"PRAGMA user_version = {Version.ToString(CultureInfo.InvariantCulture)}");
        transaction.Commit();
    }

    private static long ReadVersion(SqliteConnection connection, SqliteTransaction? transaction) =>
        (long)(Scalar(connection, transaction, "PRAGMA user_version") ?? 0L);

    private static bool HasMatchesTable(SqliteConnection connection, SqliteTransaction transaction) =>
        Scalar(connection, transaction, "SELECT 1 FROM sqlite_schema WHERE type = 'table' AND name = 'matches'") is not null;

    private static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
