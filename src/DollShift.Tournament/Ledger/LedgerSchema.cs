using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// The ledger's table and how older files are brought up to it. The file's <c>user_version</c> says which layout
/// it has: 0 is the first (no owner columns, three states), 1 added the owner and the abandoned state,
/// <see cref="Version"/> is the one written now.
/// </summary>
internal static class LedgerSchema
{
    /// <summary>Adds the match's recording, the verdict on its score and the refused state, with the claimed score and the reason.</summary>
    public const int Version = 2;

    private const string Columns = "id, seed, started, ended, state, score, run_host, run_pid, run_start, replay, verdict, reason, claimed";

    private const string MatchesTable = """
        CREATE TABLE {0} (
            id TEXT PRIMARY KEY,
            seed INTEGER NOT NULL,
            started TEXT NOT NULL,
            ended TEXT,
            state TEXT NOT NULL CHECK (state IN ('in_progress', 'submitted', 'aborted', 'abandoned', 'refused')),
            score INTEGER,
            run_host TEXT,
            run_pid INTEGER,
            run_start TEXT,
            replay TEXT,
            verdict TEXT CHECK (verdict IN ('verified', 'refused')),
            reason TEXT,
            claimed INTEGER);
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
        Execute(connection, null, $"SELECT {Columns} FROM matches LIMIT 0");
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
            // failure at any step leaves the old table as it was. Each older layout has a part of today's columns.
            var kept = string.Join(", ", OldColumns(connection, transaction));
            Execute(connection, transaction, string.Format(CultureInfo.InvariantCulture, MatchesTable, "matches_upgraded"));
            Execute(connection, transaction, $"""
                INSERT INTO matches_upgraded ({kept})
                    SELECT {kept} FROM matches;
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

    /// <summary>The columns of the file's table that today's table has too, under the same names.</summary>
    private static List<string> OldColumns(SqliteConnection connection, SqliteTransaction transaction)
    {
        var current = Columns.Split(", ");
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT name FROM pragma_table_info('matches')";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            if (current.Contains(name))
            {
                columns.Add(name);
            }
        }

        return columns;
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
