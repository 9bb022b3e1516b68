using Npgsql;

namespace DollShift.Server.Database;

/// <summary>
/// The process's pool of database connections. Unless the connection string says otherwise a process keeps at
/// most <see cref="DefaultPoolSize"/>, so a few processes stay under PostgreSQL's own limit (100 by default) and a
/// burst of requests waits for a connection instead of being turned away by the database.
/// </summary>
public static class DatabaseSource
{
    public const int DefaultPoolSize = 30;

    public static NpgsqlDataSource Create(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("pool size", StringComparison.OrdinalIgnoreCase))
        {
            settings.MaxPoolSize = DefaultPoolSize;
        }

        return NpgsqlDataSource.Create(settings);
    }
}
