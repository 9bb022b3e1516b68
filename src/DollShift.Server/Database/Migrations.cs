using System.Reflection;
using DbUp;
using Npgsql;

namespace DollShift.Server.Database;

/// <summary>
/// Brings the database's schema up to date from the scripts in this assembly. Processes starting together take
/// turns under an advisory lock, so each script runs once.
/// </summary>
public static class Migrations
{
    // An arbitrary key that names "the schema upgrade" among advisory locks.
    private const long UpgradeLockKey = 0x446f6c6c5368_01;

    public static void Run(string connectionString, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        using var gate = new NpgsqlConnection(connectionString);
        gate.Open();
        using (var take = new NpgsqlCommand("SELECT pg_advisory_lock(@key)", gate))
        {
            take.Parameters.AddWithValue("key", UpgradeLockKey);
            take.ExecuteNonQuery();
        }

        try
        {
            var upgrade = DeployChanges.To
                .PostgresqlDatabase(connectionString)
                .WithScriptsEmbeddedInAssembly(Assembly.GetExecutingAssembly(), name => name.EndsWith(".sql", StringComparison.Ordinal))
                .WithTransactionPerScript()
                .LogToNowhere()
                .Build();
            var result = upgrade.PerformUpgrade();
            if (!result.Successful)
            {
                throw new InvalidOperationException($"The database could not be brought up to date ({result.ErrorScript?.Name}): {result.Error.Message}", result.Error);
            }

            foreach (var script in result.Scripts)
            {
                logger.LogInformation("Schema script {Script} applied", script.Name);
            }
        }
        finally
        {
            using var release = new NpgsqlCommand("SELECT pg_advisory_unlock(@key)", gate);
            release.Parameters.AddWithValue("key", UpgradeLockKey);
            release.ExecuteNonQuery();
        }
    }
}
