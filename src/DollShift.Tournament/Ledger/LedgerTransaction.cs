using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace DollShift.Tournament.Ledger;

/// <summary>
/// A transaction begun straight on SQLite, so a lock another game holds is answered within a short wait: the
/// library's own commands retry a busy file for whole seconds, which would freeze the frame loop.
/// </summary>
internal sealed class LedgerTransaction : IDisposable
{
    private readonly sqlite3 handle;
    private bool open = true;

    private LedgerTransaction(sqlite3 handle) => this.handle = handle;

    /// <summary>
    /// Takes the file's write lock, or for a read its shared lock, waiting at most <paramref name="waitMilliseconds"/>;
    /// throws the <see cref="SqliteException"/> SQLite gives (busy, damaged) otherwise.
    /// </summary>
    public static LedgerTransaction Begin(SqliteConnection connection, bool write, int waitMilliseconds)
    {
        var handle = connection.Handle ?? throw new InvalidOperationException("The ledger's connection is not open.");
        raw.sqlite3_busy_timeout(handle, waitMilliseconds);

        // A deferred transaction takes no lock until it reads, so the read takes the shared lock now, once.
        var result = raw.sqlite3_exec(handle, write ? "BEGIN IMMEDIATE" : "BEGIN; SELECT count(*) FROM sqlite_schema");
        if (result != raw.SQLITE_OK)
        {
            var failure = new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), result, raw.sqlite3_extended_errcode(handle));
            raw.sqlite3_exec(handle, "ROLLBACK");
            throw failure;
        }

        return new LedgerTransaction(handle);
    }

    public void Commit()
    {
        var result = raw.sqlite3_exec(handle, "COMMIT");
        if (result != raw.SQLITE_OK)
        {
            throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), result, raw.sqlite3_extended_errcode(handle));
        }

        open = false;
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            raw.sqlite3_exec(handle, "ROLLBACK");
        }
    }
}
